using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>One piece of a glyph in em units (100 tall, y down): a round-capped stroke, or a filled outline with rounded corners.</summary>
internal readonly record struct GlyphPart(Vector2[] Points, float Width, bool Closed, bool Filled)
{
    public static GlyphPart Line(float width, params Vector2[] points) => new(points, width, false, false);

    public static GlyphPart Loop(float width, Vector2[] points) => new(points, width, true, false);

    public static GlyphPart Dot(float x, float y, float diameter) => new([new(x, y)], diameter, false, false);

    /// <summary>A filled polygon; <paramref name="rounding"/> is the width of the same-colour stroke that rounds its corners.</summary>
    public static GlyphPart Solid(float rounding, Vector2[] points) => new(points, rounding, true, true);
}
