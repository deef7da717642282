using TreatTrain.Game.Kit;
using TreatTrain.Game.Sounds;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Stores.Food.Burger.Content;

/// <summary>The burger store's own sounds: a lift as an ingredient is picked, a soft slide home, a plop on the burger, a chomp per bite, a fanfare at the win.</summary>
internal static class BurgerSounds
{
    // Made on first use, once, however many games play at once (the tests run them side by side).
    private static readonly Lazy<SoundClip> pick = new(() => Glide("burgerPick", 0.12f, 380f, 760f, 0.5f));
    private static readonly Lazy<SoundClip> home = new(() => Glide("burgerHome", 0.22f, 520f, 300f, 0.35f));
    private static readonly Lazy<SoundClip> plop = new(Plopped);
    private static readonly Lazy<SoundClip> fanfare = new(Fanfared);

    /// <summary>A short upward boop: the ingredient leaves its shelf.</summary>
    public static SoundClip Pick => pick.Value;

    /// <summary>A gentle downward slide: the ingredient floats back to its shelf.</summary>
    public static SoundClip Home => home.Value;

    /// <summary>A round, low plop: the ingredient lands on the burger.</summary>
    public static SoundClip Plop => plop.Value;

    /// <summary>The chomp of a bite.</summary>
    public static SoundClip Bite => GameSounds.Kit.Crunch;

    /// <summary>The friend's giggle when it comes to eat.</summary>
    public static SoundClip Giggle => GameSounds.Kit.Giggle;

    /// <summary>Three rising bells and a cheer: the last burger is eaten.</summary>
    public static SoundClip Fanfare => fanfare.Value;

    private static SoundClip Glide(string name, float seconds, float fromHz, float toHz, float level)
    {
        var sound = new SynthBuffer(seconds);
        sound.AddTone(0f, seconds, fromHz, 1f, new SynthEnvelope(0.004f, seconds * 0.3f, 0.3f, seconds * 0.4f), Waveform.Triangle, endHz: toHz);
        return sound.Level(level).ToClip(name);
    }

    private static SoundClip Plopped()
    {
        var sound = new SynthBuffer(0.2f);
        sound.AddTone(0f, 0.2f, 300f, 1f, new SynthEnvelope(0.003f, 0.05f, 0f, 0.08f), endHz: 140f);
        sound.AddTone(0.01f, 0.08f, 900f, 0.2f, new SynthEnvelope(0.002f, 0.02f, 0f, 0.03f), endHz: 500f);
        return sound.Level(0.55f).ToClip("burgerPlop");
    }

    private static SoundClip Fanfared()
    {
        var sound = new SynthBuffer(1.2f);
        Instruments.Bell(sound, 0f, 0.5f, Pitch.Hz(72), 0.6f);
        Instruments.Bell(sound, 0.18f, 0.5f, Pitch.Hz(76), 0.6f);
        Instruments.Bell(sound, 0.36f, 0.8f, Pitch.Hz(79), 0.7f);
        Instruments.Bell(sound, 0.36f, 0.8f, Pitch.Hz(84), 0.4f);
        return sound.Level(0.6f).ToClip("burgerFanfare");
    }
}
