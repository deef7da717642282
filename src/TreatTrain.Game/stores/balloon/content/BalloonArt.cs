using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// The balloon store's pictures. Balloons are round with a face; each colour has its own pattern
/// (dots, stars, hearts, a zigzag, rings) so colour-blind children can tell them apart. Bombs are
/// dark and round with a lit fuse and a grumpy face: something a child reads as "leave me alone".
/// </summary>
public static class BalloonArt
{
    public const float BalloonWidth = 200f;
    public const float BalloonHeight = 250f;

    private static readonly Colour Soot = Colour.FromHex(0x2E2A3A);
    private static readonly Colour SootShine = Colour.FromHex(0x5A5570);
    private static readonly Colour PatternInk = Palette.White.WithAlpha(0.85f);
    // A thin brown edge keeps the pattern readable on the light colours too.
    private static readonly ArtOutline PatternEdge = new(Palette.Outline.WithAlpha(0.6f), 3f);

    /// <summary>The balloon's body in white, tinted by its colour.</summary>
    public static readonly Art Body = BuildBody();

    /// <summary>Eyes, cheeks, smile and a shine, drawn over the coloured body.</summary>
    public static readonly Art Face = BuildFace();

    /// <summary>The string under every balloon.</summary>
    public static readonly Art String = BuildString();

    /// <summary>One pattern per balloon colour, in the order of <see cref="BalloonStoreContent.Colours"/>.</summary>
    public static readonly Art[] Patterns = [Dots(), Stars(), Hearts(), Zigzag(), Rings()];

    public const float BombWidth = 220f;
    public const float BombHeight = 240f;

    public static readonly Art Bomb = BuildBomb();

    /// <summary>The spark at the end of the fuse; it flickers slowly.</summary>
    public static readonly Art Spark = BuildSpark();

    /// <summary>The little burst of a popped balloon.</summary>
    public static readonly Art Burst = BuildBurst();

    /// <summary>The soft puff of a bomb that goes off.</summary>
    public static readonly Art Puff = BuildPuff();

    /// <summary>A missed balloon's mark in the hard mode.</summary>
    public static readonly Art XMark = BuildX(140f);

    /// <summary>The striped pole on each side of the field: the walls the balloons bounce off.</summary>
    public static readonly Art Pole = BuildPole();

    /// <summary>The round badge behind the countdown's number.</summary>
    public static readonly Art ClockBadge = BuildClockBadge();

    /// <summary>The pill behind the x-mark counter.</summary>
    public static readonly Art CounterBadge = BuildCounterBadge();

    /// <summary>The picture of a bomb that went off: a sooty, dazed bomb in a cloud.</summary>
    public static readonly Art Mistake = BuildMistake();

    public const float ModeWidth = 260f;
    public const float ModeHeight = 400f;

    /// <summary>The three mode balloons: one, two and three stars, each in its own colour.</summary>
    public static readonly Art[] ModeBalloons =
    [
        ModeBalloon(1, Palette.BluishGreen),
        ModeBalloon(2, Palette.Orange),
        ModeBalloon(3, Palette.Vermilion),
    ];

    private static Art BuildBody()
    {
        var art = new ArtBuilder("balloon body", BalloonWidth, BalloonHeight);
        art.Polygon([new(84, 246), new(116, 246), new(100, 222)], Palette.White, Strokes.Thin)
           .Ellipse(100, 116, 90, 108, Palette.White, ArtOutline.Soft(9f));
        return art.Build();
    }

    private static Art BuildFace()
    {
        var art = new ArtBuilder("balloon face", BalloonWidth, BalloonHeight);
        art.Ellipse(62, 52, 18, 30, Palette.White.WithAlpha(0.55f))
           .Circle(54, 96, 9, Palette.White.WithAlpha(0.55f))
           .Face(100, 104, 110);
        return art.Build();
    }

    private static Art BuildString()
    {
        var art = new ArtBuilder("balloon string", 40f, 130f);
        art.Stroke([new(20, 0), new(30, 30), new(12, 64), new(28, 98), new(18, 128)], 5f, Palette.Outline);
        return art.Build();
    }

    private static ArtBuilder Pattern(string name) => new("balloon " + name, BalloonWidth, BalloonHeight);

