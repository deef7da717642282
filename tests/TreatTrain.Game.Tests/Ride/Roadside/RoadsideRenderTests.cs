/*
 * Checks by colour that the roadside preview is really drawn. A test starts the preview scene in
 * the game window, runs it for a set time, takes a shot and samples pixels, either at the
 * projection of a known object or over a grid. The preview's static fields hold objects of the run
 * just started, so they are read after Start and some running time. The window comes from the test
 * collection and is shared, while Start makes a new data folder for each run.
 */
using System.Numerics;
using TreatTrain.Desktop.Capture;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Tests.Ride.Roadside;

/// <summary>Draws the roadside, the coins and the seat belts in the real window and looks at the picture.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class RoadsideRenderTests
{
    private readonly GameWindow window;

    public RoadsideRenderTests(GameWindow window) => this.window = window;

    private WindowRun Start(bool withSeatBelts)
    {
        // A new folder per run keeps saved data of one run out of the next; the window and the
        // session are both given it.
        var data = Directory.CreateTempSubdirectory("tt-roadside-render").FullName;
        return window.Start(data, () => GameSession.Create(new Options { Scene = RoadsidePreview.SceneName, Seed = 1, DataDir = data },
            RoadsidePreview.Scenes(withSeatBelts), RoadsidePreview.SceneName, console: null));
    }

    /// <summary>Keeps the picture for a person to look at when TT_SHOTS names a folder.</summary>
    private static void Keep(Shot shot, string name)
    {
        var folder = Environment.GetEnvironmentVariable("TT_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        ImageFile.Write(Path.Combine(folder, name + ".png"), shot.Rgba, shot.Width, shot.Height);
    }

    /// <summary>
    /// Finds the picture's pixel for a point in the world. The shot may differ in size from the
    /// camera's view, so both axes are scaled: with a shot twice as wide as the view, x = 100
    /// becomes 200.
    /// </summary>
    private static Vector2 Pixel(Camera camera, Vector3 world, Shot shot)
    {
        var p = camera.WorldToScreenPoint(world);
        float sx = shot.Width / (float)camera.pixelWidth, sy = shot.Height / (float)camera.pixelHeight;
        return new Vector2(p.X * sx, p.Y * sy);
    }

    [WindowFact]
    public void The_seat_belts_show_their_seats_the_green_arrow_and_a_belt_end_mid_drag()
    {
        using var run = Start(withSeatBelts: true);
        run.Run(1.5f);
        var game = RoadsidePreview.SeatBelts!;
        var belt = game.seatBelt[0].GetComponent<SeatBelt>()!;
        var cam = RoadsidePreview.Camera;
        var feed = run.Engine.Input.Feed;
        var from = cam.WorldToScreenPoint(belt.Plane.node.position);
        var to = cam.WorldToScreenPoint(belt.node.position);
        feed.PointerDown(0, new Vector2(from.X, from.Y));
        // Lets the press be handled before the first move arrives.
        run.Run(0.05f);
        for (int i = 1; i <= 10; i++)
        {
            // The last step has i = 10, which is 0.25 of the way to the buckle, so the belt is
            // still unfastened and held when the picture is taken.
            feed.PointerMove(0, Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), i * 0.025f));
            run.Run(1f / 60f);
        }
        Assert.True(belt.Dragging);
        var shot = run.Shoot();
        Keep(shot, "seatbelts-mid-drag");

        var arrow = game.GreenIndicatorRight.Find("Arrow")!.node.position;
        Assert.True(Shot.Distance(Palette.BluishGreen, shot.At(Pixel(cam, arrow, shot))) < 0.15f, "the green arrow shows over the next belt");
        // Beside the middle of the end, where the strap does not cover it.
        var end = shot.At(Pixel(cam, belt.Plane.node.position + cam.node.right * 0.16f, shot));
        Assert.True(Shot.Distance(Palette.Gold, end) < 0.15f, $"the belt's end is under the finger, but there the picture shows {end}");
        // Lifts after the shot, because the end is under the finger just while the drag lasts.
        feed.PointerUp(0);
        run.Run(0.1f);
    }

    [WindowFact]
    public void The_roadside_and_a_row_of_coins_fill_the_view_and_a_taken_coin_sparkles()
    {
        using var run = Start(withSeatBelts: false);
        run.Run(0.5f);
        var shot = run.Shoot();
        Keep(shot, "roadside");
        // Colours are rounded down to steps of an eighth per channel, so slight shading does not
        // count as a new colour: 0.49 gives 3 and 0.51 gives 4. Sampling every 16th pixel is
        // enough for a rough count, and a blank or nearly plain view stays under the limit.
        var seen = new HashSet<(int, int, int)>();
        for (int x = 0; x < shot.Width; x += 16)
        {
            for (int y = 0; y < shot.Height; y += 16)
            {
                var c = shot.At(new Vector2(x, y));
                seen.Add(((int)(c.R * 8), (int)(c.G * 8), (int)(c.B * 8)));
            }
        }
        Assert.True(seen.Count > 25, $"only {seen.Count} colours in the roadside view");

        // One small step per frame moves the train through the coins instead of jumping over them.
        // The last step has i = 39 and puts it at x = 9.75 on the lane at z = 2.4, past x = 8
        // where the preview starts its coin rows.
        for (int i = 0; i < 40; i++)
        {
            RoadsidePreview.MoveTo(i * 0.25f, RoadsidePreview.Lanes[2]);
            run.Run(1f / 60f);
        }
        // Looks through all roots, so the check does not depend on which object carries the
        // sparkle.
        var sparkles = new List<ParticleEmitter>();
        foreach (var root in run.Engine.ActiveScene!.Roots) root.GetComponentsInChildren(sparkles);
        Assert.Contains(sparkles, s => s.particleCount > 0);
        Keep(run.Shoot(), "coins-sparkle");
    }
}
