using System.Runtime.CompilerServices;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>The few voices the kit's sounds are made of: a bell, a wooden mallet, and shaped noise.</summary>
internal static class Instruments
{
    /// <summary>A small bell: a pure tone with two quieter, faster-dying partials above it.</summary>
    public static void Bell(SynthBuffer into, float start, float duration, float hz, float amplitude, float pan = 0f)
    {
        into.AddTone(start, duration, hz, amplitude, SynthEnvelope.Pluck(duration * 0.3f), pan: pan);
        into.AddTone(start, duration, hz * 2f, amplitude * 0.3f, SynthEnvelope.Pluck(duration * 0.15f), pan: pan);
        into.AddTone(start, duration, hz * 3.01f, amplitude * 0.12f, SynthEnvelope.Pluck(duration * 0.07f), pan: pan);
    }

    /// <summary>A soft wooden mallet (a toy xylophone): round, short, warm.</summary>
    public static void Mallet(SynthBuffer into, float start, float hz, float amplitude, float pan = 0f)
    {
        const float length = 0.45f;
        into.AddTone(start, length, hz, amplitude, SynthEnvelope.Pluck(0.12f), pan: pan);
        into.AddTone(start, length * 0.4f, hz * 4f, amplitude * 0.12f, SynthEnvelope.Pluck(0.02f), pan: pan);
    }

    /// <summary>
    /// Noise through a band that may sweep: low-passed twice (so it is never hissy) and high-passed
    /// to keep rumble out. <paramref name="level"/> and the band edges are functions of time.
    /// </summary>
    public static void Noise(SynthBuffer into, float start, float duration, uint seed,
        Func<float, float> level, Func<float, float> topHz, float bottomHz = 150f, float pan = 0f)
    {
        var noise = new SynthNoise(seed);
        var low1 = new SynthFilter(topHz(0f));
        var low2 = new SynthFilter(topHz(0f));
        var high = new SynthFilter(bottomHz);
        into.Render(start, duration, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (float t) =>
        {
            float top = topHz(t);
            low1.SetCutoff(top);
            low2.SetCutoff(top);
            float band = high.HighPass(low2.LowPass(low1.LowPass(noise.Next())));
            return band * level(t);
        }, pan);
    }
}
