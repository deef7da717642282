/*
 * Rasterises a ring through DistanceCoverage, using a distance measured from the circle midway
 * between its two edges, so the outline band runs along the inner edge as well as the outer.
 */
using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>A round band of a given thickness centred on a circle of the given radius.</summary>
internal sealed class RingShape(Vector2 centre, float radius, float thickness, ArtFill fill, ArtOutline outline)
    : ArtShape(fill, outline)
{
    private float Outer => radius + thickness / 2f;

    internal override ArtBounds Bounds => new(centre.X - Outer, centre.Y - Outer, centre.X + Outer, centre.Y + Outer);

    internal override void Cover(CoverageMask mask, ArtView view) =>
        DistanceCoverage.Cover(new Field(centre, radius, thickness / 2f), mask, view, Outline.Width);

    internal override ArtShape Placed(Vector2 offset, float scale) =>
        new RingShape(centre * scale + offset, radius * scale, thickness * scale, Fill, Outline with { Width = Outline.Width * scale });

    internal override ArtShape Painted(ArtFill fill, ArtOutline outline) => new RingShape(centre, radius, thickness, fill, outline);

    /// <summary>
    /// The thickness grows by twice the width because half of it falls on each side, so the border
    /// also reaches into the hole.
    /// </summary>
    internal override ArtShape Halo(float width, ArtFill fill) =>
        new RingShape(centre, radius, thickness + 2f * width, fill, ArtOutline.None);

    private readonly struct Field(Vector2 centre, float radius, float halfThickness) : IDistanceField
    {
        /// <summary>
        /// With radius 20 and half thickness 2, a point 17 from the centre gives 3 - 2 = 1, outside
        /// in the hole, and one at 21 gives -1, inside the band.
        /// </summary>
        public float Distance(float x, float y) =>
            MathF.Abs(Vector2.Distance(new(x, y), centre) - radius) - halfThickness;
    }
}
