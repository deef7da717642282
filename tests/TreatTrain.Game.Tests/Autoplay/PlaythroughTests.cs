/*
 * Plays the real game without a window, from the home screen through rides and stores, once by
 * scripted taps and otherwise by AutoplayBot. The scripted test taps widgets through Tap and waits
 * for scene changes; the bot tests let PlayUntil drive the bot, or call BeforeStep ahead of each
 * Step by hand where a set number of frames must pass. Two tests make a button refuse the bot's
 * tap for a while and then expect another one. Progress is read from the saved HighestStore and
 * from the static store number in Stores_Manager. Each test ends by requiring that no errors were
 * logged.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Ride.Roadside;
using TreatTrain.Game.Tests.Stores.Food.Cupcake;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Autoplay;

public sealed class PlaythroughTests
{
    [Fact]
    public void From_the_home_screen_through_a_ride_a_paused_store_and_a_win_to_the_next_store()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Home);
        host.RunSeconds(1.6f);

        var firstOpen = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards.Find(c => c.button.interactable)!;
        Tap(host, firstOpen.sceneObject);
        host.Until(() => host.Scene!.name == GameScenes.FirstRide, 200, "the first ride");
        // The belts are fastened before the long wait, as part of what takes the ride on to the
        // store.
        SeatBeltTouches.FastenAll(host);
        host.Until(() => host.Scene!.name == GameScenes.Store, 60 * 60, "the first store");
        Assert.Equal(CupcakeStoreContent.StoreNumber, Stores_Manager.getStoreNum());
        host.RunSeconds(1.5f);

        var menu = host.Engine.Find("PauseMenu")!.GetComponent<StartMenu>()!;
        Tap(host, menu.PauseButton);
        Assert.Equal(0f, host.Engine.Time.timeScale);
        Tap(host, menu.MenuParent.Find("Continue"));
        // Continue does not restart time at once: the scale stays off 1 until the countdown ends,
        // so play must wait for it.
        host.Until(() => host.Engine.Time.timeScale == 1f, 4 * 60, "the countdown");

        var store = host.Engine.Find(StoreSceneBuilder.StoreName(CupcakeStoreContent.StoreNumber))!;
        var winScreen = CupcakeTouches.PlayToWin(host);
        host.RunSeconds(1f);
        Tap(host, winScreen.Find("Continue"));
        host.Until(() => host.Scene!.name == GameScenes.LaterRide, 200, "the ride on");
        host.Until(() => host.Scene!.name == GameScenes.Store, 60 * 60, "the next store");
        // One more frame after the scene's name changes, before its store objects and saved
        // progress are looked at.
        host.Step();

        Assert.Equal(PopcornStoreContent.StoreNumber, Stores_Manager.getStoreNum());
        Assert.True(host.Engine.Find(StoreSceneBuilder.StoreName(PopcornStoreContent.StoreNumber))!.activeSelf);
        // The popcorn store has only been entered here, not won: reaching a store is enough to
        // raise the saved progress.
        Assert.Equal(PopcornStoreContent.StoreNumber, host.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void The_bot_plays_the_loop_by_touch_alone_and_the_last_store_leads_to_the_first()
    {
        var host = RealGame.Host(seed: 3);
        host.Load(GameScenes.Home);
        var bot = new AutoplayBot(host.Engine);
        // Only the first five scenes are compared, because the bot visits many more on its way to
        // seven wins.
        string[] opening = [GameScenes.Home, GameScenes.FirstRide, GameScenes.Store, GameScenes.LaterRide, GameScenes.Store];
        host.PlayUntil(bot, () => bot.StoresWon >= 7, 60 * 15, "seven stores won");

        Assert.Equal(opening, bot.ScenesVisited.Take(opening.Length));
        Assert.True(bot.StoresWon >= 7, $"won {bot.StoresWon} stores");
        Assert.True(bot.PausePlayed);
        // A loose lower bound: seven wins need at least 14 touches.
        Assert.True(bot.TouchesMade >= bot.StoresWon * 2);
        // The highest store stays at 6 while the current one is back at 1, so the seventh win came
        // after the wrap from the last store to the first.
        Assert.Equal(6, host.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        Assert.Equal(1, Stores_Manager.getStoreNum());
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void Back_on_the_home_screen_the_bot_presses_the_farthest_open_card_which_the_strip_opens_at()
    {
        var host = RealGame.Host();
        // Saved before the home screen loads, so that its cards open as far as store 4.
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 4);
        host.Load(GameScenes.Home);
        var bot = new AutoplayBot(host.Engine);
        // The bot has to see the home screen for one frame, or the load below would be its first
        // visit instead of its second.
        bot.BeforeStep();
        host.Step();
        host.Load(GameScenes.Home); // the second visit of the home screen
        host.PlayUntil(bot, () => host.Scene!.name != GameScenes.Home, 30, "a card pressed on the home screen");

        // This card leads straight into a store, without the ride that the first card begins with,
        // and the store number tells which card was pressed.
        Assert.Equal(GameScenes.Store, host.Scene!.name);
        Assert.Equal(4, Stores_Manager.getStoreNum());
        Assert.True(bot.TouchesMade >= 1, "a tap on the card in the middle");
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void A_tap_on_a_home_card_that_led_nowhere_is_made_again()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Home);
        var bot = new AutoplayBot(host.Engine);
        var cards = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
        // Stops as soon as the tap is counted, before it has taken the game to another scene.
        host.PlayUntil(bot, () => bot.TouchesMade == 1, 10, "the bot's first tap");

        // The tap is lost: for a moment no card takes it, as when the window is resized under the finger.
        var open = cards.FindAll(c => c.button.interactable);
        // Only the cards that were open are shut, and the same list is opened again later, so
        // locked cards stay locked.
        foreach (var card in open) card.button.interactable = false;
        for (int frame = 0; frame < 30; frame++)
        {
            bot.BeforeStep();
            host.Step();
        }
        // Still being at home proves the first tap was lost; otherwise the wait below could be met
        // by that tap and show nothing about a second.
        Assert.Equal(GameScenes.Home, host.Scene!.name);
        foreach (var card in open) card.button.interactable = true;

        host.PlayUntil(bot, () => host.Scene!.name != GameScenes.Home, 15, "a second tap that leaves the home screen");
        Assert.True(bot.TouchesMade >= 2);
        Assert.Empty(host.LogLines.Errors());
    }

    [Theory]
    [InlineData("the pause button")]
    [InlineData("the win screen's continue")]
    public void A_tap_in_a_store_that_led_nowhere_is_made_again(string lost)
    {
        var host = RealGame.Host();
        // Chosen before the load, so the test starts in the cupcake store without playing a ride
        // first.
        Stores_Manager.setStoreNum(CupcakeStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        var menu = host.Engine.Find("PauseMenu")!.GetComponent<StartMenu>()!;
        UiButton button;
        if (lost == "the pause button")
        {
            button = menu.PauseButton.GetComponent<UiButton>()!;
            host.PlayUntil(bot, () => bot.TouchesMade == 1, 10, "the bot's tap on the pause button");
        }
        else
        {
            // The win screen is inactive until the store is won, so the search has to include
            // inactive objects.
            var win = host.Engine.Find(StoreSceneBuilder.StoreName(CupcakeStoreContent.StoreNumber))!
                .GetComponentInChildren<WinAStoreManager>(includeInactive: true)!;
            host.PlayUntil(bot, () => win.sceneObject.activeInHierarchy, 5 * 60, "the cupcake store won");
            // Winning the store has already cost the bot touches, so the tap on continue is
            // recognised by a rise over this count, not by a fixed number.
            int before = bot.TouchesMade;
            button = win.sceneObject.Find("Continue")!.GetComponent<UiButton>()!;
            host.PlayUntil(bot, () => bot.TouchesMade > before, 10, "the bot's tap on continue");
        }

        // The tap is lost: for a moment the button does not take it.
        button.interactable = false;
        // The bot keeps running while its button is dead, so it has the chance to notice that
        // nothing came of the tap.
        for (int frame = 0; frame < 30; frame++)
        {
            bot.BeforeStep();
            host.Step();
        }
        button.interactable = true;

        // Each case waits for what only a working tap brings: the pause played, or the next ride
        // reached.
        if (lost == "the pause button")
            host.PlayUntil(bot, () => bot.PausePlayed, 15, "a second tap that opens the pause menu");
        else
            host.PlayUntil(bot, () => host.Scene!.name == GameScenes.LaterRide, 15, "a second tap that rides on");
        Assert.Empty(host.LogLines.Errors());
    }

    private static void Tap(HeadlessHost host, SceneObject? widget)
    {
        // Callers pass lookup results unchecked, so the widget may be null; the message is built
        // even when the check passes, hence the null-tolerant name.
        Assert.True(ScreenPoints.TryGet(widget, out var point), $"{widget?.name} is on the screen");
        host.Tap(point);
    }
}
