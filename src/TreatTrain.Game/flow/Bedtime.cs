using TreatTrain.Game.GrownUps;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The gentle bedtime a grown-up sets: once the play time has run out, the store or ride in play
/// ends as usual, every scene change after it leads home, and there the train sleeps. It sleeps
/// until the game starts again an hour or more after it fell asleep, or a grown-up passes the
/// gate. The child is never shown a countdown. The play time is kept across starts, so closing and
/// starting the game again does not begin a fresh one: only a pause of an hour or more does.
/// </summary>
public static class Bedtime
{
    /// <summary>The preference that keeps, across starts, when the train fell asleep: minutes since the start of 1970 (UTC).</summary>
    public const string AsleepSince = "AsleepSince";

    /// <summary>The preference that keeps the seconds played so far in this play time, as of <see cref="LastPlayed"/>.</summary>
    public const string PlayedSeconds = "PlayedSeconds";

    /// <summary>The preference that keeps when the play time was last counted: minutes since the start of 1970 (UTC).</summary>
    public const string LastPlayed = "LastPlayed";

    /// <summary>How long the train sleeps at least, counted from when it fell asleep; a pause in play this long begins a new play time.</summary>
    public static readonly TimeSpan Rest = TimeSpan.FromHours(1);

    // Real seconds of the run at which this run's share of the play time began to count: the start, a new play time, a wake-up.
    private static float playFrom
    {
        get => GameRun.Current.playFrom;
        set => GameRun.Current.playFrom = value;
    }

    // Seconds of the same play time played in earlier runs, started less than an hour after the last.
    private static int playedBefore
    {
        get => GameRun.Current.playedBefore;
        set => GameRun.Current.playedBefore = value;
    }

    private static bool asleep
    {
        get => GameRun.Current.asleep;
        set => GameRun.Current.asleep = value;
    }

    /// <summary>True while the train sleeps on the home screen.</summary>
    public static bool IsAsleep => asleep;

    /// <summary>True once the play time has run out (or the train sleeps): the next scene is the home screen.</summary>
    public static bool IsDue(Engine engine)
    {
        if (asleep) return true;
        int minutes = GrownUpSettings.Read(engine.Preferences, GrownUpSettings.PlayMinutes);
        return minutes > 0 && Played(engine) >= minutes * 60f;
    }

    /// <summary>
    /// On the run's first scene: a train that fell asleep less than an hour ago sleeps on; a play time
    /// counted less than an hour ago goes on where it was; otherwise a new play time begins.
    /// </summary>
    public static void RunStarted(Engine engine)
    {
        playFrom = engine.Time.realtime;
        playedBefore = 0;
        asleep = false;
        var preferences = engine.Preferences;
        if (preferences.HasKey(AsleepSince))
        {
            asleep = WithinRest(engine, preferences.GetInt(AsleepSince));
            if (!asleep) preferences.DeleteKey(AsleepSince);
            return;
        }
        if (preferences.HasKey(LastPlayed) && WithinRest(engine, preferences.GetInt(LastPlayed)))
            playedBefore = Math.Max(0, preferences.GetInt(PlayedSeconds));
        else
            ForgetPlayTime(preferences);
    }

    /// <summary>The train has come home and goes to sleep; a restart within the hour finds it asleep.</summary>
    public static void FallAsleep(Engine engine)
    {
        if (asleep) return;
        asleep = true;
        engine.Preferences.SetInt(AsleepSince, (int)MinutesNow(engine));
        ForgetPlayTime(engine.Preferences);
    }

    /// <summary>A grown-up passed the gate: the train wakes and the play time counts again from now.</summary>
    public static void Wake(Engine engine)
    {
        asleep = false;
        StartPlayTime(engine);
        engine.Preferences.DeleteKey(AsleepSince);
    }

    /// <summary>A grown-up picked a play time: it counts from now.</summary>
    public static void PlayTimeChosen(Engine engine) => StartPlayTime(engine);

    /// <summary>
    /// The scene to load for a request: at bedtime, whatever was asked, the home screen. A scene
    /// change is also when the play time so far is kept, so a start soon after goes on with it.
    /// </summary>
    public static string SceneFor(Engine engine, string requested)
    {
        if (IsDue(engine)) return GameScenes.Home;
        KeepPlayTime(engine);
        return requested;
    }

    private static float Played(Engine engine) => playedBefore + (engine.Time.realtime - playFrom);

    private static void StartPlayTime(Engine engine)
    {
        playFrom = engine.Time.realtime;
        playedBefore = 0;
        ForgetPlayTime(engine.Preferences);
    }

    // Only while a play time is set: with none, nothing of it is written.
    private static void KeepPlayTime(Engine engine)
    {
        if (GrownUpSettings.Read(engine.Preferences, GrownUpSettings.PlayMinutes) <= 0) return;
        engine.Preferences.SetInt(PlayedSeconds, (int)Played(engine));
        engine.Preferences.SetInt(LastPlayed, (int)MinutesNow(engine));
    }

    private static void ForgetPlayTime(Preferences preferences)
    {
        preferences.DeleteKey(PlayedSeconds);
        preferences.DeleteKey(LastPlayed);
    }

    // A time ahead of the clock (the clock was set back, or the file edited) is not within the rest either.
    private static bool WithinRest(Engine engine, long minutesThen)
    {
        long now = MinutesNow(engine);
        return now >= minutesThen && now - minutesThen < (long)Rest.TotalMinutes;
    }

    private static long MinutesNow(Engine engine) => engine.Clock.now.ToUnixTimeSeconds() / 60;
}
