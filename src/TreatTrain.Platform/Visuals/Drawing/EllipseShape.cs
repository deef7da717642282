/*
 * Rasterises an ellipse by distance: Cover hands a small struct with the centre and radii to
 * DistanceCoverage, which asks it for the distance at each pixel centre and derives both the whole
 * shape and the part inside the outline.
 */
using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>An ellipse (a circle when both radii match) about its centre.</summary>
internal sealed class EllipseShape(Vector2 centre, Vector2 radii, ArtFill fill, ArtOutline outline)
    : ArtShape(fill, outline)
{
    internal override ArtBounds Bounds =>
        new(centre.X - radii.X, centre.Y - radii.Y, centre.X + radii.X, centre.Y + radii.Y);

    internal override void Cover(CoverageMask mask, ArtView view) =>
        DistanceCoverage.Cover(new Field(centre, radii), mask, view, Outline.Width);

    internal override ArtShape Placed(Vector2 offset, float scale) =>
        new EllipseShape(centre * scale + offset, radii * scale, Fill, Outline with { Width = Outline.Width * scale });

    internal override ArtShape Painted(ArtFill fill, ArtOutline outline) => new EllipseShape(centre, radii, fill, outline);

    /// <summary>
    /// Growing both radii equally offsets a circle exactly, but an ellipse only along its axes.
    /// </summary>
    internal override ArtShape Halo(float width, ArtFill fill) =>
        new EllipseShape(centre, radii + new Vector2(width), fill, ArtOutline.None);

    private readonly struct Field(Vector2 centre, Vector2 radii) : IDistanceField
    {
        // First-order distance f/|grad f| of f = |p/r| - 1: exact for a circle, close for an ellipse near its edge.
        public float Distance(float x, float y)
        {
            float px = (x - centre.X) / radii.X;
            float py = (y - centre.Y) / radii.Y;
            float k = MathF.Sqrt(px * px + py * py);
            float gx = px / radii.X;
            float gy = py / radii.Y;
            float g = MathF.Sqrt(gx * gx + gy * gy);
            // With both radii 10 and a point 12 from the centre, k is 1.2 and g is 0.12, giving
            // 0.2 * 1.2 / 0.12 = 2. At the centre k and g are both 0 and the quotient would be
            // NaN, so the nearest edge's distance is returned directly.
            return g > 1e-9f ? (k - 1f) * k / g : -MathF.Min(radii.X, radii.Y);
        }
    }
}
