/*
 * Plays the ice-cream store from start to finish on a headless host: taps its card on the home
 * scene, lets the bot play, then checks the win screen, the next scene and the log. The card has
 * to be unlocked and swiped near the middle before the tap that opens the store. From there the
 * bot acts and the host steps, frame by frame, until the store scene is left or the frame limit
 * runs out, and the totals are judged after that.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.IceCream;
using TreatTrain.Game.Stores.IceCream.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.IceCream;

public sealed class IceCreamPlaythroughTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void From_the_store_card_through_three_rounds_to_the_win_screen_and_on_to_the_ride(int seed)
    {
        var host = RealGame.Host(seed);
        // Set before the home scene loads, so that the card is already unlocked when its button is
        // checked.
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, IceCreamStoreContent.StoreNumber);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.6f);

        var card = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards.Find(c => c.storeNumber == IceCreamStoreContent.StoreNumber)!;
        Assert.True(card.button.interactable);
        BringToTheMiddle(host, card.sceneObject);
        Assert.True(ScreenPoints.TryGet(card.sceneObject, out var cardPoint));
        host.Tap(cardPoint);
        host.Until(() => host.Scene!.name == GameScenes.Store, 300, "the store scene");
        Assert.Equal(IceCreamStoreContent.StoreNumber, Stores_Manager.getStoreNum());

        var store = host.Engine.Find(StoreSceneBuilder.StoreName(IceCreamStoreContent.StoreNumber))!;
        var manager = store.GetComponent<IceCream_GameMode_Manager>()!;
        var bot = new AutoplayBot(host.Engine);
        bool winSeen = false;
        // The limit of 9000 steps ends a stuck game, so the asserts below fail instead of the test
        // hanging.
        for (int frame = 0; frame < 60 * 150 && host.Scene!.name == GameScenes.Store; frame++)
        {
            bot.BeforeStep();
            host.Step();
            // A step may leave the store scene, so Exists is asked first and the manager is not
            // read once the store is gone.
            winSeen |= store.Exists() && manager.WinStudio.activeInHierarchy;
        }

        Assert.True(winSeen, "the win screen");
        Assert.Equal(1, bot.StoresWon);
        Assert.Equal(GameScenes.LaterRide, host.Scene!.name);
        Assert.Equal(IceCreamStoreContent.StoreNumber + 1, Stores_Manager.getStoreNum());
        var lines = host.LogLines.Lines.Where(l => l.Source == LogSource.Game).Select(l => l.Text).ToList();
        Assert.Equal(3, lines.Count(l => l == "Restarting"));
        Assert.Empty(host.LogLines.Errors());
        Assert.Equal(0, host.Engine.Log.PlatformWarningCount);
    }

    /// <summary>Swipes the card strip, as a child does, until the card is near the middle of the screen.</summary>
    private static void BringToTheMiddle(HeadlessHost host, SceneObject card)
    {
        var screen = host.Engine.Screen;
        for (int swipe = 0; swipe < 8; swipe++)
        {
            if (ScreenPoints.TryGet(card, out var point) && MathF.Abs(point.X - screen.width / 2f) < screen.width * 0.2f) return;
            // A card without a screen point is treated as lying 45% of the width to the right, so
            // the strip still moves.
            float off = ScreenPoints.TryGet(card, out point) ? point.X - screen.width / 2f : screen.width * 0.45f;
            float distance = Math.Clamp(off, -screen.width * 0.45f, screen.width * 0.45f);
            // The drag is centred on the screen: with a width of 1000 and the card at 900, it runs
            // from 700 to 300. At the clamp's limit of 450 it runs from 725 to 275.
            var start = new Vector2(screen.width / 2f + distance / 2f, screen.height / 2f);
            host.Drag(start, start - new Vector2(distance, 0f), 0.5f);
            host.RunSeconds(1.2f);
        }
    }
}
