namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>How art units map onto the pixels of one rasterisation.</summary>
internal readonly struct ArtView
{
    public ArtView(float pixelsPerUnitX, float pixelsPerUnitY)
    {
        ScaleX = pixelsPerUnitX;
        ScaleY = pixelsPerUnitY;
        UnitsPerPixelX = 1f / pixelsPerUnitX;
        UnitsPerPixelY = 1f / pixelsPerUnitY;
        // Distances are measured in art units and turned into pixels with one factor, so a picture
        // stretched unevenly keeps its shapes but gets slightly uneven edge softness.
        PixelsPerUnit = MathF.Sqrt(pixelsPerUnitX * pixelsPerUnitY);
    }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public float PixelsPerUnit { get; }

    public float UnitsPerPixelX { get; }

    public float UnitsPerPixelY { get; }

    /// <summary>The art-space x of the centre of pixel column <paramref name="column"/>.</summary>
    public float ArtX(int column) => (column + 0.5f) * UnitsPerPixelX;

    public float ArtY(int row) => (row + 0.5f) * UnitsPerPixelY;
}
