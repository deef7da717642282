using System.Runtime.CompilerServices;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>How a round ends: a bright chime for a win, a kind "aww" when time runs out.</summary>
internal static class OutcomeSounds
{
    /// <summary>A rising major arpeggio on little bells, spread across the speakers, with a sparkle on top.</summary>
    public static SoundClip Chime()
    {
        const float length = 1.8f;
        var sound = new SynthBuffer(length, stereo: true);
        int[] notes = { Pitch.C4 + 12, Pitch.C4 + 16, Pitch.C4 + 19, Pitch.C4 + 24 };
        float[] pans = { -0.4f, -0.1f, 0.2f, 0.4f };
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.12f;
            Instruments.Bell(sound, start, length - start, Pitch.Hz(notes[i]), 1f, pans[i]);
        }
        Instruments.Bell(sound, 0.5f, length - 0.5f, Pitch.Hz(Pitch.C4 + 36), 0.15f, 0.5f);
        return sound.Level(0.55f).ToClip("chime");
    }

    /// <summary>
    /// Two soft falling notes with a little wobble, like a sympathetic "aww": gentle enough that
    /// losing never feels like a telling-off.
    /// </summary>
    public static SoundClip Aww()
    {
        const float length = 1.15f;
        var sound = new SynthBuffer(length);
        Voice(sound, 0f, 0.45f, Pitch.Hz(Pitch.C4 + 7), Pitch.Hz(Pitch.C4 + 6));
        Voice(sound, 0.42f, length - 0.42f, Pitch.Hz(Pitch.C4 + 4), Pitch.Hz(Pitch.C4));
        return sound.Level(0.45f).ToClip("aww");
    }

    private static void Voice(SynthBuffer sound, float start, float duration, float fromHz, float toHz)
    {
        var envelope = new SynthEnvelope(0.06f, 0.6f, 0.6f, 0.2f);
        var warmth = new SynthFilter(1400f);
        double phase = 0.0;
        sound.Render(start, duration, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (float t) =>
        {
            float k = t / duration;
            float vibrato = 1f + 0.015f * MathF.Sin(2f * MathF.PI * 5f * t) * k; // the wobble grows as the note sinks
            float hz = fromHz * MathF.Pow(toHz / fromHz, k) * vibrato;
            phase += hz / SoundClip.SampleRate;
            float tone = Oscillator.Triangle(phase) + 0.4f * Oscillator.Sine(phase * 2.0);
            return warmth.LowPass(tone) * envelope.At(t, duration);
        });
    }
}
