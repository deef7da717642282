using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Game.GrownUps;

/// <summary>
/// The grown-ups' settings, kept in the preferences beside the progress: music and effects volume
/// in percent, calm motion on (1) or off (0), one-switch play on (1) or off (0), and the play time
/// before bedtime in minutes (0 for none, 10, 20 or 30). Absent values read as their defaults, which
/// leave the game exactly as it plays without them; a damaged value reads as its default too.
/// </summary>
public static class GrownUpSettings
{
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string ReduceMotion = "ReduceMotion";
    public const string OneSwitchPlay = "OneSwitchPlay";
    public const string PlayMinutes = "PlayMinutes";

    public const int FullVolume = 100;

    /// <summary>How much one press of quieter or louder moves a volume.</summary>
    public const int VolumeStep = 10;

    /// <summary>The play times a grown-up can pick, in minutes; 0 is no bedtime.</summary>
    public static readonly int[] PlayTimes = [0, 10, 20, 30];

    /// <summary>The stored value, or the default when it is absent or out of range (then one line says so, if a log is given).</summary>
    public static int Read(Preferences preferences, string key, Log? log = null)
    {
        var (fallback, max, step) = Limits(key);
        if (!preferences.HasKey(key)) return fallback;
        int value = preferences.GetInt(key);
        if (value >= 0 && value <= max && value % step == 0) return value;
        log?.Info(step == 1
            ? $"Setting {key} = {value} is out of range 0..{max}; using {fallback}"
            : $"Setting {key} = {value} is not one of 0..{max} in steps of {step}; using {fallback}");
        return fallback;
    }

    /// <summary>Stores a setting (held in range) and lets it take effect at once.</summary>
    public static int Set(Engine engine, string key, int value)
    {
        var (_, max, step) = Limits(key);
        value = Math.Clamp(value, 0, max) / step * step;
        engine.Preferences.SetInt(key, value);
        Apply(engine, key, value);
        return value;
    }

    /// <summary>Reads every setting and makes it the engine's: the mixer's channel gains and calm motion.</summary>
    public static void ApplyAll(Engine engine, Log? log = null)
    {
        Apply(engine, MusicVolume, Read(engine.Preferences, MusicVolume, log));
        Apply(engine, EffectsVolume, Read(engine.Preferences, EffectsVolume, log));
        Apply(engine, ReduceMotion, Read(engine.Preferences, ReduceMotion, log));
        // Read here only to say once when they are damaged: the switch and the bedtime read them as they go.
        Read(engine.Preferences, OneSwitchPlay, log);
        Read(engine.Preferences, PlayMinutes, log);
    }

    /// <summary>One step quieter or louder, landing on a whole step from a value in between.</summary>
    public static int Stepped(int volume, bool louder) =>
        louder ? Math.Min(FullVolume, (volume + VolumeStep) / VolumeStep * VolumeStep)
               : Math.Max(0, (volume - 1) / VolumeStep * VolumeStep);

    private static void Apply(Engine engine, string key, int value)
    {
        switch (key)
        {
            case MusicVolume: engine.Audio.musicVolume = value / (float)FullVolume; break;
            case EffectsVolume: engine.Audio.effectsVolume = value / (float)FullVolume; break;
            case ReduceMotion: engine.Visuals.reduceMotion = value == 1; break;
        }
    }

    private static (int Fallback, int Max, int Step) Limits(string key) => key switch
    {
        MusicVolume or EffectsVolume => (FullVolume, FullVolume, 1),
        ReduceMotion or OneSwitchPlay => (0, 1, 1),
        PlayMinutes => (0, 30, 10),
        _ => throw new ArgumentException($"'{key}' is not a grown-ups' setting", nameof(key)),
    };
}
