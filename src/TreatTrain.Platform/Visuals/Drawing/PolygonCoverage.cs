/*
 * Turns a polygon's corners into the two coverage buffers of a mask. Cover scales the corners to
 * pixels, then for each sub-row collects the sorted edge crossings and adds the spans between them
 * to the whole-shape buffer. Only when that buffer is complete and capped at 1 is the inner buffer
 * derived from it, so the order matters. The mask must already be reset over its box, because
 * spans are added to what it holds.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// Scanline coverage of a polygon under the nonzero rule: eight sub-rows per pixel row, each span
/// laid down with its exact horizontal coverage, so edges at any angle come out smooth.
/// </summary>
internal static class PolygonCoverage
{
    private const int SubRows = 8;
    private const float SubRowWeight = 1f / SubRows;

    // Runs once per picture at load: compile it fully at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Cover(ReadOnlySpan<Vector2> corners, CoverageMask mask, ArtView view, float outlineWidth)
    {
        var points = new Vector2[corners.Length];
        for (int k = 0; k < corners.Length; k++) points[k] = new(corners[k].X * view.ScaleX, corners[k].Y * view.ScaleY);
        // An edge crosses a sub-row at most once, so one slot per corner is enough, and both
        // arrays serve every sub-row.
        var crossingX = new float[points.Length];
        var crossingWinding = new int[points.Length];
        for (int row = 0; row < mask.Height; row++)
        {
            for (int sub = 0; sub < SubRows; sub++)
            {
                float y = mask.Top + row + (sub + 0.5f) * SubRowWeight;
                int count = FindCrossings(points, y, crossingX, crossingWinding);
                FillSpans(mask, row, crossingX, crossingWinding, count);
            }
        }
        float[] shape = mask.Shape;
        int size = mask.Width * mask.Height;
        // Rounding in the summed partial spans can carry a full pixel slightly past 1.
        for (int i = 0; i < size; i++) shape[i] = MathF.Min(shape[i], 1f);
        ShapeInner(points, mask, outlineWidth * view.PixelsPerUnit);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int FindCrossings(Vector2[] points, float y, float[] xs, int[] windings)
    {
        int count = 0;
        for (int k = 0; k < points.Length; k++)
        {
            Vector2 a = points[k];
            Vector2 b = points[(k + 1) % points.Length];
            // The upper end counts and the lower does not, so a corner where one edge ends and the
            // next goes on downwards is crossed once, not twice. Skipping level edges also keeps
            // the division below from being by zero.
            if (a.Y == b.Y || y < MathF.Min(a.Y, b.Y) || y >= MathF.Max(a.Y, b.Y)) continue;
            float x = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            int winding = b.Y > a.Y ? 1 : -1;
            int at = count++;
            // Insertion keeps crossings in ascending x with their windings in step, which
            // FillSpans relies on.
            while (at > 0 && xs[at - 1] > x)
            {
                xs[at] = xs[at - 1];
                windings[at] = windings[at - 1];
                at--;
            }
            xs[at] = x;
            windings[at] = winding;
        }
        return count;
    }

    private static void FillSpans(CoverageMask mask, int row, float[] xs, int[] windings, int count)
    {
        int winding = 0;
        float start = 0f;
        for (int k = 0; k < count; k++)
        {
            int before = winding;
            winding += windings[k];
            // Windings 1, 1, -1, -1 run through 1, 2, 1, 0, so overlapping parts yield one span
            // from the first crossing to the fourth and are not added twice.
            if (before == 0 && winding != 0) start = xs[k];
            else if (before != 0 && winding == 0) AddSpan(mask, row, start, xs[k]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSpan(CoverageMask mask, int row, float from, float to)
    {
        from = Math.Clamp(from - mask.Left, 0f, mask.Width);
        to = Math.Clamp(to - mask.Left, 0f, mask.Width);
        if (to <= from) return;
        float[] shape = mask.Shape;
        int rowStart = row * mask.Width;
        int first = (int)from;
        int last = (int)to;
        if (first == last)
        {
            shape[rowStart + first] += (to - from) * SubRowWeight;
            return;
        }
        // A span from 2.25 to 4.5 gives column 2 0.75 of a sub-row's weight, column 3 all of it
        // and column 4 half.
        shape[rowStart + first] += (first + 1 - from) * SubRowWeight;
        for (int x = first + 1; x < last; x++) shape[rowStart + x] += SubRowWeight;
        // A span clamped to the right edge has last equal to Width, a cell outside this row, and
        // nothing left to add there.
        if (last < mask.Width) shape[rowStart + last] += (to - last) * SubRowWeight;
    }

    // The outline band is what lies within its width of an edge; farther in is the inner fill.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ShapeInner(Vector2[] points, CoverageMask mask, float band)
    {
        float[] shape = mask.Shape;
        float[] inner = mask.Inner;
        int size = mask.Width * mask.Height;
        if (band <= 0f)
        {
            Array.Copy(shape, inner, size);
            return;
        }
        // The buffer holds pixel distances to the edges until the last loop; a cell still at
        // infinity comes out as fully inside the band.
        mask.FillInner(float.PositiveInfinity);
        for (int k = 0; k < points.Length; k++)
        {
            SegmentDistance.Stamp(inner, mask, points[k], points[(k + 1) % points.Length], band + 1f);
        }
        // With a band of 3, distances 2, 3 and 4 give 0, 0.5 and 1. The minimum with the shape
        // keeps cells outside the polygon empty, however far from an edge they are.
        for (int i = 0; i < size; i++) inner[i] = MathF.Min(shape[i], DistanceCoverage.FromDistance(band - inner[i]));
    }
}
