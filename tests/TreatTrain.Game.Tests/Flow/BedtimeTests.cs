using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Tests.GrownUps;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Game.Tests.Flow;

public sealed class BedtimeTests : IDisposable
{
    private static readonly DateTimeOffset Evening = new(2026, 3, 1, 18, 0, 0, TimeSpan.Zero);

    private readonly string folder = Directory.CreateTempSubdirectory("treattrain-bedtime-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void With_ten_minutes_set_the_scene_in_play_ends_as_usual_then_the_train_sleeps_at_home_and_only_a_start_an_hour_later_plays_again()
    {
        var host = Start(Evening, p => p.SetInt(GrownUpSettings.PlayMinutes, 10));
        var bot = new AutoplayBot(host.Engine);
        host.PlayUntil(bot, () => host.Engine.Time.realtime >= 600f, 601f, "ten minutes of play");
        string inPlay = host.Scene!.name;
        int loads = host.Engine.Scenes.loadCount;
        int won = bot.StoresWon;
        int awws = host.AudioOutput.StartsOf(GameSounds.Kit.Aww.name);
        Assert.NotEqual(GameScenes.Home, inPlay);

        // The scene in play goes on to its usual end: a store to its win screen, a ride to its store.
        host.PlayUntil(bot, () => host.Engine.Scenes.loadCount != loads, 5 * 60f, $"the end of the {inPlay} in play at ten minutes");
        if (inPlay == GameScenes.Store) Assert.Equal(won + 1, bot.StoresWon);
        Assert.Equal(GameScenes.Home, host.Scene!.name);

        var sleeper = Sleeper(host);
        host.PlayUntil(bot, () => sleeper.EyesClosed, 6f, "the train home with its eyes closed");
        var cards = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
        Assert.All(cards, c => Assert.False(c.button.interactable));
        // The bot goes on tapping for a while and a card is touched by hand: the home screen stays.
        for (int i = 0; i < 20 * 60; i++)
        {
            bot.BeforeStep();
            host.Step();
        }
        var shown = cards.Find(c => ScreenPoints.TryGet(c.sceneObject, out _));
        Assert.True(ScreenPoints.TryGet(shown?.sceneObject, out var card), "a card is on the screen");
        host.Tap(card);
        host.RunSeconds(3f);
        Assert.Equal(GameScenes.Home, host.Scene!.name);
        Assert.True(host.AudioOutput.StartsOf(GameSounds.Kit.Lullaby.name) >= 1, "a soft tune plays");
        Assert.Equal(awws, host.AudioOutput.StartsOf(GameSounds.Kit.Aww.name));
        Assert.Empty(host.LogLines.Errors());

        // Nothing is lost: what the bot reached is on disk, beside when the train fell asleep.
        int reached = host.Engine.Preferences.GetInt(ProgressKeys.HighestStore);
        Assert.True(reached >= 2, $"the bot reached store {reached}");
        var saved = Preferences.Open(folder, new Log());
        Assert.Equal(reached, saved.GetInt(ProgressKeys.HighestStore));
        Assert.True(saved.HasKey(Bedtime.AsleepSince));
        var asleepAt = host.Engine.Clock.now;

        // A start within the hour finds the train asleep, cards resting.
        var soon = Start(asleepAt.AddMinutes(40));
        Assert.True(Sleeper(soon).EyesClosed);
        Assert.All(Cards(soon), c => Assert.False(c.button.interactable));

        // An hour after it fell asleep the game plays again, with its progress.
        var morning = Start(asleepAt.AddMinutes(61));
        Assert.False(Sleeper(morning).IsSleeping);
        Assert.False(morning.Engine.Preferences.HasKey(Bedtime.AsleepSince));
        Assert.Equal(reached, morning.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        var player = new AutoplayBot(morning.Engine);
        morning.PlayUntil(player, () => morning.Scene!.name != GameScenes.Home, 10f, "a card opening");
    }

    [Fact]
    public void A_grown_up_passing_the_gate_wakes_the_train_and_the_play_time_counts_again_from_then()
    {
        using var corner = new Corner(before: p =>
        {
            p.SetInt(GrownUpSettings.PlayMinutes, 10);
            p.SetInt(Bedtime.AsleepSince, 0); // the headless clock starts at 1970: asleep just now
        });
        var sleeper = Sleeper(corner.Host);
        Assert.True(sleeper.IsSleeping);
        Assert.False(corner.Cards.cards[0].button.interactable);

        corner.PassGate();
        corner.Tap("Back");
        Assert.False(sleeper.IsSleeping);
        Assert.True(corner.Cards.cards[0].button.interactable);
        Assert.False(sleeper.night.activeSelf);
        Assert.False(corner.Engine.Preferences.HasKey(Bedtime.AsleepSince));

        Skip(corner.Host, 9 * 60);
        Assert.False(sleeper.IsSleeping);
        Skip(corner.Host, 61);
        Assert.True(sleeper.IsSleeping);
    }

    [Fact]
    public void A_play_time_picked_in_the_corner_counts_from_the_moment_it_is_picked_and_no_bedtime_never_sleeps()
    {
        using var corner = new Corner();
        var sleeper = Sleeper(corner.Host);
        Skip(corner.Host, 25 * 60);
        Assert.False(sleeper.IsSleeping);

        corner.PassGate();
        corner.Tap("PlayTime10");
        corner.Tap("Back");
        Assert.False(sleeper.IsSleeping);
        Assert.Equal(10, corner.Engine.Preferences.GetInt(GrownUpSettings.PlayMinutes));
        Skip(corner.Host, 10 * 60);
        Assert.True(sleeper.IsSleeping);

        corner.PassGate();
        corner.Tap("PlayTime0");
        corner.Tap("Back");
        Skip(corner.Host, 60 * 60);
        Assert.False(sleeper.IsSleeping);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(60 * 24, false)]
    [InlineData(-5, false)] // fell asleep "in the future": the clock was set back, or the file edited
    public void A_start_finds_the_train_asleep_only_within_the_hour_after_it_fell_asleep(int minutesLater, bool asleep)
    {
        var fellAsleep = Evening;
        var host = Start(fellAsleep.AddMinutes(minutesLater), p => p.SetInt(Bedtime.AsleepSince, (int)(fellAsleep.ToUnixTimeSeconds() / 60)));
        Assert.Equal(asleep, Sleeper(host).IsSleeping);
        Assert.Equal(asleep, host.Engine.Preferences.HasKey(Bedtime.AsleepSince));
        Assert.Equal(!asleep, Cards(host)[0].button.interactable);
    }

    [Theory]
    [InlineData(5, true)]   // closed for five minutes: the same play time goes on, two minutes are left
    [InlineData(59, true)]
    [InlineData(60, false)] // an hour's pause: a fresh play time of ten minutes
    [InlineData(-5, false)] // counted "in the future": the clock was set back, or the file edited
    public void A_start_soon_after_goes_on_with_the_play_time_and_only_an_hour_s_pause_begins_a_new_one(int minutesLater, bool sleepsSoon)
    {
        var lastPlayed = Evening;
        var host = Start(lastPlayed.AddMinutes(minutesLater), p =>
        {
            p.SetInt(GrownUpSettings.PlayMinutes, 10);
            p.SetInt(Bedtime.PlayedSeconds, 8 * 60);
            p.SetInt(Bedtime.LastPlayed, (int)(lastPlayed.ToUnixTimeSeconds() / 60));
        });
        var sleeper = Sleeper(host);
        Assert.False(sleeper.IsSleeping);
        Skip(host, 3 * 60);
        Assert.Equal(sleepsSoon, sleeper.IsSleeping);
    }

    [Fact]
    public void Every_scene_change_keeps_the_play_time_so_far_on_disk()
    {
        var host = Start(Evening, p => p.SetInt(GrownUpSettings.PlayMinutes, 20));
        var bot = new AutoplayBot(host.Engine);
        host.PlayUntil(bot, () => host.Scene!.name != GameScenes.Home, 20f, "a card opening");
        var saved = Preferences.Open(folder, new Log());
        Assert.InRange(saved.GetInt(Bedtime.PlayedSeconds), 1, (int)host.Engine.Time.realtime + 1);
        Assert.Equal((int)(host.Engine.Clock.now.ToUnixTimeSeconds() / 60), saved.GetInt(Bedtime.LastPlayed), tolerance: 1);
    }

    /// <summary>A start of the game on the data folder, the clock at <paramref name="now"/>.</summary>
    private HeadlessHost Start(DateTimeOffset now, Action<Preferences>? before = null)
    {
        var preferences = Preferences.Open(folder, new Log());
        before?.Invoke(preferences);
        var host = new HeadlessHost(GameScenes.Create(), 4, preferences, width: 1280, height: 720);
        host.Engine.Clock.Set(now);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        return host;
    }

    private static SleepingTrain Sleeper(HeadlessHost host) => host.Engine.Find("BedtimeCanvas")!.GetComponent<SleepingTrain>()!;

    private static List<aCard> Cards(HeadlessHost host) => host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;

    /// <summary>Whole seconds on the real clock, a frame each: the home screen has nothing to miss meanwhile.</summary>
    private static void Skip(HeadlessHost host, int seconds)
    {
        for (int i = 0; i < seconds; i++) host.Step(1f);
        host.RunSeconds(0.1f);
    }
}
