/*
 * Plays the real balloon store headlessly from the mode choice to its end, once with the bot and
 * once with a single tap and no further play. Store picks the store number, loads the scene and
 * lets it settle, and Root finds the store's top object. The tests wait for either ending and then
 * check which one came, so a wrong result fails at once instead of running into the time limit.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Balloon;

/// <summary>The balloon store in the real store scene, played through input alone.</summary>
public sealed class BalloonStorePlayTests
{
    [Fact]
    public void The_bot_plays_the_balloon_store_by_touch_to_its_win_screen_and_rides_on()
    {
        var host = Store(seed: 4);
        var bot = new AutoplayBot(host.Engine);
        // The win screen is hidden until the game is won, so the search must include inactive
        // objects.
        var win = Root(host).GetComponentInChildren<WinAStoreManager>(includeInactive: true)!.sceneObject;
        var finisher = Root(host).GetComponentInChildren<Balloon_Finisher>(includeInactive: true)!;
        var catcher = Root(host).GetComponentInChildren<Balloon_Catcher>(includeInactive: true)!;

        host.PlayUntil(bot, () => win.activeInHierarchy || finisher.IsFinishing, 50, "the win screen or the finish");

        Assert.False(finisher.IsFinishing, "the bot lost the game");
        Assert.True(win.activeInHierarchy);
        Assert.True(catcher.gameModeIsHard, "the bot's first visit plays the hard mode");
        Assert.True(catcher.count < catcher.maxNumberOfBallonsCought);
        Assert.True(bot.TouchesMade >= 10, $"{bot.TouchesMade} touches");
        // The bot keeps playing after the win, because leaving the win screen for the ride takes
        // its input too.
        host.PlayUntil(bot, () => host.Scene!.name == GameScenes.LaterRide, 10, "the ride after the store");
        Assert.Empty(host.LogLines.Errors());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Left_alone_after_a_pick_the_easy_and_medium_modes_reach_the_win_screen_and_the_hard_mode_loses_to_x_marks(int mode, bool loses)
    {
        var host = Store(seed: 9);
        var root = Root(host);
        var win = root.GetComponentInChildren<WinAStoreManager>(includeInactive: true)!.sceneObject;
        var finisher = root.GetComponentInChildren<Balloon_Finisher>(includeInactive: true)!;
        var catcher = root.GetComponentInChildren<Balloon_Catcher>(includeInactive: true)!;
        var button = root.Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage1Name}/{BalloonStoreContent.ModeHolderName(mode)}/{BalloonStoreContent.ModeButtonName(mode)}");
        Assert.True(ScreenPoints.TryGet(button, out var point));
        host.Tap(point);

        // The limit is counted in steps: 60 a second for 45 seconds makes 2700.
        host.Until(() => win.activeInHierarchy || finisher.IsFinishing, 60 * 45, "the end of the game");
        Assert.Equal(loses, finisher.IsFinishing);
        Assert.Equal(!loses, win.activeInHierarchy);
        if (loses)
        {
            Assert.Equal(catcher.maxNumberOfBallonsCought, catcher.count);
            // Store made the first load, so a count above 1 means the lost game was reloaded. The
            // root is looked up again each time because the reload replaces the objects found
            // earlier.
            host.Until(() => host.Engine.Scenes.loadCount > 1 && Root(host).Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage1Name}")!.activeInHierarchy,
                60 * 5, "the store again at its mode choice");
        }
        Assert.Empty(host.LogLines.Errors());
    }

    private static HeadlessHost Store(int seed)
    {
        var host = RealGame.Host(seed);
        // The number must be set before the load, since the scene builds the store it names.
        Stores_Manager.setStoreNum(BalloonStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        // The scene manager holds still for its first second, and input comes only after that.
        host.RunSeconds(1.3f);
        return host;
    }

    private static SceneObject Root(HeadlessHost host) => host.Engine.Find(StoreSceneBuilder.StoreName(BalloonStoreContent.StoreNumber))!;
}
