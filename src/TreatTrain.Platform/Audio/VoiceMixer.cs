using System.Numerics;
using System.Runtime.InteropServices;

namespace TreatTrain.Platform.Audio;

/// <summary>
/// The sample work of the mixer: mono sounds add into one bus and stereo ones into two, gains
/// glide across a block, cut-off sounds fade over a few milliseconds, and the sum is soft-clipped.
/// Everything is allocated once.
/// </summary>
internal sealed class VoiceMixer
{
    public const int BlockFrames = 1024;

    /// <summary>About 6 ms: long enough to hide a cut, short enough to read as "stopped".</summary>
    public const int TailFrames = 256;

    /// <summary>Below this the sum passes untouched; above it bends smoothly towards ±1.</summary>
    public const float Knee = 0.75f;

    private const int MaxTails = 64;

    private static readonly Vector<float> Lanes = CreateLanes();

    private readonly float[] mono = new float[BlockFrames];
    private readonly float[] left = new float[BlockFrames];
    private readonly float[] right = new float[BlockFrames];
    private readonly Tail[] tails = new Tail[MaxTails];
    private int tailCount;

    private struct Tail
    {
        public SoundClip Clip;
        public int Position;
        public bool Loop;
        public float Gain;
        public int Remaining;
    }

    public int TailCount => tailCount;

    public void Clear(int n)
    {
        Array.Clear(mono, 0, n);
        Array.Clear(left, 0, n);
        Array.Clear(right, 0, n);
    }

    /// <summary>
    /// Adds <paramref name="count"/> frames of the clip from the play head, starting <paramref name="offset"/>
    /// frames into the block, the gain gliding from <paramref name="fromGain"/> to <paramref name="toGain"/>.
    /// False when a clip that does not loop reached its end.
    /// </summary>
    public bool Render(SoundClip clip, ref int position, bool loop, int offset, int count, float fromGain, float toGain)
    {
        int length = clip.frames;
        if (length == 0) return false;
        bool silent = fromGain == 0f && toGain == 0f;
        float step = count > 0 ? (toGain - fromGain) / count : 0f;
        int written = 0;
        while (written < count)
        {
            int take = Math.Min(count - written, length - position);
            if (!silent) Add(clip, position, take, offset + written, fromGain + step * written, step);
            position += take;
            written += take;
            if (position >= length)
            {
                if (!loop) return false;
                position = 0;
            }
        }
        return true;
    }

    /// <summary>Lets a sound that was cut off fade out from where it was, on its own.</summary>
    public void AddTail(SoundClip clip, int position, bool loop, float gain)
    {
        if (tailCount == MaxTails) return; // a crowd of cuts at once: the extra ones just stop
        tails[tailCount++] = new Tail { Clip = clip, Position = position, Loop = loop, Gain = gain, Remaining = TailFrames };
    }

    public void MixTails(int n)
    {
        for (int t = tailCount - 1; t >= 0; t--)
        {
            ref var tail = ref tails[t];
            int count = Math.Min(n, tail.Remaining);
            float step = tail.Gain / tail.Remaining;
            float to = tail.Gain - step * count;
            bool goesOn = Render(tail.Clip, ref tail.Position, tail.Loop, 0, count, tail.Gain, to);
            tail.Gain = to;
            tail.Remaining -= count;
            if (!goesOn || tail.Remaining <= 0)
            {
                tails[t] = tails[--tailCount];
                tails[tailCount] = default;
            }
        }
    }

    public void DropTails()
    {
        Array.Clear(tails, 0, tailCount);
        tailCount = 0;
    }

    /// <summary>Interleaves the buses into <paramref name="stereo"/>, soft-clipped so no crowd of sounds overflows.</summary>
    public void WriteStereo(Span<float> stereo, int n)
    {
        var out2 = stereo.Slice(0, n * 2);
        var m = mono.AsSpan(0, n);
        var l = left.AsSpan(0, n);
        var r = right.AsSpan(0, n);
        for (int i = 0; i < m.Length; i++)
        {
            out2[2 * i] = SoftClip(m[i] + l[i]);
            out2[2 * i + 1] = SoftClip(m[i] + r[i]);
        }
    }

    /// <summary>Linear up to the knee, then x/(1+x) shaped towards 1: continuous in value and slope.</summary>
    public static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float u = (a - Knee) * (1f / (1f - Knee));
        float y = Knee + (1f - Knee) * (u / (1f + u));
        return x < 0f ? -y : y;
    }

    private void Add(SoundClip clip, int position, int take, int at, float gain, float step)
    {
        if (clip.channels == 1)
        {
            AddRamp(clip.Left.Slice(position, take), mono.AsSpan(at, take), gain, step);
        }
        else
        {
            AddRamp(clip.Left.Slice(position, take), left.AsSpan(at, take), gain, step);
            AddRamp(clip.Right.Slice(position, take), right.AsSpan(at, take), gain, step);
        }
    }

    /// <summary>dst[i] += src[i] × (gain + step × i), several lanes at a time.</summary>
    private static void AddRamp(ReadOnlySpan<float> src, Span<float> dst, float gain, float step)
    {
        int n = src.Length;
        dst = dst.Slice(0, n);
        int i = 0;
        int width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated && n >= width)
        {
            ref float s = ref MemoryMarshal.GetReference(src);
            ref float d = ref MemoryMarshal.GetReference(dst);
            var g = new Vector<float>(gain) + Lanes * step;
            var stride = new Vector<float>(step * width);
            for (; i <= n - width; i += width)
            {
                var sum = Vector.LoadUnsafe(ref d, (nuint)i) + Vector.LoadUnsafe(ref s, (nuint)i) * g;
                sum.StoreUnsafe(ref d, (nuint)i);
                g += stride;
            }
        }
        for (; i < n; i++) dst[i] += src[i] * (gain + step * i);
    }

    private static Vector<float> CreateLanes()
    {
        var lanes = new float[Vector<float>.Count];
        for (int i = 0; i < lanes.Length; i++) lanes[i] = i;
        return new Vector<float>(lanes);
    }
}
