/*
 * Draws the ice-cream store's pictures from plain shapes and holds them in static fields. The
 * field initialisers run in textual order when the class is initialised, and they call the
 * builders below. A builder opens an `ArtBuilder` with a name and a size, stacks shapes from back
 * to front, and returns the built `Art`; x runs right and y runs down from the top-left corner.
 * Later shapes cover earlier ones, so the order of drawing calls often hides seams and inner
 * outlines. The flavour marks share shape helpers that take a centre and a scale, so one drawing
 * serves both the small patterns and the big buttons.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.IceCream.Content;

/// <summary>
/// The ice-cream store's pictures, drawn from shapes once. Pictures that the game tints (twists,
/// flavour buttons, sample twists) are drawn in white and greys so the tint gives their colour.
/// </summary>
public static class IceCreamArt
{
    /// <summary>
    /// These colours must stay above the pictures: static fields are set in textual order, and a
    /// builder that ran first would read them while still unset.
    /// </summary>
    private static readonly Colour Shade = Colour.FromHex(0xE4E0DC);
    private static readonly Colour Waffle = Colour.FromHex(0xE8B46A);
    private static readonly Colour WaffleDark = Colour.FromHex(0xC98B3F);
    private static readonly Colour Steel = Colour.FromHex(0xDCE6F0);
    private static readonly Colour SteelDark = Colour.FromHex(0x9FB2C6);

    public static readonly Art Twist = BuildTwist();
    public static readonly Art Cone = BuildCone();
    public static readonly Art Nozzle = BuildNozzle(asleep: false);
    public static readonly Art SleepyNozzle = BuildNozzle(asleep: true);
    public static readonly Art Machine = BuildMachine();
    public static readonly Art Berry = BuildBerry();
    public static readonly Art Nut = BuildNut();
    /// <summary>
    /// Must stay below `Nut`, because its builder places that finished picture inside the glass.
    /// </summary>
    public static readonly Art NutsDispenser = BuildNutsDispenser();
    public static readonly Art Star = BuildStar(Palette.Gold);
    /// <summary>
    /// Same corners as `Star`, only another fill, so the two silhouettes match when drawn at the
    /// same size and place.
    /// </summary>
    public static readonly Art StarSlot = BuildStar(Palette.Shadow);
    public static readonly Art Panel = BuildPanel(Palette.White);
    public static readonly Art Scoop = BuildScoop();
    public static readonly Art Disc = new ArtBuilder("icecream disc", 200, 200).Circle(100, 100, 96, Palette.White, ArtOutline.Soft(10)).Build();
    public static readonly Art NextArrow = BuildNextArrow();
    /// <summary>
    /// Must stay above `Shops`, which takes this picture as its landscape entry instead of building
    /// it again.
    /// </summary>
    public static readonly Art Shop = BuildShop(1920, 1080);

    /// <summary>The shop's wall for each shape of window, its awning along the top and its dots as far apart as in landscape.</summary>
    public static readonly Shaped<Art> Shops = new(Shop, BuildShop(1220, 1940), BuildShop(2580, 1240));
    public static readonly Art Counter = BuildCounter();
    public static readonly Art Pipe = new ArtBuilder("icecream pipe", 60, 400).Rect(8, 0, 44, 400, ArtFill.Horizontal(Steel, SteelDark), ArtOutline.Soft(7)).Build();
    public static readonly Art Eye = BuildEye();
    public static readonly Art Veil = new ArtBuilder("icecream veil", 64, 64).Rect(0, 0, 64, 64, Palette.Outline.WithAlpha(0.5f)).Build();

    /// <summary>The cards of the mode choice: one, two or three scoops, and as many stars.</summary>
    public static readonly Art[] ModeCards = [BuildModeCard(1), BuildModeCard(2), BuildModeCard(3)];

    /// <summary>The pattern of each flavour, in palette order: heart, dots, leaf, star, diamond.</summary>
    public static readonly Art[] Marks = [BuildHearts(), BuildDots(), BuildLeaves(), BuildStars(), BuildDiamonds()];

    /// <summary>One big mark for a flavour button.</summary>
    public static readonly Art[] ButtonMarks = [BigMark(0), BigMark(1), BigMark(2), BigMark(3), BigMark(4)];

    private static Art BuildTwist()
    {
        // A soft scoop with a wavy rim where it sits on what is below.
        var b = new ArtBuilder("icecream twist", 240, 150);
        b.Ellipse(120, 70, 112, 66, ArtFill.Vertical(Palette.White, Shade), ArtOutline.Soft(9));
        // Five circles, centred at x = 32, 76, 120, 164 and 208. The step of 44 is less than their
        // width of 52, so they overlap and their lower edges form the wave.
        for (int i = 0; i < 5; i++) b.Circle(32 + i * 44, 122, 26, ArtFill.Solid(Shade), ArtOutline.Soft(9));
        // Covers y 96 to 122, the upper halves of the rim circles, so their outlines do not show
        // inside the scoop. It has to come after them.
        b.Rect(24, 96, 192, 26, ArtFill.Solid(Shade));
        b.Ellipse(80, 40, 30, 14, Palette.White);
        return b.Build();
    }

    private static Art BuildScoop()
    {
        // The flat scoop of the sample panel and the result menu's copies.
        var b = new ArtBuilder("icecream scoop", 200, 120);
        // The corner radius of 54 is half the height of 108, which makes both ends full
        // half-circles.
        b.RoundedRect(6, 6, 188, 108, 54, ArtFill.Vertical(Palette.White, Shade), ArtOutline.Soft(9));
        b.Ellipse(62, 36, 26, 12, Palette.White);
        return b.Build();
    }

    private static Art BuildCone()
    {
        var b = new ArtBuilder("icecream cone", 240, 300);
        b.Polygon([new(8, 10), new(232, 10), new(120, 296)], ArtFill.Vertical(Waffle, WaffleDark), ArtOutline.Soft(10));
        // The lines start at x = 53, 98, 143 and 188 and end at a quarter of that distance from
        // the middle line, x = 120. The outer two end at about 103 and 137; the triangle reaches
        // from about 102 to 138 at y = 250, so they stay inside it.
        for (int i = 1; i < 5; i++)
        {
            float x = 8 + i * 45;
            b.Line(x, 22, 120 + (x - 120) * 0.25f, 250, 6, WaffleDark);
        }
        for (int i = 1; i < 4; i++)
        {
            float y = 10 + i * 62;
            // Half the triangle's width at this height: 112 at y = 10, shrinking to 0 at the tip,
            // 286 further down. At y = 72 it is about 88, and with 10 taken off at both ends the
            // line runs from about 42 to 198. If the polygon's corners change, these numbers must
            // follow.
            float half = 112 * (1 - (y - 10) / 286f);
            b.Line(120 - half + 10, y, 120 + half - 10, y, 6, WaffleDark);
        }
        // Drawn after the lattice, so the rim hides the triangle's top edge and the upper ends of
        // the slanting lines at y = 22.
        b.RoundedRect(2, 0, 236, 34, 17, ArtFill.Solid(Waffle), ArtOutline.Soft(10));
        // A happy face, because the cone is the one who travels.
        b.Circle(92, 90, 13, Palette.Outline);
        b.Circle(148, 90, 13, Palette.Outline);
        b.Circle(96, 86, 4, Palette.White);
        b.Circle(152, 86, 4, Palette.White);
        b.Circle(74, 118, 13, Palette.Cheek with { A = 0.7f });
        b.Circle(166, 118, 13, Palette.Cheek with { A = 0.7f });
        b.Arc(120, 106, 24, 20, 160, 8, Palette.Outline);
        return b.Build();
    }

    /// <summary>
    /// Body, spout and mouth are common to both states; the flag changes only the eyes and the
    /// picture's name.
    /// </summary>
    private static Art BuildNozzle(bool asleep)
    {
        var b = new ArtBuilder(asleep ? "icecream nozzle asleep" : "icecream nozzle", 160, 200);
        b.RoundedRect(20, 0, 120, 110, 24, ArtFill.Horizontal(Steel, SteelDark), ArtOutline.Soft(9));
        b.Polygon([new(30, 100), new(130, 100), new(104, 186), new(56, 186)], ArtFill.Horizontal(Steel, SteelDark), ArtOutline.Soft(9));
        // The grooves stand 12 apart at the top and 8 apart at the bottom, closing in as the spout
        // tapers.
        for (int i = 0; i < 4; i++) b.Line(62 + i * 12, 120, 66 + i * 8, 176, 5, SteelDark);
        if (asleep)
        {
            // Resting while the cones are changed.
            b.Arc(56, 52, 14, 20, 160, 6, Palette.Outline);
            b.Arc(104, 52, 14, 20, 160, 6, Palette.Outline);
        }
        else
        {
            b.Circle(56, 52, 11, Palette.Outline);
            b.Circle(104, 52, 11, Palette.Outline);
            b.Circle(59, 48, 4, Palette.White);
            b.Circle(107, 48, 4, Palette.White);
        }
        b.Arc(80, 70, 14, 30, 150, 6, Palette.Outline);
        return b.Build();
    }

    private static Art BuildMachine()
    {
        var b = new ArtBuilder("icecream machine", 900, 900);
        b.RoundedRect(20, 20, 860, 860, 90, ArtFill.Vertical(Palette.Pink, Palette.Strawberry), ArtOutline.Soft(14));
        b.RoundedRect(70, 70, 760, 150, 60, ArtFill.Vertical(Palette.White, Palette.Vanilla), ArtOutline.Soft(12));
        // Sprinkles on the sign.
        Colour[] sprinkles = [Palette.SkyBlue, Palette.Yellow, Palette.BluishGreen, Palette.Orange, Palette.ReddishPurple];
        for (int i = 0; i < 14; i++)
        {
            float x = 120 + i * 48;
            float y = 115 + (i % 3) * 28;
            // Rows repeat every 3 sprinkles and colours every 5, so a pair of row and colour would
            // first return after 15. With 14 sprinkles none repeats.
            b.Line(x, y, x + 18, y + 10, 12, sprinkles[i % sprinkles.Length]);
        }
        // The bay where the cone is filled.
        b.RoundedRect(170, 260, 560, 580, 70, ArtFill.Vertical(Colour.FromHex(0xFCE3EC), Colour.FromHex(0xF8CADB)), ArtOutline.Soft(12));
        b.Ellipse(450, 810, 200, 24, Palette.Shadow);
        return b.Build();
    }

    private static Art BuildBerry()
    {
        var b = new ArtBuilder("icecream berry", 120, 140);
        // The stalk starts at y = 40, just inside the berry's top at y = 38, so the berry drawn
        // later covers its foot.
        b.Line(60, 40, 74, 6, 8, Palette.Leaf);
        b.Ellipse(40, 22, 22, 12, Palette.Leaf, ArtOutline.Soft(5));
        b.Circle(60, 86, 48, ArtFill.Vertical(Palette.Strawberry, Colour.FromHex(0xB8304F)), ArtOutline.Soft(8));
        b.Ellipse(44, 68, 14, 9, Palette.White with { A = 0.8f });
        return b.Build();
    }

    private static Art BuildNut()
    {
        var b = new ArtBuilder("icecream nut", 40, 30);
        b.RoundedRect(2, 2, 36, 26, 10, ArtFill.Vertical(Palette.Caramel, Palette.Chocolate), ArtOutline.Soft(4));
        return b.Build();
    }

    private static Art BuildNutsDispenser()
    {
        var b = new ArtBuilder("icecream nuts dispenser", 220, 300);
        b.RoundedRect(20, 10, 180, 200, 50, ArtFill.Vertical(Colour.FromHex(0xEAF6FF), Colour.FromHex(0xC9E6FA)), ArtOutline.Soft(10));
        // Three columns and three rows: the remainder picks the column and the whole quotient the
        // row, so i = 5 lands at (138, 138). The spout comes afterwards and overlaps the glass's
        // lower edge.
        for (int i = 0; i < 9; i++) b.Picture(Nut, 42 + (i % 3) * 48, 110 + (i / 3) * 28, 1f);
        b.Polygon([new(60, 200), new(160, 200), new(130, 280), new(90, 280)], ArtFill.Horizontal(Steel, SteelDark), ArtOutline.Soft(9));
        b.RoundedRect(30, 0, 160, 36, 18, Palette.Chocolate, ArtOutline.Soft(8));
        return b.Build();
    }

    /// <summary>
    /// An opaque fill gets an outline and a highlight; a fill with alpha below 1 gets neither and
    /// stays a flat silhouette.
    /// </summary>
    private static Art BuildStar(Colour fill)
    {
        var b = new ArtBuilder("icecream star", 200, 200);
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a step, with tips on even steps and notches
            // on odd ones. Corner 0 is (100, 10) and corner 5, the lowest notch, is (100, 148).
            // The centre sits at y = 104 because the lower tips reach only about 76 below it,
            // while the top one reaches 94 above.
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 94 : 44;
            corners[i] = new(100 + r * MathF.Cos(angle), 104 + r * MathF.Sin(angle));
        }
        b.Polygon(corners, fill, fill.A < 1f ? default : ArtOutline.Soft(10));
        if (fill.A >= 1f) b.Ellipse(82, 70, 14, 8, Palette.White with { A = 0.8f });
        return b.Build();
    }

    /// <summary>
    /// The given fill is only the top of the gradient; the bottom is vanilla whatever is passed.
    /// </summary>
    private static Art BuildPanel(Colour fill)
    {
        var b = new ArtBuilder("icecream panel", 400, 600);
        b.RoundedRect(0, 0, 400, 600, 70, ArtFill.Vertical(fill, Palette.Vanilla), ArtOutline.Soft(14));
        return b.Build();
    }

    private static Art BuildNextArrow()
    {
        var b = new ArtBuilder("icecream next", 200, 200);
        b.Circle(100, 100, 96, ArtFill.Vertical(Colour.FromHex(0x8FE39A), Palette.Leaf), ArtOutline.Soft(10));
        b.Polygon([new(78, 52), new(150, 100), new(78, 148)], Palette.White, ArtOutline.Soft(8));
        return b.Build();
    }

    /// <summary>
    /// Stripes and dots keep their size for any width, and more or fewer of them fit. The plain
    /// name belongs to width 1920; other widths carry their size in the name.
    /// </summary>
    private static Art BuildShop(float width, float height)
    {
        var b = new ArtBuilder(width == 1920 ? "icecream shop" : $"icecream shop {width}x{height}", width, height);
        b.Rect(0, 0, width, height, ArtFill.Vertical(Colour.FromHex(0xFFF0F6), Colour.FromHex(0xFFE2EC)));
        // Awning stripes along the top, the middle of the wall between two of them as in landscape.
        float shift = width / 2f - 960f;
        // Between -320 and 0, so the first stripe starts left of the wall and no gap opens at the
        // edge. Width 1920 gives shift 0 and first -160; width 1220 gives shift -350, remainder
        // -30 and first -190.
        float first = shift % 160f - 160f;
        for (int i = 0; first + i * 160 < width; i++)
        {
            // The stripe's number as counted in landscape, so the colours beside the middle stay
            // the same for every width. For width 1220 the first stripe is (-190 + 350) / 160 = 1,
            // hence white. Numbers can be negative: an odd one leaves -1, which also counts as
            // white.
            int stripe = (int)MathF.Round((first + i * 160 - shift) / 160f);
            Colour c = stripe % 2 == 0 ? Palette.Pink : Palette.White;
            b.Rect(first + i * 160, 0, 160, 120, c);
            // The radius is half a stripe, so the scallop hangs to y = 200 without spilling over
            // its neighbours.
            b.Circle(first + i * 160 + 80, 120, 80, c);
        }
        b.Rect(0, 0, width, 20, Palette.Strawberry);
        // Polka dots on the wall, down to where the counter stands.
        for (int row = 0; 300 + row * 150 <= height - 330; row++)
        {
            // Even rows hang under the middles of the stripes and odd rows under their seams,
            // since both start from `first`. A height of 1080 gives rows at 300, 450, 600 and 750.
            for (float x = first + 80 + (row % 2) * 80; x < width; x += 160) b.Circle(x, 300 + row * 150, 14, Palette.Pink with { A = 0.55f });
        }
        return b.Build();
    }

    private static Art BuildCounter()
    {
        var b = new ArtBuilder("icecream counter", 1920, 300);
        b.Rect(0, 30, 1920, 270, ArtFill.Vertical(Colour.FromHex(0xB8E6D2), Colour.FromHex(0x7FCDB0)));
        b.RoundedRect(0, 0, 1920, 50, 20, Palette.White, ArtOutline.Soft(10));
        // The step of 192 is a tenth of the counter's width, which leaves 42 between panels.
        for (int i = 0; i < 10; i++) b.RoundedRect(30 + i * 192, 90, 150, 170, 30, Palette.Mint with { A = 0.6f });
        return b.Build();
    }

    // The flavour patterns: white shapes with soft outlines, laid over a tinted twist.

    private static Art BuildHearts() => Pattern("mark heart", (b, x, y, s) => Heart(b, x, y, s));

    /// <summary>
    /// The outline is fixed at 4, which equals what the other marks compute at the pattern's scale
    /// of 1.2.
    /// </summary>
    private static Art BuildDots() => Pattern("mark dots", (b, x, y, s) => b.Circle(x, y, 12 * s, Palette.White, ArtOutline.Soft(4)));

    /// <summary>
    /// The leaf is drawn as a plain upright triangle.
    /// </summary>
    private static Art BuildLeaves() => Pattern("mark leaf", (b, x, y, s) => Triangle(b, x, y, s));

    private static Art BuildStars() => Pattern("mark star", (b, x, y, s) => SmallStar(b, x, y, s));

    private static Art BuildDiamonds() => Pattern("mark diamond", (b, x, y, s) => Diamond(b, x, y, s));

    /// <summary>
    /// The canvas has the same 240 by 150 size as the twist, so a pattern laid over it at equal
    /// size lines up. The callback draws one mark from a centre and a scale, and is called for
    /// three scattered places.
    /// </summary>
    private static Art Pattern(string name, Action<ArtBuilder, float, float, float> mark)
    {
        var b = new ArtBuilder(name, 240, 150);
        mark(b, 70, 60, 1.2f);
        mark(b, 170, 52, 1.2f);
        mark(b, 122, 104, 1.2f);
        return b.Build();
    }

    /// <summary>
    /// The number follows the order of `Marks`. Anything outside 0 to 3 draws the diamond, so a new
    /// flavour needs its own case here as well as an entry in both arrays.
    /// </summary>
    private static Art BigMark(int flavour)
    {
        var b = new ArtBuilder("button mark " + flavour, 200, 200);
        switch (flavour)
        {
            case 0: Heart(b, 100, 100, 4f); break;
            case 1: b.Circle(100, 100, 50, Palette.White, ArtOutline.Soft(10)); break;
            // Centred at 104 because the triangle reaches further up than down: at scale 4 it
            // spans y 48 to 148. The star below is lowered for the same reason.
            case 2: Triangle(b, 100, 104, 4f); break;
            case 3: SmallStar(b, 100, 104, 4f); break;
            default: Diamond(b, 100, 100, 4f); break;
        }
        return b.Build();
    }

    /// <summary>
    /// The outlined triangle and the two circles come first, then a smaller triangle and a bar
    /// without outlines paint over the lines where they cross. Drawn the other way round, those
    /// lines would show inside the heart. The outline grows with the scale: 4 at 1.2 and about 13
    /// at 4.
    /// </summary>
    private static void Heart(ArtBuilder b, float x, float y, float s)
    {
        b.Polygon([new(x - 15 * s, y - 2 * s), new(x + 15 * s, y - 2 * s), new(x, y + 16 * s)], Palette.White, ArtOutline.Soft(4 * s / 1.2f));
        b.Circle(x - 8 * s, y - 5 * s, 8.5f * s, Palette.White, ArtOutline.Soft(4 * s / 1.2f));
        b.Circle(x + 8 * s, y - 5 * s, 8.5f * s, Palette.White, ArtOutline.Soft(4 * s / 1.2f));
        b.Polygon([new(x - 13 * s, y - 1 * s), new(x + 13 * s, y - 1 * s), new(x, y + 12 * s)], Palette.White);
        b.Rect(x - 8 * s, y - 6 * s, 16 * s, 6 * s, Palette.White);
    }

    private static void Triangle(ArtBuilder b, float x, float y, float s) =>
        b.Polygon([new(x, y - 14 * s), new(x + 14 * s, y + 11 * s), new(x - 14 * s, y + 11 * s)], Palette.White, ArtOutline.Soft(4 * s / 1.2f));

    private static void Diamond(ArtBuilder b, float x, float y, float s) =>
        b.Polygon([new(x, y - 14 * s), new(x + 11 * s, y), new(x, y + 14 * s), new(x - 11 * s, y)], Palette.White, ArtOutline.Soft(4 * s / 1.2f));

    private static void SmallStar(ArtBuilder b, float x, float y, float s)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            // Tips and notches scale together: 18 and 8.4 in a pattern, 60 and 28 on a button.
            float r = (i % 2 == 0 ? 15 : 7) * s;
            corners[i] = new(x + r * MathF.Cos(angle), y + r * MathF.Sin(angle));
        }
        b.Polygon(corners, Palette.White, ArtOutline.Soft(4 * s / 1.2f));
    }

    private static Art BuildEye()
    {
        // "Look!": the sample is something to remember.
        var b = new ArtBuilder("icecream eye", 200, 200);
        b.Circle(100, 100, 96, Palette.SkyBlue, ArtOutline.Soft(10));
        b.Ellipse(100, 100, 70, 44, Palette.White, ArtOutline.Soft(8));
        b.Circle(100, 100, 28, Palette.Outline);
        b.Circle(110, 90, 9, Palette.White);
        return b.Build();
    }

    /// <summary>
    /// Takes 1 to 3, the length of both colour arrays; any other number ends in an index out of
    /// range, which here would fail the class's static initialisation.
    /// </summary>
    private static Art BuildModeCard(int scoops)
    {
        Colour[] faces = [Colour.FromHex(0xBDEBC8), Colour.FromHex(0xFFF1A8), Colour.FromHex(0xFFD0A0)];
        Colour[] flavours = [Palette.ReddishPurple, Palette.SkyBlue, Palette.Yellow];
        var b = new ArtBuilder("icecream mode " + scoops, 380, 520);
        // Lies 12 lower than the card drawn over it and ends at y = 520 against the card's 500, so
        // a strip of shadow shows below.
        b.RoundedRect(0, 12, 380, 508, 60, Palette.Shadow);
        b.RoundedRect(0, 0, 380, 500, 60, ArtFill.Vertical(Palette.White, faces[scoops - 1]), ArtOutline.Soft(12));
        // A small cone with as many scoops as the mode's number.
        float coneTop = 330;
        b.Polygon([new(130, coneTop), new(250, coneTop), new(190, coneTop + 120)], ArtFill.Vertical(Waffle, WaffleDark), ArtOutline.Soft(8));
        for (int i = 0; i < scoops; i++)
        {
            // Centres at y = 296, 234 and 172. Scoops are 88 high and 62 apart, so a higher one
            // covers the top of the one beneath, and the lowest reaches y = 340, over the cone's
            // edge at 330.
            float y = coneTop - 34 - i * 62;
            b.Ellipse(190, y, 76, 44, flavours[i], ArtOutline.Soft(8));
            b.Ellipse(168, y - 14, 20, 9, Palette.White.WithAlpha(0.7f));
        }
        // As many stars along the top.
        float width = scoops * 90 - 20;
        // Stars are 90 apart and the row is centred on x = 190: one star stands at 190, two at 145
        // and 235, three at 100, 190 and 280.
        for (int i = 0; i < scoops; i++) SmallStarGold(b, 190 - width / 2 + 35 + i * 90, 62);
        return b.Build();
    }

    /// <summary>
    /// Built like the other stars but with fixed radii, because the cards use a single size.
    /// </summary>
    private static void SmallStarGold(ArtBuilder b, float x, float y)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 38 : 18;
            corners[i] = new(x + r * MathF.Cos(angle), y + r * MathF.Sin(angle));
        }
        b.Polygon(corners, Palette.Gold, ArtOutline.Soft(6));
    }
}