    private static Art Dots()
    {
        var art = Pattern("dots");
        art.Circle(60, 170, 13, PatternInk, PatternEdge).Circle(100, 190, 13, PatternInk, PatternEdge).Circle(140, 170, 13, PatternInk, PatternEdge)
           .Circle(40, 120, 10, PatternInk, PatternEdge).Circle(160, 120, 10, PatternInk, PatternEdge).Circle(138, 46, 11, PatternInk, PatternEdge);
        return art.Build();
    }

    private static Art Stars()
    {
        var art = Pattern("stars");
        art.Star(62, 172, 20, PatternInk, PatternEdge).Star(138, 172, 20, PatternInk, PatternEdge).Star(100, 196, 14, PatternInk, PatternEdge)
           .Star(142, 48, 16, PatternInk, PatternEdge);
        return art.Build();
    }

    private static Art Hearts()
    {
        var art = Pattern("hearts");
        Heart(art, 64, 170, 17);
        Heart(art, 136, 170, 17);
        Heart(art, 100, 196, 12);
        Heart(art, 140, 46, 13);
        return art.Build();
    }

    private static void Heart(ArtBuilder art, float cx, float cy, float r)
    {
        art.Circle(cx - r * 0.55f, cy - r * 0.2f, r * 0.62f, PatternInk, PatternEdge)
           .Circle(cx + r * 0.55f, cy - r * 0.2f, r * 0.62f, PatternInk, PatternEdge)
           .Polygon([new(cx - r * 1.12f, cy), new(cx + r * 1.12f, cy), new(cx, cy + r * 1.15f)], PatternInk, PatternEdge);
    }

    private static Art Zigzag()
    {
        var art = Pattern("zigzag");
        art.Stroke([new(34, 160), new(58, 184), new(82, 160), new(106, 184), new(130, 160), new(154, 184), new(168, 168)], 12f, PatternInk, outline: PatternEdge)
           .Stroke([new(120, 40), new(138, 56), new(156, 40)], 10f, PatternInk, outline: PatternEdge);
        return art.Build();
    }

    private static Art Rings()
    {
        var art = Pattern("rings");
        art.Ring(64, 172, 16, 7, PatternInk, PatternEdge).Ring(136, 172, 16, 7, PatternInk, PatternEdge).Ring(100, 198, 11, 6, PatternInk, PatternEdge)
           .Ring(142, 48, 13, 6, PatternInk, PatternEdge);
        return art.Build();
    }

    private static Art BuildBomb()
    {
        var art = new ArtBuilder("bomb", BombWidth, BombHeight);
        art.Stroke([new(126, 54), new(138, 30), new(160, 18), new(178, 20)], 9f, Palette.Caramel, outline: Strokes.Thin)
           .RoundedRect(88, 40, 48, 30, 8, Palette.Pebble, Strokes.Medium)
           .Circle(110, 148, 86, Soot, Strokes.Thick)
           .Ellipse(74, 108, 22, 32, SootShine)
           .Circle(66, 92, 8, Palette.White.WithAlpha(0.6f))
           // A grumpy little face: white eyes, brows down, a wobbly frown.
           .Ellipse(86, 146, 16, 19, Palette.White).Ellipse(134, 146, 16, 19, Palette.White)
           .Circle(90, 150, 8, Palette.Outline).Circle(130, 150, 8, Palette.Outline)
           .Line(68, 120, 100, 132, 8, Palette.White).Line(152, 120, 120, 132, 8, Palette.White)
           .Arc(110, 200, 22, 205f, 335f, 7f, Palette.White);
        return art.Build();
    }

    private static Art BuildSpark()
    {
        var art = new ArtBuilder("spark", 80f, 80f);
        art.Star(40, 40, 38, Palette.Orange, Strokes.Thin)
           .Star(40, 40, 22, Palette.Yellow, default)
           .Circle(40, 40, 8, Palette.White);
        return art.Build();
    }

    private static Art BuildBurst()
    {
        var art = new ArtBuilder("pop burst", 260f, 260f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var at = new Vector2(130 + 96 * MathF.Cos(a), 130 + 96 * MathF.Sin(a));
            if (i % 2 == 0) art.Star(at.X, at.Y, 24, Palette.Gold, Strokes.Thin);
            else art.Circle(at.X, at.Y, 14, Palette.White, Strokes.Thin);
        }
        return art.Build();
    }

