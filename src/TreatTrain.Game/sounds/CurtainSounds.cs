using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>The fog curtain's breath: a whoosh that swells and brightens as it rolls in, and the reverse as it rolls away.</summary>
internal static class CurtainSounds
{
    private const float Length = 1.2f;

    public static SoundClip WhooshIn() => Whoosh("whoosh in", rising: true, seed: 11u);

    public static SoundClip WhooshOut() => Whoosh("whoosh out", rising: false, seed: 23u);

    private static SoundClip Whoosh(string name, bool rising, uint seed)
    {
        var sound = new SynthBuffer(Length, stereo: true);
        var envelope = rising ? new SynthEnvelope(0.75f, 1f, 1f, 0.4f) : new SynthEnvelope(0.3f, 1f, 1f, 0.85f);
        Func<float, float> top = t =>
        {
            float k = t / Length;
            return rising ? 350f + 1600f * k * k : 1950f - 1600f * k;
        };
        // The same noise on both sides, its weight sliding from one speaker to the other.
        Instruments.Noise(sound, 0f, Length, seed, t => envelope.At(t, Length) * (1f - Side(t, rising)), top, pan: -1f);
        Instruments.Noise(sound, 0f, Length, seed, t => envelope.At(t, Length) * Side(t, rising), top, pan: 1f);
        return sound.Level(0.35f).ToClip(name);
    }

    /// <summary>0 all left .. 1 all right, gliding across the sound.</summary>
    private static float Side(float t, bool rising)
    {
        float k = 0.2f + 0.6f * (t / Length);
        return rising ? k : 1f - k;
    }
}
