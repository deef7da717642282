using TreatTrain.Desktop.Capture;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>
/// A whole later ride played while the autoplay player rides it, with pictures drawn in the real
/// window of the departure, the track with obstacles, a crash and the open door at the arrival. Set
/// TT_RIDE_PICTURES to a folder to keep them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RideRenderTests
{
    private readonly WindowFixture window;

    public RideRenderTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void A_ride_shows_its_departure_obstacles_crash_and_open_arrival_door()
    {
        Assert.True(window.Opened);
        window.Resize(1280, 720);
        var data = Directory.CreateTempSubdirectory("tt-ride").FullName;
        var session = GameSession.Create(new Options { Scene = GameScenes.LaterRide, Seed = 2, DataDir = data }, DesktopScenes.Create(), GameScenes.LaterRide, console: null);
        Stores_Manager.setStoreNum(2);
        Assert.True(session.Start());
        // As the game starts in its window: the first scene's art rasterised ahead, several pictures at once.
        session.WarmArt = ArtWarmup.Rasterise(session.Engine, session.ArtCache);
        var engine = session.Engine;
        using var drawer = new FrameDrawer(session, window.Window.Gl, window.Window.Errors);
        var (pixelWidth, pixelHeight) = window.Window.PixelSize;
        drawer.FitToWindow(pixelWidth, pixelHeight);
        var bot = new AutoplayBot(engine);
        var train = engine.Find("TrainPath")!;
        var crash = engine.FindWithTag(RideTags.ObstaclesTrain)!.GetComponent<Collision_Handler>()!.thisAnimator!;
        var door = engine.Find("StagesManager")!.GetComponent<Stages_Manager_Plus>()!.DoorsEnd[2];
        string? keep = Environment.GetEnvironmentVariable("TT_RIDE_PICTURES");
        var taken = new HashSet<string>();
        int crashFrames = 0;
        string? moment = null;
        // Chosen at the draw step, from the frame's state as it is drawn: only the four moments are drawn.
        var looking = new DrawOnlyWhen(drawer, () =>
        {
            if (crash.CurrentStateName.StartsWith("Collision", StringComparison.Ordinal)) crashFrames++;
            moment = null;
            if (train.node.position.X > 2.2f && !taken.Contains("departure")) moment = "departure";
            else if (train.node.position.X > 52f && !taken.Contains("track")) moment = "track";
            else if (crashFrames == 25 && !taken.Contains("crash")) moment = "crash";
            else if (door.CurrentStateName == "Opened" && !taken.Contains("arrival")) moment = "arrival";
            return moment != null;
        });
        engine.Drawer = looking;
        for (int frame = 0; frame < 60 * 60 && engine.ActiveScene!.name == GameScenes.LaterRide; frame++)
        {
            bot.BeforeStep();
            engine.Step(1f / 60f);
            if (!looking.Drew) continue;
            taken.Add(moment!);
            byte[] pixels = ScreenPixels.Read(window.Window.Gl, drawer.Area, out int w, out int h);
            var picture = new Picture(pixels, w, h, engine, System.Numerics.Vector2.Zero);
            Assert.True(picture.CoarseColourCount() > 12, $"the {moment} picture shows a scene, not a blank");
            if (keep != null) ImageFile.Write(Path.Combine(keep, $"ride-{moment}.png"), pixels, w, h);
            window.Window.Present();
        }
        engine.Drawer = null;
        // The art cache writes its entries on the side: the folder can go once they are on disk.
        session.ArtCache.Flush(TimeSpan.FromSeconds(10));
        Directory.Delete(data, recursive: true);
        Assert.Equal(["arrival", "crash", "departure", "track"], taken.Order());
        Assert.Equal(0, engine.Log.GameErrorCount + engine.Log.ExceptionCount);
    }
}
