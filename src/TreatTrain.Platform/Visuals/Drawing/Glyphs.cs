using System.Numerics;

namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// Rounded vector lettering for the little text on screen: the digits 0-9 and the
/// symbols + - × = : / . ! ? ★ ♥ ✓ ← → ↑ ↓ and the space. Glyphs are drawn in an em of
/// <see cref="EmHeight"/> units, y down, with thick round strokes. No font file is needed.
/// </summary>
public static class Glyphs
{
    public const float EmHeight = 100f;

    /// <summary>The stroke width of the lettering, in em units.</summary>
    public const float StrokeWidth = 14f;

    private const float W = StrokeWidth;
    private const float DotSize = 18f;
    private static readonly Dictionary<char, Glyph> table = Build();
    private static readonly Dictionary<char, char> aliases = new()
    {
        ['−'] = '-', ['–'] = '-', ['x'] = '×', ['✔'] = '✓', ['❤'] = '♥', ['⭐'] = '★', ['*'] = '★',
    };

    /// <summary>What unknown characters show: an empty rounded box, so a gap in the lettering is seen, not hidden.</summary>
    internal static readonly Glyph Missing = new(64f, [GlyphPart.Loop(8f, [new(16, 16), new(48, 16), new(48, 84), new(16, 84)])]);

    /// <summary>True when the lettering has this character (or one it draws the same way).</summary>
    public static bool Has(char c) => table.ContainsKey(Resolve(c));

    /// <summary>How far the pen moves after the character, in em units.</summary>
    public static float Advance(char c) => Of(c).Advance;

    internal static Glyph Of(char c) => table.TryGetValue(Resolve(c), out var glyph) ? glyph : Missing;

    private static char Resolve(char c) => aliases.TryGetValue(c, out var same) ? same : c;

    private static Vector2 P(float x, float y) => new(x, y);

    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to) =>
        ArcPoints.Along(new(cx, cy), new(rx, ry), from, to);

    private static Vector2[] Join(params Vector2[][] runs) => runs.SelectMany(r => r).ToArray();

    /// <summary>The parts mirrored left to right and/or top to bottom within the glyph's box (both: turned half round).</summary>
    private static GlyphPart[] Flipped(GlyphPart[] parts, float advance, bool acrossX, bool acrossY) =>
        parts.Select(p => p with
        {
            Points = p.Points.Select(q => new Vector2(acrossX ? advance - q.X : q.X, acrossY ? EmHeight - q.Y : q.Y)).ToArray(),
        }).ToArray();

    private static Dictionary<char, Glyph> Build()
    {
        var six = new[]
        {
            GlyphPart.Line(W, Arc(46, 60, 32, 46, 250, 180)),
            GlyphPart.Loop(W, Arc(32, 66, 18, 21, 0, 360)),
        };
        var glyphs = new Dictionary<char, Glyph>
        {
            ['0'] = new(64, [GlyphPart.Loop(W, Arc(32, 50, 18, 38, 0, 360))]),
            ['1'] = new(64, [GlyphPart.Line(W, P(20, 26), P(34, 12), P(34, 88)), GlyphPart.Line(W, P(20, 88), P(48, 88))]),
            ['2'] = new(64, [GlyphPart.Line(W, Join(Arc(32, 32, 18, 20, 200, 385), [P(14, 88), P(50, 88)]))]),
            ['3'] = new(64, [GlyphPart.Line(W, Join(Arc(32, 31, 17, 18, 205, 450), Arc(32, 69, 19, 20, 270, 515)))]),
            ['4'] = new(64, [GlyphPart.Line(W, P(42, 88), P(42, 12), P(12, 64), P(52, 64))]),
            ['5'] = new(64, [GlyphPart.Line(W, Join([P(48, 12), P(18, 12), P(16, 46)], Arc(32, 66, 19, 21, 230, 500)))]),
            ['6'] = new(64, six),
            ['7'] = new(64, [GlyphPart.Line(W, P(14, 12), P(50, 12), P(26, 88))]),
            ['8'] = new(64, [GlyphPart.Loop(W, Arc(32, 31, 15, 17, 0, 360)), GlyphPart.Loop(W, Arc(32, 67, 18, 20, 0, 360))]),
            ['9'] = new(64, Flipped(six, 64, acrossX: true, acrossY: true)),
            ['+'] = new(64, [GlyphPart.Line(W, P(12, 50), P(52, 50)), GlyphPart.Line(W, P(32, 30), P(32, 70))]),
            ['-'] = new(64, [GlyphPart.Line(W, P(14, 50), P(50, 50))]),
            ['×'] = new(64, [GlyphPart.Line(W, P(16, 34), P(48, 66)), GlyphPart.Line(W, P(48, 34), P(16, 66))]),
            ['='] = new(64, [GlyphPart.Line(W, P(14, 39), P(50, 39)), GlyphPart.Line(W, P(14, 63), P(50, 63))]),
            [':'] = new(40, [GlyphPart.Dot(20, 34, DotSize), GlyphPart.Dot(20, 70, DotSize)]),
            ['.'] = new(36, [GlyphPart.Dot(18, 84, DotSize)]),
            ['/'] = new(64, [GlyphPart.Line(W, P(48, 12), P(16, 88))]),
            ['!'] = new(40, [GlyphPart.Line(W, P(20, 12), P(20, 60)), GlyphPart.Dot(20, 85, DotSize)]),
            ['?'] = new(64, [GlyphPart.Line(W, Join(Arc(32, 32, 18, 19, 200, 450), [P(32, 64)])), GlyphPart.Dot(32, 86, DotSize)]),
            ['★'] = new(100, [GlyphPart.Solid(8, Star(50, 53, 44, 19))]),
            ['♥'] = new(100, [GlyphPart.Solid(6, Heart(50, 52, 2.7f))]),
            ['✓'] = new(68, [GlyphPart.Line(W, P(12, 54), P(28, 72), P(56, 26))]),
            ['→'] = new(80, [GlyphPart.Line(W, P(12, 50), P(66, 50)), GlyphPart.Line(W, P(46, 30), P(66, 50), P(46, 70))]),
            ['↑'] = new(80, [GlyphPart.Line(W, P(40, 88), P(40, 14)), GlyphPart.Line(W, P(20, 34), P(40, 14), P(60, 34))]),
            [' '] = new(36, []),
        };
        glyphs['←'] = new(80, Flipped(glyphs['→'].Parts, 80, acrossX: true, acrossY: false));
        glyphs['↓'] = new(80, Flipped(glyphs['↑'].Parts, 80, acrossX: false, acrossY: true));
        return glyphs;
    }

    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            float r = k % 2 == 0 ? outer : inner;
            points[k] = new(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }

    // The classic heart curve, its notch at the top, scaled about its middle.
    private static Vector2[] Heart(float cx, float cy, float scale)
    {
        var points = new Vector2[48];
        for (int k = 0; k < points.Length; k++)
        {
            float t = k * 2f * MathF.PI / points.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[k] = new(cx + x * scale, cy + (-y - 2.5f) * scale);
        }
        return points;
    }
}
