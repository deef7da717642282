namespace TreatTrain.Platform.Diagnostics;

/// <summary>
/// The engine's one shared generator (xoshiro128**, so a seed replays the same run on every
/// runtime). Integer draws exclude the upper end, float draws include both ends. Tests may
/// script the next draws.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;
    private readonly Queue<int> scriptedInts = new();
    private readonly Queue<float> scriptedFloats = new();

    public GameRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The next integer draws return these values (each still clamped into its range).</summary>
    public void ScriptInts(params int[] values)
    {
        foreach (var v in values) scriptedInts.Enqueue(v);
    }

    /// <summary>The next float draws return these values (each still clamped into its range).</summary>
    public void ScriptFloats(params float[] values)
    {
        foreach (var v in values) scriptedFloats.Enqueue(v);
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (scriptedInts.Count > 0)
        {
            int v = scriptedInts.Dequeue();
            return max <= min ? min : Math.Clamp(v, min, max - 1);
        }
        if (max <= min) return min;
        uint span = (uint)(max - min);
        return min + (int)(((ulong)NextUInt() * span) >> 32);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (scriptedFloats.Count > 0)
        {
            float v = scriptedFloats.Dequeue();
            return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
        }
        // 24 bits over 2^24 - 1 reaches both ends exactly.
        float t = (NextUInt() >> 8) / 16777215f;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    private uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