    private static Art BuildPuff()
    {
        var art = new ArtBuilder("puff", 300f, 300f);
        Cloud(art, [(150, 150, 110), (80, 120, 60), (220, 120, 60), (150, 80, 64)], Palette.Cloud);
        art.Circle(150, 160, 80, Palette.Vanilla)
           .Star(150, 150, 46, Palette.Gold, Strokes.Thin);
        return art.Build();
    }

    private static Art BuildX(float size)
    {
        var art = new ArtBuilder("x mark", size, size);
        float a = size * 0.2f, b = size * 0.8f, w = size * 0.2f;
        art.Circle(size / 2, size / 2, size * 0.47f, Palette.White, Strokes.Medium)
           .Line(a, a, b, b, w, Palette.Vermilion, Strokes.Thin)
           .Line(b, a, a, b, w, Palette.Vermilion, Strokes.Thin);
        return art.Build();
    }

    private static Art BuildPole()
    {
        var art = new ArtBuilder("pole", 100f, 1080f);
        art.RoundedRect(24, 60, 52, 1040, 24, Palette.White, Strokes.Medium);
        for (int i = 0; i < 13; i++)
        {
            float y = 80 + i * 80;
            art.Polygon([new(28, y + 30), new(72, y), new(72, y + 34), new(28, y + 64)], Palette.ReddishPurple);
        }
        art.Circle(50, 48, 38, Palette.Gold, Strokes.Medium)
           .Circle(40, 38, 10, Palette.White.WithAlpha(0.6f));
        return art.Build();
    }

    private static Art BuildClockBadge() => DialArt.Build("clock badge", Palette.Cream, Palette.Gold);

    private static Art BuildCounterBadge()
    {
        var art = new ArtBuilder("counter badge", 320f, 150f);
        art.RoundedRect(6, 14, 308, 130, 60, Palette.Shadow)
           .RoundedRect(6, 6, 308, 130, 60, Palette.White, Strokes.Medium)
           .Picture(BuildX(110f), 20, 16);
        return art.Build();
    }

    private static Art BuildMistake()
    {
        var art = new ArtBuilder("bomb mistake", 520f, 520f);
        Cloud(art, [(260, 270, 220), (120, 200, 110), (400, 200, 110), (260, 130, 120)], Palette.Cloud);
        art.Circle(260, 300, 120, Soot, Strokes.Thick)
           .Ellipse(214, 250, 26, 36, SootShine)
           // Dazed eyes (little spirals as rings) and a small round "oh".
           .Ring(216, 292, 22, 8, Palette.White).Ring(304, 292, 22, 8, Palette.White)
           .Circle(260, 356, 18, Palette.White)
           .Star(120, 110, 26, Palette.Gold, Strokes.Thin).Star(400, 100, 22, Palette.Gold, Strokes.Thin);
        return art.Build();
    }

    /// <summary>Overlapping round puffs with one outline around them all: outlines first, then the fills over the inner edges.</summary>
    private static void Cloud(ArtBuilder art, (float x, float y, float r)[] puffs, Colour fill)
    {
        foreach (var (x, y, r) in puffs) art.Circle(x, y, r, fill, Strokes.Medium);
        foreach (var (x, y, r) in puffs) art.Circle(x, y, r - 5f, fill);
    }

    private static Art ModeBalloon(int stars, Colour colour)
    {
        var art = new ArtBuilder("mode balloon " + stars, ModeWidth, ModeHeight);
        art.Stroke([new(130, 300), new(142, 330), new(122, 362), new(134, 396)], 6f, Palette.Outline)
           .Polygon([new(112, 304), new(148, 304), new(130, 278)], colour, Strokes.Thin)
           .Ellipse(130, 150, 118, 140, colour, Strokes.Thick)
           .Ellipse(84, 80, 22, 38, Palette.White.WithAlpha(0.5f))
           .Face(130, 120, 120);
        float spacing = 70f;
        float first = 130 - (stars - 1) * spacing / 2f;
        for (int i = 0; i < stars; i++) art.Star(first + i * spacing, 210, 32, Palette.Gold, Strokes.Thin);
        return art.Build();
    }
}
