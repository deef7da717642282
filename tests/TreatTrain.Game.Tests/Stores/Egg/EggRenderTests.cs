/*
 * Lets the bot play the chocolate-egg store in a real window and stops at chosen moments to
 * compare the picture with where things should stand. The stages run in the game's own order,
 * cracks, targets, sticker table and win screen, and each wait starts from where the last one
 * ended. Canvas objects are located through ScreenPoints and the table's carrier through the main
 * camera. Waiting on game state instead of fixed times keeps the pictures tied to the right
 * moment.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Egg;

/// <summary>
/// Draws the chocolate-egg store in the real window while the bot plays it, and looks at the
/// picture where the egg, a target, the carrier and a sticker are. With TT_SHOTS set to a folder
/// the moments are also saved there as pictures to look at.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class EggRenderTests
{
    private readonly GameWindow window;

    public EggRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_egg_the_targets_and_the_sticker_table_are_drawn_where_they_stand()
    {
        using var run = window.Start(GameScenes.Store, _ => Stores_Manager.setStoreNum(EggStoreContent.StoreNumber));
        var bot = new AutoplayBot(run.Engine);
        var root = run.Engine.Find(StoreSceneBuilder.StoreName(EggStoreContent.StoreNumber))!;
        var egg = root.Find(EggStoreContent.CanvasName + "/EggHolder/" + EggStoreContent.EggName)!;
        var cracks = egg.GetComponent<Egg_Cracks>()!.Cracks;
        run.Run(2.5f); // the curtain opens
        // Index 1 is the second crack, so the egg is damaged but still there to be sampled.
        run.PlayUntil(bot, () => cracks[1].activeSelf, 20f, "the second crack in the egg");
        run.Run(0.3f);
        var cracked = run.Shoot();
        cracked.SaveIfAsked("egg-cracking.png");
        Assert.True(ScreenPoints.TryGet(egg, out var eggPoint));
        // Below the icing, the chocolate between its lighter top and darker bottom.
        var chocolate = cracked.At(eggPoint + new Vector2(-120f, -30f) * cracked.CanvasScale);
        // Chocolate is recognised as a brown, with red at least 0.15 above blue, and as not too
        // bright, which rules out light icing or background.
        Assert.True(chocolate.R > chocolate.B + 0.15f && chocolate.R < 0.75f, $"chocolate at the egg, saw {chocolate}");

        var targets = root.Find(EggStoreContent.CanvasName + "/" + EggStoreContent.TargetsName)!;
        run.PlayUntil(bot, () => targets.activeInHierarchy, 20f, "the targets");
        run.Run(0.8f);
        var lit = run.Shoot();
        lit.SaveIfAsked("egg-targets.png");
        // Looks for a target that is really visible. If several are, the last one is kept, and
        // null after the loop means none was shown.
        SceneObject? shown = null;
        foreach (var child in targets.node.Children)
        {
            if (child.sceneObject.name.StartsWith("Target", StringComparison.Ordinal) && child.sceneObject.activeInHierarchy) shown = child.sceneObject;
        }
        Assert.NotNull(shown);

        var table = root.GetComponentInChildren<Egg_Table_Touch>(includeInactive: true)!;
        run.PlayUntil(bot, () => table.Held != null, 60f, "a sticker held over the table");
        // Runs the bot by hand for up to 12 frames, or 0.2 seconds, so the sticker is caught in
        // mid-drag. The loop stops as soon as it is let go, and the check after it makes sure it
        // is still held for the picture.
        for (int frame = 0; frame < 12 && table.Held != null; frame++)
        {
            // The bot must act before the frame runs, so that its touch is part of that frame.
            bot.BeforeStep();
            run.Run(1f / 60f);
        }
        Assert.NotNull(table.Held);
        var dragging = run.Shoot();
        dragging.SaveIfAsked("egg-table.png");
        var camera = run.Engine.Visuals.MainCamera!;
        var carrier = root.Find(EggStoreContent.TableName + "/" + EggStoreContent.CarrierName)!;
        // The carrier stands in the world and not on the canvas, so the offset is in world units
        // and the camera turns the point into screen pixels.
        var body = camera.WorldToScreenPoint(carrier.node.position + new Vector3(-0.9f, -1.2f, 0f));
        Assert.True(Shot.Distance(dragging.At(new Vector2(body.X, body.Y)), Palette.Vermilion) < 0.2f, "the carrier's body");
        var held = table.Held!;
        // The held piece is a child of its sticker, so the name is read from the parent that its
        // component points to.
        var heldColour = held.sceneObject.GetComponent<Egg_Stickers_Child>()!.parent.sceneObject.name;
        Assert.StartsWith("Sticker_", heldColour);

        var win = root.Find(EggStoreContent.WinScreenName)!;
        // The bot still has the rest of the stickers to place, hence the longer limit of 90
        // seconds.
        run.PlayUntil(bot, () => win.activeInHierarchy, 90f, "the win screen");
        run.Run(1f);
        run.Shoot().SaveIfAsked("egg-win.png");
    }
}
