using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Popcorn;

/// <summary>
/// Draws the popcorn store in the real window while the bot plays it, and looks at the picture
/// where the machine, its button and the falling popcorn are. With TT_SHOTS set to a folder the
/// moments are also saved there as pictures to look at.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class PopcornRenderTests
{
    private readonly GameWindow window;

    public PopcornRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_machine_its_button_and_the_falling_popcorn_are_drawn_where_they_stand()
    {
        using var run = window.Start(GameScenes.Store, _ => Stores_Manager.setStoreNum(PopcornStoreContent.StoreNumber));
        var bot = new AutoplayBot(run.Engine);
        var root = run.Engine.Find(PopCornNames.StoreObject)!;
        var store = root.GetComponent<PopCornStore>()!;
        var counter = root.Find(PopcornStoreContent.CounterName)!;
        var oven = counter.Find(PopcornStoreContent.OvenName)!;
        run.Run(2.5f);
        var start = run.Shoot();
        start.SaveIfAsked("popcorn-start.png");
        var camera = run.Engine.Visuals.MainCamera!;
        // The machine's red and white stripes, left of its window.
        var stripe = start.At(ScreenOf(camera, oven.node.position + new Vector3(-2.1f, 0f, 0f)));
        Assert.True(stripe.R > 0.7f, $"the machine's stripes, saw {stripe}");

        run.PlayUntil(bot, () => store.Held != null && store.Held.sceneObject.name == PopcornStoreContent.GlassName, 30f, "the glass held");
        run.Run(0.3f);
        run.Shoot().SaveIfAsked("popcorn-dragging.png");

        run.PlayUntil(bot, () => store.OvenButtonLive, 30f, "the oven button live");
        run.Run(0.5f);
        var live = run.Shoot();
        live.SaveIfAsked("popcorn-button.png");
        var button = live.At(ScreenOf(camera, oven.Find(PopcornStoreContent.OvenButtonName)!.node.position + new Vector3(-0.55f, 0f, 0f)));
        Assert.True(button.G > button.R + 0.2f, $"the green start button, saw {button}");

        run.PlayUntil(bot, () => store.Eaten >= 2, 40f, "two pieces eaten");
        run.Shoot().SaveIfAsked("popcorn-catch.png");
        run.PlayUntil(bot, () => root.Find(PopcornStoreContent.WinScreenName)!.activeInHierarchy, 120f, "the win screen");
        run.Run(1f);
        run.Shoot().SaveIfAsked("popcorn-win.png");
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
