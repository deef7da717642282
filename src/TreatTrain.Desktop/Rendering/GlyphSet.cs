using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// The game's own rounded glyphs for the digits and the few symbols it shows, drawn as thick
/// round-capped strokes in white (a text's colour tints them). No font file is needed. Each glyph
/// is 64 × 100 units: the line's full height, with the strokes kept inside 10..90.
/// </summary>
internal static class GlyphSet
{
    public const float Width = 64f;
    public const float Height = 100f;
    public const float Stroke = 13f;

    /// <summary>The characters that have a glyph.</summary>
    public const string Characters = "0123456789+-×x=/:.!?";

    private static readonly Art?[] Glyphs = Build();

    public static Art? Get(char c) => c < Glyphs.Length ? Glyphs[c] : c == '×' ? Glyphs['x'] : null;

    private static Art?[] Build()
    {
        var glyphs = new Art?[128];
        glyphs['0'] = Glyph('0', g => g.Stroke(Ellipse(32, 50, 20, 38, 0, 360), Stroke, Palette.White, closed: true));
        glyphs['1'] = Glyph('1', g => g.Stroke([new(20, 26), new(35, 12), new(35, 88)], Stroke, Palette.White));
        glyphs['2'] = Glyph('2', g => g.Stroke([.. Ellipse(32, 32, 19, 20, 200, 380), new(13, 88), new(52, 88)], Stroke, Palette.White));
        glyphs['3'] = Glyph('3', g => g
            .Stroke(Ellipse(31, 31, 17, 19, 205, 450), Stroke, Palette.White)
            .Stroke(Ellipse(31, 68, 20, 20, 270, 515), Stroke, Palette.White));
        glyphs['4'] = Glyph('4', g => g.Stroke([new(41, 88), new(41, 12), new(12, 64), new(53, 64)], Stroke, Palette.White));
        glyphs['5'] = Glyph('5', g => g.Stroke([new(50, 12), new(19, 12), new(16, 48), .. Ellipse(32, 64, 20, 24, 215, 520)], Stroke, Palette.White));
        glyphs['6'] = Glyph('6', g => g
            .Stroke([new(47, 13), new(33, 18), new(22, 30), new(16, 46), new(14, 64)], Stroke, Palette.White)
            .Stroke(Ellipse(32, 66, 18, 22, 0, 360), Stroke, Palette.White, closed: true));
        glyphs['7'] = Glyph('7', g => g.Stroke([new(12, 12), new(52, 12), new(26, 88)], Stroke, Palette.White));
        glyphs['8'] = Glyph('8', g => g
            .Stroke(Ellipse(32, 30, 15, 17, 0, 360), Stroke, Palette.White, closed: true)
            .Stroke(Ellipse(32, 67, 19, 21, 0, 360), Stroke, Palette.White, closed: true));
        glyphs['9'] = Glyph('9', g => g
            .Stroke(Ellipse(32, 34, 18, 22, 0, 360), Stroke, Palette.White, closed: true)
            .Stroke([new(50, 36), new(48, 56), new(42, 72), new(31, 84), new(17, 87)], Stroke, Palette.White));
        glyphs['+'] = Glyph('+', g => g.Line(14, 50, 50, 50, Stroke, Palette.White).Line(32, 32, 32, 68, Stroke, Palette.White));
        glyphs['-'] = Glyph('-', g => g.Line(16, 50, 48, 50, Stroke, Palette.White));
        glyphs['x'] = Glyph('x', g => g.Line(18, 36, 46, 64, Stroke, Palette.White).Line(46, 36, 18, 64, Stroke, Palette.White));
        glyphs['='] = Glyph('=', g => g.Line(14, 39, 50, 39, Stroke, Palette.White).Line(14, 62, 50, 62, Stroke, Palette.White));
        glyphs['/'] = Glyph('/', g => g.Line(48, 12, 16, 88, Stroke, Palette.White));
        glyphs[':'] = Glyph(':', g => g.Circle(32, 34, 8, Palette.White).Circle(32, 70, 8, Palette.White));
        glyphs['.'] = Glyph('.', g => g.Circle(32, 82, 8, Palette.White));
        glyphs['!'] = Glyph('!', g => g.Line(32, 14, 32, 60, Stroke, Palette.White).Circle(32, 82, 8, Palette.White));
        glyphs['?'] = Glyph('?', g => g
            .Stroke([.. Ellipse(32, 31, 17, 18, 195, 420), new(32, 52), new(32, 60)], Stroke, Palette.White)
            .Circle(32, 82, 8, Palette.White));
        return glyphs;
    }

    private static Art Glyph(char c, Func<ArtBuilder, ArtBuilder> draw) => draw(new ArtBuilder($"glyph {c}", Width, Height)).Build();

    /// <summary>Points along an ellipse; 0° points right, 90° down (art space has y down).</summary>
    private static Vector2[] Ellipse(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        float sweep = toDegrees - fromDegrees;
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        bool full = MathF.Abs(sweep) >= 360f;
        int count = full ? steps : steps + 1;
        var points = new Vector2[count];
        for (int k = 0; k < count; k++)
        {
            float angle = (fromDegrees + sweep * k / steps) * (MathF.PI / 180f);
            points[k] = new Vector2(cx + MathF.Cos(angle) * rx, cy + MathF.Sin(angle) * ry);
        }
        return points;
    }
}
