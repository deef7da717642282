using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Audio.Synth;

/// <summary>
/// Loudness over a note: a raised-cosine attack from exactly 0, an exponential fall towards the
/// sustain level, and a raised-cosine release that reaches exactly 0 at the note's end, so no note clicks.
/// </summary>
public readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck or plucked sound: fast rise, then it dies away by itself.</summary>
    public static SynthEnvelope Pluck(float decay) => new(0.004f, decay, 0f, 0.02f);

    /// <summary>A held sound with gentle edges.</summary>
    public static SynthEnvelope Pad(float attack, float release) => new(attack, 1f, 1f, release);

    /// <summary>The level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float t, float duration)
    {
        if (t <= 0f || t >= duration) return 0f;
        float level;
        if (t < Attack) level = Rise(t / Attack);
        else if (Decay > 0f) level = Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay);
        else level = Sustain;
        float left = duration - t;
        float release = MathF.Min(Release, duration * 0.5f);
        if (left < release) level *= Rise(left / release);
        return level;
    }

    private static float Rise(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
