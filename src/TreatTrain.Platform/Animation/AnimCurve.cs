using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// The keyframes of one animated property. Every value is kept as four channels, so positions,
/// colours and plain numbers share one sampler; smooth tangents are worked out once, here.
/// </summary>
internal sealed class AnimCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly Vector4[] tangents;
    private readonly Interpolation[] modes;

    public AnimCurve(CurveProperty property, CurveTarget target, float[] times, Vector4[] values, Interpolation[] modes, Func<SceneObject, AnimCurve, BoundCurve?>? binder = null)
    {
        if (times.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(times));
        for (int i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i])) throw new ArgumentOutOfRangeException(nameof(times), "key times must be finite");
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException($"key times must not go back ({times[i - 1]} then {times[i]})", nameof(times));
        }
        this.property = property;
        this.target = target;
        this.times = times;
        this.values = values;
        this.modes = modes;
        this.binder = binder;
        tangents = SmoothTangents(times, values);
    }

    public CurveProperty property { get; }

    public CurveTarget target { get; }

    /// <summary>Makes the writer of a <see cref="CurveProperty.Float"/> curve for its target; none when the target lacks what the setter needs.</summary>
    public Func<SceneObject, AnimCurve, BoundCurve?>? binder { get; }

    public int keyCount => times.Length;

    /// <summary>What plays instead while calm motion is on (a shake turned into a gentle lean), or none.</summary>
    public AnimCurve? calm { get; internal set; }

    /// <summary>The value at <paramref name="t"/>; <paramref name="hint"/> remembers the last segment so a playing clip finds it at once.</summary>
    public Vector4 Sample(float t, ref int hint)
    {
        int last = times.Length - 1;
        if (last == 0 || t <= times[0]) return values[0];
        if (t >= times[last]) return values[last];
        int i = FindSegment(t, ref hint);
        var mode = property == CurveProperty.Active ? Interpolation.Step : modes[i];
        if (mode == Interpolation.Step) return values[i];
        float span = times[i + 1] - times[i];
        float s = (t - times[i]) / span;
        if (mode == Interpolation.Linear) return Vector4.Lerp(values[i], values[i + 1], s);
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return values[i] * h00 + tangents[i] * (h10 * span) + values[i + 1] * h01 + tangents[i + 1] * (h11 * span);
    }

    /// <summary>The segment i with times[i] ≤ t &lt; times[i + 1]; t lies strictly inside the keys.</summary>
    private int FindSegment(float t, ref int hint)
    {
        int i = hint;
        if ((uint)i < (uint)(times.Length - 1) && times[i] <= t)
        {
            if (t < times[i + 1]) return i;
            if (i + 2 < times.Length && t < times[i + 2]) return hint = i + 1;
        }
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        return hint = lo;
    }

    /// <summary>
    /// Flat at the ends and at turning points, the neighbours' slope elsewhere, held to three
    /// times the shallower side (monotone cubic), so a smooth curve never overshoots its keys.
    /// </summary>
    private static Vector4[] SmoothTangents(float[] times, Vector4[] values)
    {
        var result = new Vector4[values.Length];
        for (int i = 1; i < values.Length - 1; i++)
        {
            float left = times[i] - times[i - 1], right = times[i + 1] - times[i];
            if (left <= 0f || right <= 0f) continue;
            var m = Vector4.Zero;
            for (int c = 0; c < 4; c++)
            {
                float dl = (values[i][c] - values[i - 1][c]) / left;
                float dr = (values[i + 1][c] - values[i][c]) / right;
                if (dl * dr <= 0f) continue;
                float slope = (values[i + 1][c] - values[i - 1][c]) / (left + right);
                float limit = 3f * MathF.Min(MathF.Abs(dl), MathF.Abs(dr));
                m[c] = Math.Clamp(slope, -limit, limit);
            }
            result[i] = m;
        }
        return result;
    }
}
