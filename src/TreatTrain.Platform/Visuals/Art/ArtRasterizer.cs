using System.Runtime.CompilerServices;

namespace TreatTrain.Platform;

/// <summary>
/// Turns an <see cref="Art"/> into pixels on the CPU, once per picture at load. Shapes are laid
/// down in order, source-over, anti-aliased; the picture is stretched to fill the pixel size.
/// </summary>
public static class ArtRasterizer
{
    /// <summary>
    /// Rows top to bottom of RGBA bytes with straight (not premultiplied) alpha; pixels nothing
    /// covers are transparent black. A zero size gives an empty array.
    /// </summary>
    public static byte[] Rasterize(Art art, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentOutOfRangeException.ThrowIfNegative(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(pixelHeight);
        if ((long)pixelWidth * pixelHeight * 4 > Array.MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelWidth), $"{pixelWidth} × {pixelHeight} is too big for one picture.");
        }
        var canvas = new float[pixelWidth * pixelHeight * 4];
        if (canvas.Length > 0 && art.Width > 0f && art.Height > 0f)
        {
            var view = new ArtView(pixelWidth / art.Width, pixelHeight / art.Height);
            var mask = new CoverageMask();
            foreach (ArtShape shape in art.ShapeSpan) Draw(shape, canvas, pixelWidth, pixelHeight, view, mask);
        }
        return ToStraightBytes(canvas);
    }

    private static void Draw(ArtShape shape, float[] canvas, int pixelWidth, int pixelHeight, ArtView view, CoverageMask mask)
    {
        ArtBounds b = shape.Bounds;
        var span = new ArtBounds(b.Left * view.ScaleX, b.Top * view.ScaleY, b.Right * view.ScaleX, b.Bottom * view.ScaleY);
        // One pixel more all round holds the soft edge.
        int left = Math.Max(0, (int)MathF.Floor(span.Left) - 1);
        int top = Math.Max(0, (int)MathF.Floor(span.Top) - 1);
        int right = Math.Min(pixelWidth, (int)MathF.Ceiling(span.Right) + 1);
        int bottom = Math.Min(pixelHeight, (int)MathF.Ceiling(span.Bottom) + 1);
        if (right <= left || bottom <= top) return;
        mask.Reset(left, top, right - left, bottom - top);
        shape.Cover(mask, view);
        ArtPainter.Paint(canvas, pixelWidth, mask, shape, span);
    }

    // Runs once per picture at load: compile it fully at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] ToStraightBytes(float[] canvas)
    {
        var bytes = new byte[canvas.Length];
        for (int i = 0; i < canvas.Length; i += 4)
        {
            float alpha = Math.Clamp(canvas[i + 3], 0f, 1f);
            byte opacity = ToByte(alpha);
            if (opacity == 0) continue;
            float unpremultiply = 1f / alpha;
            bytes[i] = ToByte(canvas[i] * unpremultiply);
            bytes[i + 1] = ToByte(canvas[i + 1] * unpremultiply);
            bytes[i + 2] = ToByte(canvas[i + 2] * unpremultiply);
            bytes[i + 3] = opacity;
        }
        return bytes;
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
