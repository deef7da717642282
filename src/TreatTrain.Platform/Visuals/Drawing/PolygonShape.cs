using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>A filled polygon under the nonzero rule, so a star drawn point to point fills whole.</summary>
internal sealed class PolygonShape : ArtShape
{
    private readonly Vector2[] corners;

    public PolygonShape(ReadOnlySpan<Vector2> corners, ArtFill fill, ArtOutline outline)
        : base(fill, outline) => this.corners = corners.ToArray();

    internal override ArtBounds Bounds => ArtBounds.Around(corners, 0f);

    internal override void Cover(CoverageMask mask, ArtView view) =>
        PolygonCoverage.Cover(corners, mask, view, Outline.Width);

    internal override ArtShape Placed(Vector2 offset, float scale)
    {
        var moved = new Vector2[corners.Length];
        for (int k = 0; k < corners.Length; k++) moved[k] = corners[k] * scale + offset;
        return new PolygonShape(moved, Fill, Outline with { Width = Outline.Width * scale });
    }

    internal override ArtShape Painted(ArtFill fill, ArtOutline outline) => new PolygonShape(corners, fill, outline);

    // Inside points are painted over by the polygon itself, so a round border along the edges is enough.
    internal override ArtShape Halo(float width, ArtFill fill) => new StrokeShape(corners, 2f * width, closed: true, fill, ArtOutline.None);
}
