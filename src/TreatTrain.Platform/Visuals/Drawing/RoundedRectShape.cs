/*
 * Rasterises a rectangle with optional round corners through DistanceCoverage, from a distance
 * measured about its middle so that one formula serves all four corners.
 */
using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>A rectangle whose corners are quarter circles (square when the radius is zero).</summary>
internal sealed class RoundedRectShape(Vector2 topLeft, Vector2 size, float radius, ArtFill fill, ArtOutline outline)
    : ArtShape(fill, outline)
{
    internal override ArtBounds Bounds => new(topLeft.X, topLeft.Y, topLeft.X + size.X, topLeft.Y + size.Y);

    /// <summary>
    /// A radius above half the shorter side is cut to it: 40 by 10 with radius 8 uses 5.
    /// </summary>
    private float Corner => Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);

    internal override void Cover(CoverageMask mask, ArtView view) =>
        DistanceCoverage.Cover(new Field(topLeft + size / 2f, size / 2f, Corner), mask, view, Outline.Width);

    internal override ArtShape Placed(Vector2 offset, float scale) =>
        new RoundedRectShape(topLeft * scale + offset, size * scale, radius * scale, Fill, Outline with { Width = Outline.Width * scale });

    internal override ArtShape Painted(ArtFill fill, ArtOutline outline) => new RoundedRectShape(topLeft, size, radius, fill, outline);

    /// <summary>
    /// Adding the width to the clamped corner keeps the border's arcs concentric with the shape's;
    /// square corners get a round border.
    /// </summary>
    internal override ArtShape Halo(float width, ArtFill fill) =>
        new RoundedRectShape(topLeft - new Vector2(width), size + new Vector2(2f * width), Corner + width, fill, ArtOutline.None);

    private readonly struct Field(Vector2 centre, Vector2 half, float corner) : IDistanceField
    {
        public float Distance(float x, float y)
        {
            float qx = MathF.Abs(x - centre.X) - half.X + corner;
            float qy = MathF.Abs(y - centre.Y) - half.Y + corner;
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            // With half size 20 by 10 and corner 4, a point (19, 9) from the centre has both q at
            // 3, giving 4.24 - 4 = 0.24, just outside the arc. At the centre the first term is 0
            // and the larger q, -6, gives -10, the distance to the nearest side.
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
        }
    }
}
