using System.Numerics;
using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// Writes into a mask buffer, for every pixel within reach of a segment, the smaller of what is
/// there and the pixel centre's distance to the segment. Only the segment's own band is visited,
/// so a long curve of many short segments stays cheap.
/// </summary>
internal static class SegmentDistance
{
    /// <param name="a">One end, in pixels.</param>
    /// <param name="b">The other end, in pixels.</param>
    // Runs once per picture at load: compile it fully at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Stamp(float[] buffer, CoverageMask mask, Vector2 a, Vector2 b, float reach)
    {
        int left = Math.Max(mask.Left, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        int right = Math.Min(mask.Left + mask.Width, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        int top = Math.Max(mask.Top, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        int bottom = Math.Min(mask.Top + mask.Height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float inverse = lengthSquared > 1e-12f ? 1f / lengthSquared : 0f;
        for (int y = top; y < bottom; y++)
        {
            int i = (y - mask.Top) * mask.Width + (left - mask.Left);
            float py = y + 0.5f - a.Y;
            for (int x = left; x < right; x++, i++)
            {
                float px = x + 0.5f - a.X;
                float t = Math.Clamp((px * ab.X + py * ab.Y) * inverse, 0f, 1f);
                float dx = px - ab.X * t;
                float dy = py - ab.Y * t;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < buffer[i]) buffer[i] = d;
            }
        }
    }
}
