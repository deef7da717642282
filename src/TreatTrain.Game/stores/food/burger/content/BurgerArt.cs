/*
 * Draws the burger store's pictures in code, once each, when the static fields are initialised.
 * Each private method chains shapes on an ArtBuilder canvas, where later shapes cover earlier ones
 * and y grows downwards, then calls Build. The two tables share the index order of
 * PlateManager.Prefixes, so a new or moved ingredient must change in all three places. Field order
 * matters as well: OnBurger reuses OnShelf[0] for the upper bun, so OnShelf has to be initialised
 * first.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Food.Burger.Content;

/// <summary>
/// The burger store's pictures: every ingredient with a colour and a silhouette of its own (round
/// bun, wavy lettuce, cheese with a drip, sliced tomato, pickle coins, onion rings, sauce drops), the
/// plate, the shelf board, the bite marks, the padlock and the hungry friend who eats the burgers.
/// </summary>
internal static class BurgerArt
{
    /// <summary>Pictures of the ingredients on the shelves, indexed like the plate's name table.</summary>
    public static readonly Art[] OnShelf = [UpperBun(), Patty(), Cheese(), Pickles(), Tomato(), Onion(), Lettuce(), Sauce("ketchup", Palette.Vermilion), Sauce("mayo", Palette.Vanilla)];

    /// <summary>Layers as they lie on the burger, seen from the side, indexed the same way.</summary>
    public static readonly Art[] OnBurger =
    [
        OnShelf[0], Layer("patty", Palette.Chocolate, wavy: false), CheeseLayer(), Coins("pickleLayer", Palette.BluishGreen, Palette.Leaf),
        Coins("tomatoLayer", Palette.Vermilion, Palette.Strawberry), Rings(), Layer("lettuce", Palette.Leaf, wavy: true),
        Drizzle("ketchupLayer", Palette.Vermilion), Drizzle("mayoLayer", Palette.Vanilla),
    ];

    /// <summary>
    /// The pictures from here on have no place in the plate's name table, so they are plain fields,
    /// and their order is free.
    /// </summary>
    public static readonly Art BottomBun = BottomBunArt();
    public static readonly Art Plate = PlateArt();
    public static readonly Art Board = BoardArt();
    public static readonly Art Bite = BiteArt();
    public static readonly Art Padlock = PadlockArt();
    public static readonly Art Muncher = MuncherArt();
    public static readonly Art Sparkle = SparkleArt();
    /// <summary>
    /// The rectangle leaves 8 units on every side (330 - 8 - 314 = 8), which keeps room for the
    /// thick outline.
    /// </summary>
    public static readonly Art Wall = new ArtBuilder("wall", 330, 480).RoundedRect(8, 8, 314, 464, 60, Palette.Cream, Strokes.Thick).Build();

    private static Art UpperBun()
    {
        var a = new ArtBuilder("upperBun", 300, 200);
        // The dome goes first and the outlined band last, so the band covers the dome's lower
        // outline.
        a.Ellipse(150, 120, 135, 70, Palette.Caramel, Strokes.Thick).Rect(20, 130, 260, 50, Palette.Caramel)
         .RoundedRect(14, 128, 272, 54, 20, Palette.Caramel, Strokes.Thick);
        // Six seeds, 32 apart, alternate between two heights: i = 0 gives (70, 84), i = 1 gives
        // (102, 102), i = 5 gives (230, 102).
        for (int i = 0; i < 6; i++) a.Ellipse(70 + i * 32, 84 + (i % 2) * 18, 9, 5, Palette.Vanilla);
        return a.Face(150, 150, 90).Build();
    }

    private static Art BottomBunArt()
    {
        var a = new ArtBuilder("bottomBun", 300, 110);
        // The pale cut face is drawn second, over the bun's top edge, and stops 12 short of each
        // side.
        return a.RoundedRect(14, 10, 272, 90, 40, Palette.Caramel, Strokes.Thick).Rect(26, 10, 248, 24, Palette.Vanilla).Build();
    }

    private static Art Patty()
    {
        var a = new ArtBuilder("patty", 300, 200);
        a.RoundedRect(20, 50, 260, 100, 50, Palette.Chocolate, Strokes.Thick);
        // Half-transparent slanted marks run from x = 70 to x = 240; the face comes afterwards so
        // that they do not cross it.
        for (int i = 0; i < 4; i++) a.Line(70 + i * 50, 80, 90 + i * 50, 120, 10, Palette.Outline.WithAlpha(0.5f));
        return a.Face(150, 112, 80).Build();
    }

    private static Art Cheese()
    {
        var a = new ArtBuilder("cheese", 300, 200);
        // The points must follow the outline in order: the three between x = 200 and x = 160 form
        // the drip, with its tip at y = 186.
        a.Polygon([new(20, 40), new(280, 40), new(280, 140), new(200, 140), new(180, 186), new(160, 140), new(20, 140)], Palette.Gold, Strokes.Thick);
        a.Circle(70, 80, 16, Palette.Orange).Circle(230, 100, 12, Palette.Orange).Circle(120, 118, 9, Palette.Orange);
        return a.Face(150, 90, 70).Build();
    }

    private static Art Pickles()
    {
        var a = new ArtBuilder("pickles", 300, 200);
        for (int i = 0; i < 3; i++)
        {
            float x = 70 + i * 80;
            // Coins of radius 52 stand only 80 apart, so each overlaps the one before; the middle
            // one sits 20 lower.
            a.Circle(x, 100 + (i % 2) * 20, 52, Palette.BluishGreen, Strokes.Thick).Circle(x, 100 + (i % 2) * 20, 30, Palette.Mint);
            // Remainder and whole-number division turn d into a two by two grid around the coin's
            // centre: d = 3 in the first coin gives (82, 112), and the centre is (70, 100).
            for (int d = 0; d < 4; d++) a.Circle(x - 12 + (d % 2) * 24, 88 + (i % 2) * 20 + (d / 2) * 24, 5, Palette.Leaf);
        }
        return a.Build();
    }

    private static Art Tomato()
    {
        var a = new ArtBuilder("tomato", 300, 200);
        a.Circle(150, 105, 88, Palette.Vermilion, Strokes.Thick).Circle(150, 105, 62, Palette.Strawberry);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees spread six seeds evenly; at distance 36 and half-width 12 they
            // stay inside the inner circle of radius 62.
            double t = i * Math.PI / 3;
            a.Ellipse(150 + 36 * (float)Math.Cos(t), 105 + 36 * (float)Math.Sin(t), 12, 8, Palette.Yellow);
        }
        return a.Arc(150, 20, 22, 200, 340, 10, Palette.Leaf).Build();
    }

    private static Art Onion()
    {
        var a = new ArtBuilder("onion", 300, 200);
        // The radii 86, 54 and 26 share one centre and leave gaps between the rings, and the
        // middle ring's darker colour separates them further.
        return a.Ring(150, 100, 86, 22, Palette.Lilac, Strokes.Medium).Ring(150, 100, 54, 18, Palette.ReddishPurple, Strokes.Medium)
                .Ring(150, 100, 26, 14, Palette.Lilac, Strokes.Thin).Build();
    }

    private static Art Lettuce()
    {
        var a = new ArtBuilder("lettuce", 300, 200);
        Span<Vector2> leaf = stackalloc Vector2[14];
        for (int i = 0; i < leaf.Length; i++)
        {
            // The cast keeps the division fractional; in whole numbers every angle would be 0.
            double t = i / (double)leaf.Length * Math.PI * 2;
            // Alternating radii make the ragged edge. The number of points must stay even, or two
            // long points would meet where the outline closes.
            float r = i % 2 == 0 ? 96 : 74;
            // The leaf is wider than it is high: i = 0 lands near (278, 100), inside the 300-wide
            // canvas.
            leaf[i] = new Vector2(150 + r * 1.4f * (float)Math.Cos(t) * 0.95f, 100 + r * 0.95f * (float)Math.Sin(t));
        }
        a.Polygon(leaf, Palette.Leaf, Strokes.Thick);
        a.Line(150, 30, 150, 170, 10, Palette.Grass).Line(150, 90, 100, 60, 8, Palette.Grass).Line(150, 120, 200, 90, 8, Palette.Grass);
        return a.Build();
    }

    private static Art Sauce(string name, Colour colour)
    {
        // Bottles stand upright on a 200 by 300 canvas, while the other shelf ingredients use 300
        // by 200.
        var a = new ArtBuilder(name, 200, 300);
        a.RoundedRect(40, 80, 120, 200, 40, colour, Strokes.Thick).Polygon([new(70, 84), new(130, 84), new(112, 30), new(88, 30)], colour, Strokes.Medium)
         .RoundedRect(84, 8, 32, 30, 10, Palette.White, Strokes.Thin);
        // A drop shape on the label tells the sauces apart by more than colour: ketchup a heart, mayo a round dot.
        a.RoundedRect(56, 150, 88, 80, 20, Palette.White, Strokes.Thin);
        // The name picks the label as well as naming the picture, so renaming "ketchup" only in
        // OnShelf would give it the round dot.
        if (name == "ketchup") a.Circle(88, 182, 14, colour).Circle(112, 182, 14, colour).Polygon([new(75, 188), new(125, 188), new(100, 214)], colour);
        else a.Circle(100, 190, 22, Palette.Yellow, Strokes.Thin);
        return a.Face(100, 120, 60).Build();
    }

    private static Art Layer(string name, Colour colour, bool wavy)
    {
        var a = new ArtBuilder(name, 300, 80);
        // A corner radius of 28 is half the height of 56, which rounds the ends fully.
        if (!wavy) return a.RoundedRect(18, 12, 264, 56, 28, colour, Strokes.Thick).Build();
        // Circles 52 across at steps of 40 overlap into one strip, and the 8-unit shift of every
        // second one makes the wave.
        for (int i = 0; i < 7; i++) a.Circle(30 + i * 40, 40 + (i % 2) * 8, 26, colour, Strokes.Medium);
        return a.Build();
    }

    private static Art CheeseLayer()
    {
        var a = new ArtBuilder("cheeseLayer", 300, 80);
        // Two drips of unequal length hang from the edge at y = 40, down to 72 and 64.
        return a.Polygon([new(10, 14), new(290, 14), new(290, 40), new(240, 40), new(226, 72), new(212, 40), new(90, 40), new(76, 64), new(62, 40), new(10, 40)], Palette.Gold, Strokes.Medium).Build();
    }

    private static Art Coins(string name, Colour rim, Colour inside)
    {
        var a = new ArtBuilder(name, 300, 80);
        // Each slice is 96 wide at steps of 90, so neighbours overlap by 6; pickles and tomato
        // differ only in the colours passed in.
        for (int i = 0; i < 3; i++) a.Ellipse(60 + i * 90, 40, 48, 24, rim, Strokes.Medium).Ellipse(60 + i * 90, 40, 30, 14, inside);
        return a.Build();
    }

    private static Art Rings()
    {
        var a = new ArtBuilder("onionLayer", 300, 80);
        for (int i = 0; i < 3; i++) a.Ring(60 + i * 90, 40, 30, 12, Palette.Lilac, Strokes.Thin);
        return a.Build();
    }

    private static Art Drizzle(string name, Colour colour)
    {
        var a = new ArtBuilder(name, 300, 80);
        a.Stroke([new(20, 30), new(80, 50), new(140, 26), new(200, 52), new(280, 28)], 18, colour, outline: Strokes.Thin);
        // The drops hang just below the stroke's two low points, (80, 50) and (200, 52).
        return a.Circle(80, 62, 10, colour, Strokes.Thin).Circle(200, 66, 10, colour, Strokes.Thin).Build();
    }

    private static Art PlateArt()
    {
        var a = new ArtBuilder("plate", 500, 140);
        // The inner ellipse is see-through, so the white below turns it into a pale blue hollow.
        return a.Ellipse(250, 70, 240, 60, Palette.White, Strokes.Thick).Ellipse(250, 66, 170, 36, Palette.SkyBlue.WithAlpha(0.35f)).Build();
    }

    private static Art BoardArt()
    {
        var a = new ArtBuilder("board", 800, 60);
        return a.RoundedRect(6, 6, 788, 48, 20, Palette.Caramel, Strokes.Medium).Line(40, 30, 760, 30, 6, Palette.Chocolate.WithAlpha(0.4f)).Build();
    }

    private static Art BiteArt()
    {
        // A scalloped bite in the colour of the wall, which hides the part of the burger that was eaten.
        var a = new ArtBuilder("bite", 200, 200);
        // No outline is drawn, since a line would show the patch against the wall; Palette.Cream
        // must change here and in Wall together.
        for (int i = 0; i < 5; i++) a.Circle(100, 20 + i * 40, 46, Palette.Cream);
        return a.Circle(100, 100, 80, Palette.Cream).Build();
    }

    private static Art PadlockArt()
    {
        var a = new ArtBuilder("padlock", 120, 140);
        // The shackle's ends lie at y = 56, exactly where the body begins, and the body is drawn
        // over them.
        return a.Arc(60, 56, 34, 180, 360, 14, Palette.Pebble).RoundedRect(16, 56, 88, 72, 16, Palette.Gold, Strokes.Medium)
                .Circle(60, 86, 10, Palette.Outline).Rect(55, 88, 10, 22, Palette.Outline).Build();
    }

    private static Art MuncherArt()
    {
        var a = new ArtBuilder("muncher", 300, 300);
        a.Circle(150, 160, 130, Palette.SkyBlue, Strokes.Thick).Circle(100, 110, 28, Palette.White, Strokes.Thin).Circle(200, 110, 28, Palette.White, Strokes.Thin)
         .Circle(106, 114, 12, Palette.Outline).Circle(206, 114, 12, Palette.Outline)
         .Ellipse(150, 210, 64, 44, Palette.Outline).Ellipse(150, 228, 36, 18, Palette.Strawberry)
         .Circle(70, 180, 16, Palette.Cheek.WithAlpha(0.7f)).Circle(230, 180, 16, Palette.Cheek.WithAlpha(0.7f));
        // The teeth come last because they lie over the dark mouth, whose top is at y = 166, just
        // above them.
        return a.RoundedRect(120, 168, 24, 20, 6, Palette.White).RoundedRect(156, 168, 24, 20, 6, Palette.White).Build();
    }

    private static Art SparkleArt()
    {
        var a = new ArtBuilder("sparkle", 120, 120);
        // A radius of 54 around the centre at 60 leaves 6 units for the outline.
        return a.Star(60, 60, 54, Palette.Yellow, Strokes.Thin).Build();
    }
}
