using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Audio.Synth;

/// <summary>
/// A two-pole band-pass that rings at one frequency: a few of them over a buzzing source make a
/// vowel (the formants of a voice). Its peak gain is 1; it may be retuned sample by sample.
/// </summary>
public struct SynthResonator
{
    private float b0, a1, a2, x1, x2, y1, y2;

    public SynthResonator(float hz, float q) : this() => Tune(hz, q);

    /// <param name="q">Sharpness: 5–15 for vowel formants.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tune(float hz, float q)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 20f, SoundClip.SampleRate * 0.45f) / SoundClip.SampleRate;
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        a1 = -2f * MathF.Cos(w) / a0;
        a2 = (1f - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        float y = b0 * (x - x2) - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
