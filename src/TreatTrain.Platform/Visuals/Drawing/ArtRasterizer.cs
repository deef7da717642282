using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Visuals.Drawing;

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
        Rasterize(art, pixelWidth, pixelHeight, bytes, premultiply: false);
        return bytes;
    }

    /// <summary>
    /// Rasterises into the first width × height × 4 bytes of <paramref name="pixels"/> (a rented buffer
    /// may be longer), straight alpha or, with <paramref name="premultiply"/>, colour premultiplied by
    /// alpha the way a texture upload wants it: ((c × a + 127) / 255 of the straight bytes).
    /// </summary>
    public static void Rasterize(Art art, int pixelWidth, int pixelHeight, Span<byte> pixels, bool premultiply) =>
        RasterizeRows(art, pixelWidth, pixelHeight, pixels, premultiply, 0, pixelHeight);

    /// <summary>
    /// As above for the rows from <paramref name="firstRow"/> up to <paramref name="endRow"/> only, the
    /// other bytes left alone: row ranges of one picture can be rasterised at once on several threads,
    /// and come out exactly as the whole picture would.
    /// </summary>
    public static void RasterizeRows(Art art, int pixelWidth, int pixelHeight, Span<byte> pixels, bool premultiply, int firstRow, int endRow)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentOutOfRangeException.ThrowIfNegative(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(pixelHeight);
        long length = (long)pixelWidth * pixelHeight * 4;
        if (length > pixels.Length) throw new ArgumentException($"{pixels.Length} bytes cannot hold {pixelWidth} × {pixelHeight} pixels.", nameof(pixels));
        firstRow = Math.Clamp(firstRow, 0, pixelHeight);
        endRow = Math.Clamp(endRow, firstRow, pixelHeight);
        var bytes = pixels[..(int)length];
        bytes.Slice(firstRow * pixelWidth * 4, (endRow - firstRow) * pixelWidth * 4).Clear();
        if (bytes.Length == 0 || endRow == firstRow || !(art.Width > 0f) || !(art.Height > 0f)) return;
        var view = new ArtView(pixelWidth / art.Width, pixelHeight / art.Height);
        var shapes = art.ShapeSpan;
        var band = RasterBand.Rent(pixelWidth, shapes.Length);
        try
        {
            for (int s = 0; s < shapes.Length; s++) band.Boxes[s] = PixelBox.Of(shapes[s], view, pixelWidth, pixelHeight);
            for (int top = firstRow; top < endRow; top += RasterBand.Rows)
            {
                int bottom = Math.Min(endRow, top + RasterBand.Rows);
                band.Clear(top, pixelWidth, bottom - top);
                for (int s = 0; s < shapes.Length; s++) Draw(shapes[s], band.Boxes[s], band, view);
                ToBytes(band.Canvas, bytes.Slice(top * pixelWidth * 4, pixelWidth * (bottom - top) * 4), premultiply);
            }
        }
        finally
        {
            RasterBand.Return(band);
        }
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
    private static void ToBytes(float[] canvas, Span<byte> bytes, bool premultiply)
    {
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float alpha = Math.Clamp(canvas[i + 3], 0f, 1f);
            byte opacity = ToByte(alpha);
            if (opacity == 0) continue;
            float unpremultiply = 1f / alpha;
            byte r = ToByte(canvas[i] * unpremultiply);
            byte g = ToByte(canvas[i + 1] * unpremultiply);
            byte b = ToByte(canvas[i + 2] * unpremultiply);
            if (premultiply)
            {
                r = (byte)((r * opacity + 127) / 255);
                g = (byte)((g * opacity + 127) / 255);
                b = (byte)((b * opacity + 127) / 255);
            }
            bytes[i] = r;
            bytes[i + 1] = g;
            bytes[i + 2] = b;
            bytes[i + 3] = opacity;
        }
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
