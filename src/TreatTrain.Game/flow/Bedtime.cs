using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// The gentle bedtime a grown-up sets: once the play time has run out, the store or ride in play
/// ends as usual, every scene change after it leads home, and there the train sleeps. It sleeps
/// until the game starts again an hour or more after it fell asleep, or a grown-up passes the
/// gate. The child is never shown a countdown.
/// </summary>
public static class Bedtime
{
    /// <summary>The preference that keeps, across starts, when the train fell asleep: minutes since the start of 1970 (UTC).</summary>
    public const string AsleepSince = "AsleepSince";

    /// <summary>How long the train sleeps at least, counted from when it fell asleep.</summary>
    public static readonly TimeSpan Rest = TimeSpan.FromHours(1);

    // Real seconds of the run at which the play time began to count: the start, a new play time, a wake-up.
    private static float playFrom;
    private static bool asleep;

    /// <summary>True while the train sleeps on the home screen.</summary>
    public static bool IsAsleep => asleep;

    /// <summary>True once the play time has run out (or the train sleeps): the next scene is the home screen.</summary>
    public static bool IsDue(Engine engine)
    {
        if (asleep) return true;
        int minutes = GrownUpSettings.Read(engine.Preferences, GrownUpSettings.PlayMinutes);
        return minutes > 0 && engine.Time.realtime - playFrom >= minutes * 60f;
    }

    /// <summary>On the run's first scene: a train that fell asleep less than an hour ago sleeps on; otherwise a new play time begins.</summary>
    public static void RunStarted(Engine engine)
    {
        playFrom = engine.Time.realtime;
        asleep = false;
        var preferences = engine.Preferences;
        if (!preferences.HasKey(AsleepSince)) return;
        long since = preferences.GetInt(AsleepSince);
        long now = MinutesNow(engine);
        // A time ahead of the clock (the clock was set back, or the file edited) is not kept either.
        if (now >= since && now - since < (long)Rest.TotalMinutes)
        {
            asleep = true;
            return;
        }
        preferences.DeleteKey(AsleepSince);
    }

    /// <summary>The train has come home and goes to sleep; a restart within the hour finds it asleep.</summary>
    public static void FallAsleep(Engine engine)
    {
        if (asleep) return;
        asleep = true;
        engine.Preferences.SetInt(AsleepSince, (int)MinutesNow(engine));
    }

    /// <summary>A grown-up passed the gate: the train wakes and the play time counts again from now.</summary>
    public static void Wake(Engine engine)
    {
        asleep = false;
        playFrom = engine.Time.realtime;
        engine.Preferences.DeleteKey(AsleepSince);
    }

    /// <summary>A grown-up picked a play time: it counts from now.</summary>
    public static void PlayTimeChosen(Engine engine) => playFrom = engine.Time.realtime;

    /// <summary>The scene to load for a request: at bedtime, whatever was asked, the home screen.</summary>
    public static string SceneFor(Engine engine, string requested) =>
        requested != GameScenes.Home && IsDue(engine) ? GameScenes.Home : requested;

    /// <summary>Back to a fresh process: awake, the play time counting from the engine's start.</summary>
    public static void Reset()
    {
        playFrom = 0f;
        asleep = false;
    }

    private static long MinutesNow(Engine engine) => engine.Clock.now.ToUnixTimeSeconds() / 60;
}
