using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Audio.Synth;

/// <summary>Waveforms as functions of the phase in cycles, all within −1..1.</summary>
public static class Oscillator
{
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Sample(Waveform wave, double phase) => wave switch
    {
        Waveform.Triangle => Triangle(phase),
        Waveform.SoftSquare => SoftSquare(phase),
        _ => Sine(phase),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Sine(double phase) => MathF.Sin(2f * MathF.PI * (float)(phase - Math.Floor(phase)));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
    }

    /// <summary>tanh of a loud sine: rounded corners keep the upper harmonics low.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SoftSquare(double phase) => MathF.Tanh(3f * Sine(phase)) / 0.99505475f; // tanh(3)
}
