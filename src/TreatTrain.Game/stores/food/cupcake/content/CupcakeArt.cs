using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Food.Cupcake.Content;

/// <summary>
/// The pictures of the cupcake store. Every cupcake has a frosting colour and a topping shape of
/// its own, every juice a colour and a sign of its own on the glass, so that a child who cannot
/// tell two colours apart still tells the treats apart by their shapes.
/// </summary>
public static class CupcakeArt
{
    public const float CupcakeSide = 300f;
    public const float JuiceWidth = 240f;
    public const float JuiceHeight = 300f;

    /// <summary>The store's wall colour.</summary>
    public static readonly Colour Wall = Colour.FromHex(0xFFE3EC);

    /// <summary>Frosting colours: purple with a heart, sky blue with a star, yellow with a cherry, green with a diamond, orange with a ring.</summary>
    public static readonly Colour[] Frostings = [Palette.ReddishPurple, Palette.SkyBlue, Palette.Yellow, Palette.BluishGreen, Palette.Orange];

    /// <summary>Juice colours: orange with a square, blue with a cross, red with a drop, green with a triangle, lilac with a moon.</summary>
    public static readonly Colour[] JuiceColours = [Palette.Orange, Palette.Blue, Palette.Vermilion, Palette.Leaf, Palette.Lilac];

    public static readonly Art[] Cupcakes = [.. Enumerable.Range(0, Frostings.Length).Select(BuildCupcake)];
    public static readonly Art[] Juices = [.. Enumerable.Range(0, JuiceColours.Length).Select(BuildJuice)];
    public static readonly Art Plate = BuildPlate();
    public static readonly Art Stand = BuildStand();
    public static readonly Art Bite = BuildBite();
    public static readonly Art Backdrop = BuildBackdrop(1920, 1080);

    /// <summary>The shop's wall for each shape of window, its stripes and counter as wide as they are in landscape.</summary>
    public static readonly Shaped<Art> Backdrops = new(Backdrop, BuildBackdrop(1250, 2000), BuildBackdrop(2580, 1180));
    public static readonly Art Bunting = BuildBunting();
    public static readonly Art Tablecloth = BuildTablecloth();
    public static readonly Art Sparkle = BuildSparkle();

    private static Art BuildCupcake(int flavour)
    {
        var art = new ArtBuilder("cupcake " + flavour, CupcakeSide, CupcakeSide);
        art.GroundShadow(150, 286, 190);
        art.Polygon([new(62, 156), new(238, 156), new(214, 282), new(86, 282)], Palette.Caramel, Strokes.Thick);
        for (int i = 0; i < 4; i++)
        {
            float x = 98 + i * 35;
            art.Line(x, 168, x + (i - 1.5f) * 6, 272, 9, Palette.Chocolate.WithAlpha(0.35f));
        }
        var frosting = Frostings[flavour];
        art.Ellipse(150, 150, 104, 36, frosting, Strokes.Thick)
           .Ellipse(150, 116, 82, 38, frosting, Strokes.Thick)
           .Ellipse(150, 84, 52, 32, frosting, Strokes.Thick)
           .Ellipse(128, 106, 24, 10, Palette.White.WithAlpha(0.45f));
        Topping(art, flavour, 150, 52);
        art.Face(150, 222, 84);
        return art.Build();
    }

    private static void Topping(ArtBuilder art, int flavour, float cx, float cy)
    {
        switch (flavour)
        {
            case 0: // heart
                art.Circle(cx - 17, cy - 8, 21, Palette.Strawberry, Strokes.Medium)
                   .Circle(cx + 17, cy - 8, 21, Palette.Strawberry, Strokes.Medium)
                   .Polygon([new(cx - 36, cy - 2), new(cx + 36, cy - 2), new(cx, cy + 36)], Palette.Strawberry)
                   .Circle(cx - 17, cy - 8, 17, Palette.Strawberry).Circle(cx + 17, cy - 8, 17, Palette.Strawberry);
                break;
            case 1: // star
                art.Star(cx, cy, 40, Palette.Gold, Strokes.Medium);
                break;
            case 2: // cherry
                art.Arc(cx + 14, cy - 36, 26, 200, 280, 7, Palette.Leaf)
                   .Circle(cx, cy + 2, 28, Palette.Vermilion, Strokes.Medium)
                   .Circle(cx - 9, cy - 7, 8, Palette.White.WithAlpha(0.8f));
                break;
            case 3: // diamond
                art.Polygon([new(cx, cy - 40), new(cx + 30, cy), new(cx, cy + 40), new(cx - 30, cy)], Palette.White, Strokes.Medium);
                break;
            default: // ring
                art.Ring(cx, cy, 30, 16, Palette.Chocolate, Strokes.Thin);
                break;
        }
    }

    private static Art BuildJuice(int kind)
    {
        var art = new ArtBuilder("juice " + kind, JuiceWidth, JuiceHeight);
        art.GroundShadow(120, 288, 150);
        art.Line(146, 20, 130, 120, 14, Palette.White, Strokes.Thin)
           .Line(146, 20, 190, 8, 14, Palette.White, Strokes.Thin);
        art.RoundedRect(46, 70, 148, 212, 30, Palette.White.WithAlpha(0.85f), Strokes.Thick);
        art.RoundedRect(58, 104, 124, 166, 22, ArtFill.Vertical(Colour.Lerp(JuiceColours[kind], Palette.White, 0.25f), JuiceColours[kind]));
        art.Ellipse(120, 106, 60, 10, Palette.White.WithAlpha(0.5f));
        art.Circle(120, 190, 46, Palette.White, Strokes.Thin);
        Sign(art, kind, 120, 190, JuiceColours[kind]);
        art.RoundedRect(64, 84, 14, 120, 7, Palette.White.WithAlpha(0.6f));
        return art.Build();
    }

