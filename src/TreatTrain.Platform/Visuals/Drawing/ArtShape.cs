using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>One shape of an <see cref="Art"/>: its geometry, its fill and the outline along its inside edge.</summary>
public abstract class ArtShape
{
    private protected ArtShape(ArtFill fill, ArtOutline outline)
    {
        Fill = fill;
        Outline = outline.IsVisible ? outline : ArtOutline.None;
    }

    public ArtFill Fill { get; }

    public ArtOutline Outline { get; }

    /// <summary>The box the shape paints into, in art units; its gradient spans this box.</summary>
    internal abstract ArtBounds Bounds { get; }

    /// <summary>Writes the shape's coverage into a mask already placed over its pixels.</summary>
    internal abstract void Cover(CoverageMask mask, ArtView view);

    /// <summary>The same shape moved by an offset after scaling about the art's origin.</summary>
    internal abstract ArtShape Placed(Vector2 offset, float scale);

    internal abstract ArtShape Painted(ArtFill fill, ArtOutline outline);

    /// <summary>A shape covering everything within <paramref name="width"/> outside this one, to sit under it as a border.</summary>
    internal abstract ArtShape Halo(float width, ArtFill fill);
}
