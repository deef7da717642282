using System.Runtime.CompilerServices;

namespace TreatTrain.Platform;

/// <summary>White noise from a seed (xorshift32): the same seed always gives the same sound.</summary>
public struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in −1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777215f) - 1f;
    }

    /// <summary>Uniform in <paramref name="low"/>..<paramref name="high"/>.</summary>
    public float Range(float low, float high) => low + (Next() * 0.5f + 0.5f) * (high - low);
}
