using System.Runtime.CompilerServices;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>Sounds the treat stores play: a bite's crunch, a giggle, a coin's sparkle, the shop door.</summary>
internal static class StoreSounds
{
    /// <summary>A crisp bite: a few short bursts of bright noise, the first the strongest.</summary>
    public static SoundClip Crunch()
    {
        const float length = 0.36f;
        var sound = new SynthBuffer(length);
        var timing = new SynthNoise(7u);
        float at = 0f;
        for (int i = 0; i < 6 && at < length - 0.06f; i++)
        {
            float burst = timing.Range(0.03f, 0.05f);
            float strength = 1f - i * 0.13f;
            var envelope = new SynthEnvelope(0.002f, burst * 0.3f, 0f, burst * 0.4f);
            Instruments.Noise(sound, at, burst, 40u + (uint)i, t => envelope.At(t, burst) * strength, _ => 3200f, 450f);
            at += burst + timing.Range(0.005f, 0.02f);
        }
        return sound.Level(0.45f).ToClip("crunch");
    }

    /// <summary>"Hee-hee-hee": short rising-falling syllables, each a little lower and softer than the last.</summary>
    public static SoundClip Giggle()
    {
        const int syllables = 6;
        const float gap = 0.13f, syllable = 0.09f;
        var sound = new SynthBuffer(syllables * gap + 0.05f);
        for (int i = 0; i < syllables; i++)
        {
            float hz = 640f * MathF.Pow(0.96f, i);
            float strength = 1f - i * 0.1f;
            var envelope = new SynthEnvelope(0.015f, 0.05f, 0.4f, 0.04f);
            double phase = 0.0;
            var breath = new SynthNoise(60u + (uint)i);
            sound.Render(i * gap, syllable, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (float t) =>
            {
                float k = t / syllable;
                float f = hz * (1f + 0.12f * MathF.Sin(MathF.PI * k)); // up and back down within the syllable
                phase += f / SoundClip.SampleRate;
                float voice = Oscillator.Sine(phase) + 0.45f * Oscillator.Sine(phase * 2.0) + 0.15f * Oscillator.Sine(phase * 3.0);
                return (voice + 0.08f * breath.Next()) * envelope.At(t, syllable) * strength;
            });
        }
        return sound.Level(0.45f).ToClip("giggle");
    }

    /// <summary>Two quick high bells and a scatter of tiny glints around the speakers.</summary>
    public static SoundClip CoinSparkle()
    {
        const float length = 0.7f;
        var sound = new SynthBuffer(length, stereo: true);
        Instruments.Bell(sound, 0f, length, Pitch.Hz(83), 0.8f, -0.2f);
        Instruments.Bell(sound, 0.08f, length - 0.08f, Pitch.Hz(88), 1f, 0.2f);
        var scatter = new SynthNoise(5u);
        for (int i = 0; i < 6; i++)
        {
            float start = 0.1f + i * 0.07f;
            sound.AddTone(start, 0.08f, scatter.Range(2500f, 4200f), 0.12f, SynthEnvelope.Pluck(0.02f), pan: scatter.Range(-0.8f, 0.8f));
        }
        return sound.Level(0.45f).ToClip("coin sparkle");
    }

    /// <summary>A shop door's ding-dong.</summary>
    public static SoundClip Door()
    {
        const float length = 1.4f;
        var sound = new SynthBuffer(length);
        Instruments.Bell(sound, 0f, length, Pitch.Hz(76), 1f);
        Instruments.Bell(sound, 0.35f, length - 0.35f, Pitch.Hz(72), 1f);
        return sound.Level(0.5f).ToClip("door");
    }
}
