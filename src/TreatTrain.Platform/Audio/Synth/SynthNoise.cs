using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Audio.Synth;

/// <summary>White noise from a seed (xorshift32): the same seed always gives the same sound.</summary>
public struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in −1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next() => (NextBits() >> 8) * (2f / 16777215f) - 1f;

    /// <summary>The generator's next 32 bits, for a sound that makes its own noise of them (clicks timed by them, its own scale).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in <paramref name="low"/>..<paramref name="high"/>.</summary>
    public float Range(float low, float high) => low + (Next() * 0.5f + 0.5f) * (high - low);
}
