using System.Runtime.CompilerServices;

namespace TreatTrain.Platform;

/// <summary>
/// Turns an <see cref="Art"/> into pixels on the CPU, once per picture at load. Shapes are laid
/// down in order, source-over, anti-aliased; the picture is stretched to fill the pixel size.
/// The picture is composed a band of rows at a time in a small reused canvas, so a big picture
/// costs its bytes and a band, not four floats a pixel.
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
        var bytes = new byte[pixelWidth * pixelHeight * 4];
        if (bytes.Length == 0 || !(art.Width > 0f) || !(art.Height > 0f)) return bytes;
        var view = new ArtView(pixelWidth / art.Width, pixelHeight / art.Height);
        var shapes = art.ShapeSpan;
        var band = RasterBand.Rent(pixelWidth, shapes.Length);
        try
        {
            for (int s = 0; s < shapes.Length; s++) band.Boxes[s] = PixelBox.Of(shapes[s], view, pixelWidth, pixelHeight);
            for (int top = 0; top < pixelHeight; top += RasterBand.Rows)
            {
                int bottom = Math.Min(pixelHeight, top + RasterBand.Rows);
                band.Clear(top, pixelWidth, bottom - top);
                for (int s = 0; s < shapes.Length; s++) Draw(shapes[s], band.Boxes[s], band, view);
                ToStraightBytes(band.Canvas, pixelWidth * (bottom - top) * 4, bytes, top * pixelWidth * 4);
            }
        }
        finally
        {
            RasterBand.Return(band);
        }
        return bytes;
    }

    private static void Draw(ArtShape shape, PixelBox box, RasterBand band, ArtView view)
    {
        int top = Math.Max(box.Top, band.Top);
        int bottom = Math.Min(box.Bottom, band.Top + band.Height);
        if (box.Right <= box.Left || bottom <= top) return;
        band.Mask.Reset(box.Left, top, box.Right - box.Left, bottom - top);
        shape.Cover(band.Mask, view);
        ArtPainter.Paint(band.Canvas, band.Width, band.Top, band.Mask, shape, box.Span);
    }

    // Runs once per picture at load: compile it fully at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ToStraightBytes(float[] canvas, int length, byte[] bytes, int offset)
    {
        for (int i = 0; i < length; i += 4)
        {
            float alpha = Math.Clamp(canvas[i + 3], 0f, 1f);
            byte opacity = ToByte(alpha);
            if (opacity == 0) continue;
            float unpremultiply = 1f / alpha;
            int o = offset + i;
            bytes[o] = ToByte(canvas[i] * unpremultiply);
            bytes[o + 1] = ToByte(canvas[i + 1] * unpremultiply);
            bytes[o + 2] = ToByte(canvas[i + 2] * unpremultiply);
            bytes[o + 3] = opacity;
        }
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
