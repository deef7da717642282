using System.Numerics;
using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// A line of a given width through points, with round caps and joins: every point within half
/// the width of the path is covered. One point makes a dot.
/// </summary>
internal sealed class StrokeShape : ArtShape
{
    private readonly Vector2[] points;
    private readonly float width;
    private readonly bool closed;

    public StrokeShape(ReadOnlySpan<Vector2> points, float width, bool closed, ArtFill fill, ArtOutline outline)
        : base(fill, outline)
    {
        this.points = points.ToArray();
        this.width = width;
        this.closed = closed && points.Length > 2;
    }

    internal override ArtBounds Bounds => ArtBounds.Around(points, width / 2f);

    // Runs once per picture at load: compile it fully at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Cover(CoverageMask mask, ArtView view)
    {
        float ppu = view.PixelsPerUnit;
        float half = width / 2f * ppu;
        float band = Outline.Width * ppu;
        float[] distance = mask.Shape;
        mask.FillShape(float.PositiveInfinity);
        int segments = points.Length == 1 ? 1 : closed ? points.Length : points.Length - 1;
        for (int k = 0; k < segments; k++)
        {
            SegmentDistance.Stamp(distance, mask, ToPixels(points[k], view), ToPixels(points[(k + 1) % points.Length], view), half + 1f);
        }
        float[] inner = mask.Inner;
        int size = mask.Width * mask.Height;
        for (int i = 0; i < size; i++)
        {
            float d = distance[i] - half;
            distance[i] = DistanceCoverage.FromDistance(d);
            inner[i] = DistanceCoverage.FromDistance(d + band);
        }
    }

    internal override ArtShape Placed(Vector2 offset, float scale)
    {
        var moved = new Vector2[points.Length];
        for (int k = 0; k < points.Length; k++) moved[k] = points[k] * scale + offset;
        return new StrokeShape(moved, width * scale, closed, Fill, Outline with { Width = Outline.Width * scale });
    }

    internal override ArtShape Painted(ArtFill fill, ArtOutline outline) => new StrokeShape(points, width, closed, fill, outline);

    internal override ArtShape Halo(float width, ArtFill fill) =>
        new StrokeShape(points, this.width + 2f * width, closed, fill, ArtOutline.None);

    private static Vector2 ToPixels(Vector2 p, ArtView view) => new(p.X * view.ScaleX, p.Y * view.ScaleY);
}
