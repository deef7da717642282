using System.Collections.Concurrent;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// A few rows of premultiplied RGBA floats that a picture is composed in, with the coverage mask
/// its shapes are measured in. Rented per rasterisation and given back, so pictures rasterised one
/// after another, on any number of threads, reuse the same few bands.
/// </summary>
internal sealed class RasterBand
{
    /// <summary>Rows a band holds: enough that a shape's setup is shared by many rows, few enough to stay small at the widest picture.</summary>
    public const int Rows = 16;

    // One band per thread that rasterises at once is all that is ever made; more are not kept.
    private static readonly ConcurrentBag<RasterBand> free = new();
    private static readonly int kept = Environment.ProcessorCount;

    public float[] Canvas { get; private set; } = [];

    public CoverageMask Mask { get; } = new();

    /// <summary>Each shape's pixel box, filled once per picture.</summary>
    public PixelBox[] Boxes { get; private set; } = [];

    /// <summary>The picture row of the band's first row.</summary>
    public int Top { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public static RasterBand Rent(int pixelWidth, int shapeCount)
    {
        if (!free.TryTake(out var band)) band = new RasterBand();
        if (band.Canvas.Length < pixelWidth * Rows * 4) band.Canvas = new float[pixelWidth * Rows * 4];
        if (band.Boxes.Length < shapeCount) band.Boxes = new PixelBox[Math.Max(shapeCount, band.Boxes.Length * 2)];
        return band;
    }

    public static void Return(RasterBand band)
    {
        if (free.Count < kept) free.Add(band);
    }

    /// <summary>Places the band over picture rows from <paramref name="top"/> and clears it to transparent.</summary>
    public void Clear(int top, int width, int height)
    {
        Top = top;
        Width = width;
        Height = height;
        Array.Clear(Canvas, 0, width * height * 4);
    }
}
