using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// Lays a line of the game's lettering out as one <see cref="Art"/>: glyphs side by side on a
/// common baseline, every outline drawn beneath every fill so touching strokes merge cleanly.
/// </summary>
public static class GlyphArt
{
    /// <summary>Space between glyphs, in em units.</summary>
    public const float Tracking = 4f;

    /// <summary>White lettering with the house outline, <paramref name="height"/> art units tall.</summary>
    public static Art ForText(string text, float height = Glyphs.EmHeight) =>
        ForText(text, height, Colour.White, ArtOutline.Soft(height * 0.07f));

    /// <summary>
    /// The text in the given fill and outline. The art is as wide as the glyphs need and one em
    /// tall, plus the outline's width on every side, so nothing is cut off.
    /// </summary>
    public static Art ForText(string text, float height, ArtFill fill, ArtOutline outline)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!float.IsFinite(height) || height <= 0f) throw new ArgumentOutOfRangeException(nameof(height), height, "lettering needs a height above 0");
        float scale = height / Glyphs.EmHeight;
        float margin = outline.IsVisible ? outline.Width : 0f;
        float width = Width(text) * scale + 2f * margin;
        var under = new List<ArtShape>();
        var over = new List<ArtShape>();
        float pen = margin;
        for (int i = 0; i < text.Length; i++)
        {
            var glyph = Glyphs.Of(text[i]);
            Place(glyph, new Vector2(pen, margin), scale, fill, outline, under, over);
            pen += (glyph.Advance + Tracking) * scale;
        }
        var builder = new ArtBuilder(text, MathF.Max(width, 0f), height + 2f * margin);
        foreach (var shape in under) builder.Add(shape);
        foreach (var shape in over) builder.Add(shape);
        return builder.Build();
    }

    /// <summary>The width of the text in em units, without outline.</summary>
    public static float Width(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += Glyphs.Advance(text[i]);
        return text.Length > 1 ? width + Tracking * (text.Length - 1) : width;
    }

    private static void Place(Glyph glyph, Vector2 origin, float scale, ArtFill fill, ArtOutline outline, List<ArtShape> under, List<ArtShape> over)
    {
        foreach (var part in glyph.Parts)
        {
            var points = new Vector2[part.Points.Length];
            for (int k = 0; k < points.Length; k++) points[k] = part.Points[k] * scale + origin;
            var edge = new StrokeShape(points, part.Width * scale, part.Closed, fill, ArtOutline.None);
            if (outline.IsVisible) under.Add(edge.Halo(outline.Width, outline.Colour));
            if (part.Filled) over.Add(new PolygonShape(points, fill, ArtOutline.None));
            over.Add(edge);
        }
    }
}
