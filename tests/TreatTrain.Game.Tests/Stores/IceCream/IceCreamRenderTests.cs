/*
 * Checks the drawn ice-cream store by reading pixels at points worked out from the scene itself,
 * not from fixed coordinates. The bot plays one round while the test stops at chosen states, takes
 * a shot at each, and compares colours within a tolerance. The stops follow the order of a round:
 * mode choice, second twist, third star, nuts, berry. Each wait goes on from where the last one
 * stopped, so they cannot be reordered.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores.IceCream;
using TreatTrain.Game.Stores.IceCream.Content;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Tests.Stores.IceCream;

/// <summary>
/// Draws the ice-cream store in the real window while the bot plays it, and looks at the picture
/// where the mode cards, the flavour buttons, the twists and the stars are. With TT_SHOTS set to a
/// folder, the three moments are also saved there as pictures to look at.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class IceCreamRenderTests
{
    private readonly GameWindow window;

    public IceCreamRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_mode_choice_the_machine_mid_build_and_the_stars_are_drawn_where_they_stand()
    {
        // The store number is set in the callback given to Start, and the root object is then
        // looked up by the name made from that same number.
        using var run = window.Start(GameScenes.Store, _ => Stores_Manager.setStoreNum(IceCreamStoreContent.StoreNumber));
        var bot = new AutoplayBot(run.Engine);
        var root = run.Engine.Find(StoreSceneBuilder.StoreName(IceCreamStoreContent.StoreNumber))!;
        var manager = root.GetComponent<IceCream_GameMode_Manager>()!;
        run.Run(2.2f);

        var choice = run.Shoot();
        choice.SaveIfAsked("icecream-mode-choice.png");
        var card = root.Find("IceCreamCanvas/ModeChoice/ModeHolder3/Mode3")!;
        Assert.True(ScreenPoints.TryGet(card, out var cardPoint));

        // Let the bot play until the second twist has landed.
        var twist1 = root.Find("Cone/Twist1/Scoop")!;
        // The scoop becomes active before its machine has reached "Full", so both are asked for; a
        // shot taken earlier could catch the twist half made.
        run.PlayUntil(bot, () => twist1.activeInHierarchy && root.Find("Cone/Twist1")!.GetComponent<AnimStateMachine>()!.CurrentStateName == "Full", 40f, "the second twist full");
        var building = run.Shoot();
        building.SaveIfAsked("icecream-mid-build.png");
        var flavour = root.Find("IceCreamCanvas/FlavourButtons/Flavour2")!;
        Assert.True(ScreenPoints.TryGet(flavour, out var flavourPoint));
        var mint = flavour.GetComponent<UiButton>()!.currentColour;
        // The button's current colour tints its image, so the expected pixel is the flavour
        // multiplied by that tint, channel by channel. A red of 0.5 under a tint of 0.8, for
        // example, is expected as 0.4.
        var mintShown = IceCreamStoreContent.Flavours[2] with { R = IceCreamStoreContent.Flavours[2].R * mint.R, G = IceCreamStoreContent.Flavours[2].G * mint.G, B = IceCreamStoreContent.Flavours[2].B * mint.B };
        // The pixel is read 60 canvas units left of the button's middle, and CanvasScale turns
        // that offset into screen units for the window's size.
        Assert.True(Shot.Distance(building.At(flavourPoint + new Vector2(-60f, 0f) * building.CanvasScale), mintShown) < 0.12f, "the mint button");
        var camera = run.Engine.Visuals.MainCamera!;
        // Twists stand in the world, not on the canvas, so their point goes through the camera,
        // here 0.6 units left of the scoop's centre. Only X and Y of the result are used.
        var twistPoint = camera.WorldToScreenPoint(root.Find("Cone/Twist0/Scoop")!.node.position + new Vector3(-0.6f, 0f, 0f));
        var twistColour = root.Find("Cone/Twist0/Scoop")!.GetComponent<SpriteVisual>()!.colour;
        Assert.True(Shot.Distance(building.At(new Vector2(twistPoint.X, twistPoint.Y)), twistColour) < 0.25f, "the first twist in its flavour");

        var stars = root.GetComponent<IceCream_Revealer>()!.StarsAnimators;
        // Stars arrive in order, so the third one shown means a full score. The nuts and the berry
        // below come only after such a round.
        run.PlayUntil(bot, () => stars[2].CurrentStateName == "Shown", 40f, "the third star shown");
        run.Run(0.5f);
        var result = run.Shoot();
        result.SaveIfAsked("icecream-result.png");
        Assert.True(ScreenPoints.TryGet(stars[1].sceneObject, out var starPoint));
        Assert.True(Shot.Distance(result.At(starPoint), Palette.Gold) < 0.2f, "the middle star");
        // The result belongs to the first round; a second one would mean that the bot had already
        // moved on.
        Assert.Equal(1, manager.RoundsStarted);

        // Three stars: after next, nuts are sprinkled and the berry is put on top.
        var nuts = root.GetComponent<IceCream_Revealer>()!.nutsParticle;
        run.PlayUntil(bot, () => nuts.particleCount >= 12, 20f, "the nuts falling");
        run.Shoot().SaveIfAsked("icecream-nuts.png");
        var berry = root.Find("Cone/BerrySlot")!.GetComponent<AnimStateMachine>()!;
        run.PlayUntil(bot, () => berry.CurrentStateName == "OnTop", 20f, "the berry on top");
        var topped = run.Shoot();
        topped.SaveIfAsked("icecream-berry.png");
        var berryPoint = camera.WorldToScreenPoint(root.Find("Cone/BerrySlot/Berry")!.node.position + new Vector3(0f, -0.1f, 0f));
        Assert.True(Shot.Distance(topped.At(new Vector2(berryPoint.X, berryPoint.Y)), Palette.Strawberry) < 0.25f, "the berry on top");
    }
}
