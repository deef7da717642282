/*
 * Plays stores with the autoplay bot until a countdown dial shows, then compares places in the UI
 * draw list, where a later index is painted on top. DrawIndex refreshes that list and finds a
 * graphic in it, and the tests compare the index of the dial with those of the things that pass
 * it. The store number has to be set before the store scene is loaded, and the bot is made on the
 * loaded engine.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Shapes;

/// <summary>A countdown dial is drawn over everything that moves past it: the falling popcorn and the capsule's lid.</summary>
public sealed class DialsInFrontTests
{
    [Fact]
    public void Each_catch_dial_is_drawn_over_every_falling_piece()
    {
        var host = RealGame.Host(seed: 1);
        Stores_Manager.setStoreNum(PopcornStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        var root = host.Engine.Find(PopCornNames.StoreObject)!;
        var store = root.GetComponent<PopCornStore>()!;
        host.PlayUntil(bot, () => store.Eaten >= 1, 120, "the first plain piece eaten");
        AssertDialInFront(host, root, PopcornStoreContent.PlainCatchName);
        var caramelGame = root.Find(PopcornStoreContent.CaramelCatchName)!.Find(PopcornStoreContent.GameName)!;
        // Eaten has already reached 1 in the plain round, so without the check on the caramel game
        // this wait could end at once.
        host.PlayUntil(bot, () => caramelGame.activeInHierarchy && store.Eaten >= 1, 120, "the first caramel piece eaten");
        AssertDialInFront(host, root, PopcornStoreContent.CaramelCatchName);
    }

    private static void AssertDialInFront(HeadlessHost host, SceneObject root, string layer)
    {
        var catchLayer = root.Find(layer)!;
        var dial = catchLayer.Find(PopcornStoreContent.GameName + "/TimerBadge")!.GetComponent<UiImage>()!;
        Assert.True(dial.sceneObject.activeInHierarchy, $"the {layer} dial shows (scene {host.Scene!.name}, phase {PopCornSaltAndCaramel.Phase}, eaten {root.GetComponent<PopCornStore>()!.Eaten})");
        // DrawIndex refreshes the draw list first, and the loop below reads that same list, so
        // both sets of indices agree.
        int dialAt = DrawIndex(host, dial);
        // Every piece shown on any canvas, of this batch or a batch before.
        var ui = host.Engine.Ui;
        int pieces = 0;
        for (int i = 0; i < ui.drawItemCount; i++)
        {
            if (ui.GetDrawItem(i).graphic.sceneObject.GetComponent<PopCornsToEat>() == null) continue;
            pieces++;
            Assert.True(i < dialAt, $"{ui.GetDrawItem(i).graphic.name} drawn at {i}, over the {layer} dial at {dialAt}");
        }
        // With no piece in the draw list the loop would pass without comparing anything.
        Assert.True(pieces > 0, "pieces are falling");
    }

    [Fact]
    public void The_sticker_dial_is_drawn_over_the_capsule_lid_as_it_flies_off()
    {
        var host = RealGame.Host(seed: 1);
        Stores_Manager.setStoreNum(EggStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        var root = host.Engine.Find(StoreSceneBuilder.StoreName(EggStoreContent.StoreNumber))!;
        var badge = root.Find(EggStoreContent.CanvasName + "/TimerBadge")!;
        host.PlayUntil(bot, () => badge.activeInHierarchy, 120, "the sticker countdown");

        var lid = root.Find(EggStoreContent.CanvasName + "/Package/Lid")!;
        // The order means something only while lid and dial show together, so the lid must still
        // be active at the moment the countdown appears.
        Assert.True(lid.activeInHierarchy, "the lid is still flying");
        Assert.True(DrawIndex(host, lid.GetComponent<UiImage>()!) < DrawIndex(host, badge.GetComponent<UiImage>()!), "the lid is drawn under the dial");
    }

    private static int DrawIndex(HeadlessHost host, UiGraphic graphic)
    {
        var ui = host.Engine.Ui;
        ui.Refresh();
        for (int i = 0; i < ui.drawItemCount; i++)
        {
            if (ReferenceEquals(ui.GetDrawItem(i).graphic, graphic)) return i;
        }
        // Throws rather than returning -1, because -1 is below every real index and would let an
        // undrawn lid pass as lying under the dial.
        throw new InvalidOperationException($"{graphic.name} is not drawn");
    }
}