    private static void Sign(ArtBuilder art, int kind, float cx, float cy, Colour colour)
    {
        switch (kind)
        {
            case 0: art.RoundedRect(cx - 26, cy - 26, 52, 52, 8, colour); break;
            case 1: art.RoundedRect(cx - 30, cy - 10, 60, 20, 6, colour).RoundedRect(cx - 10, cy - 30, 20, 60, 6, colour); break;
            case 2: art.Circle(cx, cy + 10, 22, colour).Polygon([new(cx - 20, cy + 2), new(cx + 20, cy + 2), new(cx, cy - 34)], colour); break;
            case 3: art.Polygon([new(cx, cy - 30), new(cx + 32, cy + 24), new(cx - 32, cy + 24)], colour); break;
            default: art.Circle(cx, cy, 30, colour).Circle(cx + 16, cy - 8, 26, Palette.White); break;
        }
    }

    private static Art BuildPlate()
    {
        var art = new ArtBuilder("plate", 440, 320);
        art.Ellipse(220, 176, 212, 136, Palette.Shadow)
           .Ellipse(220, 160, 212, 140, Palette.White, Strokes.Thick)
           .Ellipse(220, 160, 170, 104, Palette.SkyBlue.WithAlpha(0.25f))
           .Ellipse(220, 160, 150, 88, Palette.White);
        return art.Build();
    }

    private static Art BuildStand()
    {
        var art = new ArtBuilder("stand", 240, 80);
        art.Ellipse(120, 46, 112, 30, Palette.Shadow)
           .Ellipse(120, 40, 112, 30, Palette.Vanilla, Strokes.Medium)
           .Ellipse(120, 40, 70, 16, Palette.Cream);
        return art.Build();
    }

    private static Art BuildBite()
    {
        var art = new ArtBuilder("bite", 200, 200);
        art.Circle(100, 100, 96, Palette.White);
        for (int i = 0; i < 7; i++)
        {
            float angle = 0.3f + i * 0.45f;
            art.Circle(100 + 88 * MathF.Cos(angle), 100 + 88 * MathF.Sin(angle), 10, Palette.Caramel.WithAlpha(0.8f));
        }
        return art.Build();
    }

    private static Art BuildBackdrop(float width, float height)
    {
        var art = new ArtBuilder(width == 1920 ? "cupcake shop" : $"cupcake shop {width}x{height}", width, height);
        float counter = height - 260f;
        art.Rect(0, 0, width, height, ArtFill.Vertical(Wall, Palette.Cream));
        // The stripes stand as they do in the landscape shop, about the middle.
        float first = (width / 2f - 960f) % 160f - 160f;
        for (float x = first + 40f; x < width; x += 160f) art.Rect(x, 0, 60, counter, Palette.Pink.WithAlpha(0.25f));
        art.Rect(0, counter, width, 260, ArtFill.Vertical(Palette.Caramel, Colour.Lerp(Palette.Caramel, Palette.Chocolate, 0.35f)))
           .Rect(0, counter - 12f, width, 28, Palette.Vanilla, Strokes.Thin);
        return art.Build();
    }

    private static Art BuildBunting()
    {
        var art = new ArtBuilder("bunting", 1800, 160);
        art.Arc(900, -1500, 1580, 55, 125, 8, Palette.Outline);
        Colour[] flags = [Palette.ReddishPurple, Palette.SkyBlue, Palette.Yellow, Palette.BluishGreen, Palette.Orange];
        for (int i = 0; i < 14; i++)
        {
            float x = 90 + i * 125;
            float sag = 60 - MathF.Abs(x - 900) / 900f * 40f;
            art.Polygon([new(x - 44, sag), new(x + 44, sag), new(x, sag + 80)], flags[i % flags.Length], Strokes.Thin);
        }
        return art.Build();
    }

    private static Art BuildTablecloth()
    {
        var art = new ArtBuilder("tablecloth", 800, 600);
        art.RoundedRect(10, 10, 780, 580, 90, Palette.White, Strokes.Thick);
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                // A checked border around a plain middle, against which a bite shows as a bite.
                bool border = i == 0 || i == 7 || j == 0 || j == 5;
                if (border && (i + j) % 2 == 0) art.RoundedRect(60 + i * 85, 45 + j * 87, 85, 87, 10, Palette.Pink.WithAlpha(0.45f));
            }
        }
        return art.Build();
    }

    private static Art BuildSparkle()
    {
        var art = new ArtBuilder("sparkle", 200, 200);
        art.Star(100, 100, 90, Palette.Gold.WithAlpha(0.9f), Strokes.Thin).Circle(100, 100, 24, Palette.White);
        return art.Build();
    }

    /// <summary>Width over height of a juice picture.</summary>
    public static float JuiceAspect => JuiceWidth / JuiceHeight;

    internal static Vector2 Size(Art art, float height) => new(height * art.Width / art.Height, height);
}
