using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>Lays one shape's covered fill and outline over the canvas, source-over, premultiplied.</summary>
internal static class ArtPainter
{
    /// <param name="canvas">Premultiplied RGBA floats, <paramref name="canvasWidth"/> pixels a row, its first row picture row <paramref name="canvasTop"/>.</param>
    /// <param name="span">The shape's bounds in pixels, over which its gradient runs.</param>
    // Runs once per picture at load: compile it fully at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Paint(float[] canvas, int canvasWidth, int canvasTop, CoverageMask mask, ArtShape shape, ArtBounds span)
    {
        ArtFill fill = shape.Fill;
        Colour line = shape.Outline.Colour;
        float lineR = line.R * line.A, lineG = line.G * line.A, lineB = line.B * line.A;
        float[] covered = mask.Shape;
        float[] inner = mask.Inner;
        Colour colour = fill.From;
        for (int row = 0; row < mask.Height; row++)
        {
            int y = mask.Top + row;
            if (fill.Direction == FillDirection.TopToBottom) colour = Along(fill, y, span.Top, span.Bottom);
            int i = row * mask.Width;
            int c = ((y - canvasTop) * canvasWidth + mask.Left) * 4;
            for (int column = 0; column < mask.Width; column++, i++, c += 4)
            {
                float all = covered[i];
                if (all <= 0f) continue;
                if (fill.Direction == FillDirection.LeftToRight) colour = Along(fill, mask.Left + column, span.Left, span.Right);
                float body = inner[i] * colour.A;
                float rim = all - inner[i];
                float alpha = body + rim * line.A;
                float keep = 1f - alpha;
                canvas[c] = colour.R * body + lineR * rim + canvas[c] * keep;
                canvas[c + 1] = colour.G * body + lineG * rim + canvas[c + 1] * keep;
                canvas[c + 2] = colour.B * body + lineB * rim + canvas[c + 2] * keep;
                canvas[c + 3] = alpha + canvas[c + 3] * keep;
            }
        }
    }

    private static Colour Along(ArtFill fill, int pixel, float from, float to)
    {
        float t = to > from ? (pixel + 0.5f - from) / (to - from) : 0f;
        return Colour.Lerp(fill.From, fill.To, t);
    }
}
