namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>The pixels one shape may paint in a picture (its bounds and a pixel more all round for the soft edge), and its bounds in pixels, over which its gradient runs.</summary>
internal readonly record struct PixelBox(int Left, int Top, int Right, int Bottom, ArtBounds Span)
{
    public static PixelBox Of(ArtShape shape, ArtView view, int pixelWidth, int pixelHeight)
    {
        ArtBounds b = shape.Bounds;
        var span = new ArtBounds(b.Left * view.ScaleX, b.Top * view.ScaleY, b.Right * view.ScaleX, b.Bottom * view.ScaleY);
        return new PixelBox(
            Math.Max(0, (int)MathF.Floor(span.Left) - 1),
            Math.Max(0, (int)MathF.Floor(span.Top) - 1),
            Math.Min(pixelWidth, (int)MathF.Ceiling(span.Right) + 1),
            Math.Min(pixelHeight, (int)MathF.Ceiling(span.Bottom) + 1),
            span);
    }
}
