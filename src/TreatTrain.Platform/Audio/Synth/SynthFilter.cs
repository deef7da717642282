using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Audio.Synth;

/// <summary>A one-pole low-pass filter; its cutoff may move sample by sample (sweeps, whooshes).</summary>
public struct SynthFilter
{
    private float state;
    private float coefficient;

    public SynthFilter(float cutoffHz) : this() => SetCutoff(cutoffHz);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetCutoff(float cutoffHz)
    {
        float hz = Math.Clamp(cutoffHz, 1f, SoundClip.SampleRate * 0.45f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / SoundClip.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float LowPass(float x) => state += coefficient * (x - state);

    /// <summary>What the low-pass takes away: the part above the cutoff.</summary>
    public float HighPass(float x) => x - LowPass(x);
}
