using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Render;

/// <summary>
/// Draws the scenes in an upright and in a wide window and looks at the picture: the game fills the
/// whole window (no black anywhere), the corner buttons are drawn where a finger finds them, and the
/// moment's own piece is where it should be. With TT_SHOTS set to a folder the pictures are saved
/// there to look at.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class ShapeRenderTests
{
    private const float Tolerance = 0.12f;

    private readonly GameWindow window;

    public ShapeRenderTests(GameWindow window) => this.window = window;

    public static TheoryData<string, int, int> Moments()
    {
        string[] moments = ["home", "corner", "store1", "store2", "store3", "store4", "store5", "store6", "pause", "seatbelts", "ride"];
        var rows = new TheoryData<string, int, int>();
        foreach (var (w, h) in new[] { (720, 1280), (2400, 1080) })
        {
            foreach (var moment in moments) rows.Add(moment, w, h);
        }
        return rows;
    }

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void The_scene_fills_the_window_and_its_pieces_are_drawn_where_they_are(string moment, int width, int height)
    {
        var (scene, store) = moment switch
        {
            "home" or "corner" => (GameScenes.Home, 0),
            "pause" => (GameScenes.Store, 3),
            "seatbelts" => (GameScenes.FirstRide, 0),
            "ride" => (GameScenes.LaterRide, 0),
            _ => (GameScenes.Store, moment[^1] - '0'),
        };
        using var run = window.Start(scene, _ => { if (store > 0) Stores_Manager.setStoreNum(store); }, width, height);
        run.Run(2.5f);
        var engine = run.Engine;
        if (moment == "corner") OpenCorner(engine);
        var menu = engine.Find("PauseMenu")?.GetComponent<StartMenu>();
        if (moment == "pause") menu!.PauseButton.GetComponent<UiButton>()!.Click();
        if (moment == "ride") run.Run(6f);
        var shot = run.Shoot();
        shot.SaveIfAsked($"{moment}-{width}x{height}.png");
        Assert.Equal((width, height), (shot.Width, shot.Height));

        // Not a pixel of the window is left black: the world and the canvases reach every edge.
        for (int gx = 0; gx <= 10; gx++)
        {
            for (int gy = 0; gy <= 10; gy++)
            {
                var at = new Vector2(gx * (width - 1) / 10f, gy * (height - 1) / 10f);
                var c = shot.At(at);
                Assert.True(c.R + c.G + c.B > 0.08f, $"{moment}: black at {at}");
            }
        }

        switch (moment)
        {
            case "home":
                var cards = engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
                AssertColourAt(shot, cards[0].sceneObject, new Vector2(-250f, 0f) * HomeSceneBuilder.CardScale[engine.Screen.shape], Colour.Lerp(Palette.White, CardArt.Backgrounds[0], 0.5f), "the first card's face");
                break;
            case "corner":
                var back = engine.Find("GrownUpsCorner")!.Find("SettingsPage/Back")!;
                AssertColourAt(shot, back, new Vector2(-70f, 0f), Palette.BluishGreen, "the corner's back button");
                break;
            case "pause":
                AssertColourAt(shot, menu!.MenuParent.Find("Continue")!, new Vector2(-80f, 0f), Palette.BluishGreen, "the continue button");
                break;
            default:
                // Every store and ride shows its pause button in the window's top corner.
                Assert.True(ScreenPoints.TryGet(menu!.PauseButton, out var pause), "the pause button is on the screen");
                Assert.True(pause.X > width - 200f && pause.Y < 200f, $"the pause button sits in the top-right corner, at {pause}");
                AssertColourAt(shot, menu.PauseButton, new Vector2(-55f, 0f), Palette.Orange, "the pause button");
                break;
        }
    }

    /// <summary>Opens the page behind the gate, as the gate does once a grown-up has answered it.</summary>
    private static void OpenCorner(Engine engine)
    {
        var corner = engine.Find("GrownUpsCorner")!;
        corner.GetComponent<GrownUpsGate>()!.page.Open();
        Assert.True(corner.Find("SettingsPage")!.activeInHierarchy, "the page is open");
    }

    private static void AssertColourAt(Shot shot, SceneObject widget, Vector2 offsetInUnits, Colour expected, string what)
    {
        Assert.True(ScreenPoints.TryGet(widget, out var at), $"{what} is on the screen");
        var canvas = ((UiNode)widget.node).canvas!;
        var colour = shot.At(at + new Vector2(offsetInUnits.X, -offsetInUnits.Y) * canvas.letterbox.scale);
        Assert.True(Shot.Distance(expected, colour) <= Tolerance, $"{what}: expected {expected}, found {colour}");
    }
}
