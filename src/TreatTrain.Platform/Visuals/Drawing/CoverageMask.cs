namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// What one shape covers over its box of pixels: <see cref="Shape"/> is the whole shape,
/// <see cref="Inner"/> the part inside its outline band (equal to it when there is no outline).
/// Reused from shape to shape within one rasterisation.
/// </summary>
internal sealed class CoverageMask
{
    public float[] Shape { get; private set; } = [];

    public float[] Inner { get; private set; } = [];

    public int Left { get; private set; }

    public int Top { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Reset(int left, int top, int width, int height)
    {
        Left = left;
        Top = top;
        Width = width;
        Height = height;
        int size = width * height;
        if (Shape.Length < size)
        {
            Shape = new float[size];
            Inner = new float[size];
        }
        Array.Clear(Shape, 0, size);
        Array.Clear(Inner, 0, size);
    }

    /// <summary>Fills the first <see cref="Width"/> × <see cref="Height"/> cells of a buffer with one value.</summary>
    public void FillShape(float value) => Array.Fill(Shape, value, 0, Width * Height);

    public void FillInner(float value) => Array.Fill(Inner, value, 0, Width * Height);
}
