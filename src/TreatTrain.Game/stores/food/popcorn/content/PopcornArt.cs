/*
 * Draws the store's pictures from plain shapes in static initializers and keeps each in a
 * read-only field, so everything that names a picture shares one Art. A picture starts as an
 * ArtBuilder with a name and a canvas size, and Build closes the chain; those that need loops or
 * variants have a private method. Shapes are painted in call order, later ones over earlier ones,
 * so moving a call changes what is hidden. Coordinates belong to the picture's own canvas, with y
 * growing downwards.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Food.Popcorn.Content;

/// <summary>
/// The popcorn store's pictures: the big striped popcorn machine with its window and its round
/// start button, the pot, the glass of corn, the salt shaker and the caramel jar (each its own
/// colour and its own outline), puffy plain and caramel pieces, the glow that shows whose turn it
/// is, the timer badge and the shop's wall and counter.
/// </summary>
public static class PopcornArt
{
    /// <summary>
    /// These colours must stay above the pictures: static initializers run from top to bottom, so a
    /// picture built before its colour would be drawn with the default value.
    /// </summary>
    private static readonly Colour Stripe = Colour.FromHex(0xE84A3C);
    private static readonly Colour Steel = Colour.FromHex(0x8FA3B8);
    private static readonly Colour Kernel = Colour.FromHex(0xF6C343);
    private static readonly Colour Puff = Colour.FromHex(0xFFF8E6);
    private static readonly Colour CaramelGold = Colour.FromHex(0xD98A2B);

    public static readonly Art Machine = BuildMachine();
    /// <summary>
    /// The triangle's corners average to x = 101.3, so it looks centred on the disc at 100 although
    /// its box runs from 82 to 140.
    /// </summary>
    public static readonly Art OvenButton = new ArtBuilder("popcorn oven button", 200, 200)
        .Circle(100, 100, 90, Palette.BluishGreen, Strokes.Thick)
        .Circle(100, 100, 62, Palette.BluishGreen.WithAlpha(0.6f))
        .Polygon([new(82, 62), new(140, 100), new(82, 138)], Palette.White, Strokes.Thin).Build();
    /// <summary>
    /// The handles come first so that the body, from x = 34 to 206, hides their inner 12 units and
    /// they seem to grow out of it.
    /// </summary>
    public static readonly Art Pot = new ArtBuilder("popcorn pot", 240, 200)
        .RoundedRect(6, 78, 40, 26, 12, Palette.Outline)
        .RoundedRect(194, 78, 40, 26, 12, Palette.Outline)
        .RoundedRect(34, 60, 172, 124, 36, Palette.Blue, Strokes.Thick)
        .RoundedRect(24, 44, 192, 30, 15, Steel, Strokes.Medium)
        .Face(120, 128, 70).Build();
    /// <summary>
    /// Keeps the canvas size and the body and rim widths of Pot, so the two match in scale. The
    /// puff is painted first, leaving only its top showing above the rim.
    /// </summary>
    public static readonly Art PlacedPot = new ArtBuilder("popcorn pot in the machine", 240, 200)
        .Cloud(120, 66, 84, Puff)
        .RoundedRect(34, 70, 172, 116, 36, Palette.Blue, Strokes.Thick)
        .RoundedRect(24, 56, 192, 30, 15, Steel, Strokes.Medium).Build();
    /// <summary>
    /// The kernels follow the glass, so its half-clear blue does not tint them.
    /// </summary>
    public static readonly Art CornGlass = new ArtBuilder("popcorn glass of corn", 170, 250)
        .Polygon([new(14, 20), new(156, 20), new(136, 236), new(34, 236)], Palette.SkyBlue.WithAlpha(0.55f), Strokes.Thick)
        .Kernels(40, 90, 130, 220).Build();
    /// <summary>
    /// The body starts at y = 70 and covers the lower part of the cap, which reaches down to 96.
    /// The blue band stops 2 units inside the body on both sides.
    /// </summary>
    public static readonly Art Salt = new ArtBuilder("popcorn salt shaker", 150, 230)
        .Ellipse(75, 52, 58, 44, Steel, Strokes.Thick)
        .Circle(55, 40, 7, Palette.Outline).Circle(75, 30, 7, Palette.Outline).Circle(95, 40, 7, Palette.Outline)
        .RoundedRect(16, 70, 118, 150, 40, Palette.White, Strokes.Thick)
        .Rect(18, 118, 114, 34, Palette.SkyBlue)
        .Face(75, 180, 50).Build();
    public static readonly Art Caramel = new ArtBuilder("popcorn caramel jar", 170, 230)
        .RoundedRect(30, 10, 110, 40, 14, Palette.Vermilion, Strokes.Medium)
        .RoundedRect(10, 44, 150, 176, 60, CaramelGold, Strokes.Thick)
        .Ellipse(60, 80, 18, 30, Palette.White.WithAlpha(0.45f))
        .Ellipse(85, 50, 40, 14, Palette.Chocolate.WithAlpha(0.7f))
        .Ellipse(62, 70, 10, 22, Palette.Chocolate.WithAlpha(0.7f))
        .Face(85, 150, 60).Build();
    /// <summary>
    /// The last argument picks the arrangement of puffs. Both arrangements use the same 180 by 180
    /// canvas, so plain, round and caramel pieces can share one display size.
    /// </summary>
    public static readonly Art PlainPiece = Piece("popcorn piece", Puff, Kernel, 0);
    public static readonly Art PlainPieceRound = Piece("popcorn piece round", Puff, Kernel, 1);
    public static readonly Art CaramelPiece = Piece("caramel popcorn piece", CaramelGold, Palette.Chocolate, 0);
    public static readonly Art CaramelPieceRound = Piece("caramel popcorn piece round", CaramelGold, Palette.Chocolate, 1);
    /// <summary>
    /// A Cloud reaches 1.15 times its radius to each side: 17 gives 19.55, which just fits the half
    /// width of 20.
    /// </summary>
    public static readonly Art KernelDot = new ArtBuilder("popcorn kernel", 40, 40).Cloud(20, 20, 17, Puff).Build();
    public static readonly Art CaramelDot = new ArtBuilder("caramel kernel", 40, 40).Cloud(20, 20, 17, CaramelGold).Build();
    /// <summary>
    /// The two clear discs add up: inside radius 115 the cover is 1 - 0.72 * 0.6, about 0.57,
    /// against 0.28 outside it, so the glow fades outwards.
    /// </summary>
    public static readonly Art Glow = new ArtBuilder("popcorn turn glow", 300, 300)
        .Circle(150, 150, 145, Palette.Yellow.WithAlpha(0.28f))
        .Circle(150, 150, 115, Palette.Yellow.WithAlpha(0.4f))
        .Ring(150, 150, 130, 10, Palette.Gold.WithAlpha(0.9f)).Build();
    public static readonly Art TimerBadge = DialArt.Build("popcorn timer badge", Palette.Cream, Stripe);
    /// <summary>
    /// Must stay above Walls, which takes this same picture as its first entry and would otherwise
    /// receive null.
    /// </summary>
    public static readonly Art Wall = BuildWall(960, 540);

    /// <summary>The wall for each shape of window, its stripes as wide as they are in landscape.</summary>
    public static readonly Shaped<Art> Walls = new(Wall, BuildWall(608, 970), BuildWall(1264, 608));
    public static readonly Art Counter = new ArtBuilder("popcorn counter", 800, 140)
        .RoundedRect(0, 0, 800, 40, 16, Palette.Caramel, Strokes.Medium)
        .Rect(10, 40, 780, 100, Palette.Chocolate.WithAlpha(0.85f)).Build();
    public static readonly Art Bunting = BuildBunting();

    private static Art BuildMachine()
    {
        // Each wheel is centred under its leg (60 + 12 = 72) at the leg's foot, and the body
        // overlaps the top 10 units of the legs, leaving no gap.
        var art = new ArtBuilder("popcorn machine", 520, 660)
            // The cart's legs and wheels, then the striped body with its window full of popcorn.
            .Rect(60, 560, 24, 70, Palette.Outline).Rect(436, 560, 24, 70, Palette.Outline)
            .Circle(72, 630, 26, Palette.Outline).Circle(448, 630, 26, Palette.Outline)
            .RoundedRect(20, 120, 480, 450, 40, Stripe, Strokes.Thick);
        // Stripes start at 40, 136, 232, 328 and 424; the last ends at 468, inside the body's
        // right edge at 500.
        for (int i = 0; i < 5; i++) art.Rect(40 + i * 96, 130, 44, 430, Palette.White.WithAlpha(0.85f));
        // The window has to follow the stripes, which show through its clear blue, and the popcorn
        // has to follow the window.
        art.RoundedRect(70, 150, 380, 230, 30, Palette.SkyBlue.WithAlpha(0.45f), Strokes.Medium)
            .Cloud(150, 350, 44, Puff).Cloud(260, 356, 50, Puff).Cloud(370, 350, 44, Puff)
            // The domed roof with its little flag.
            .Ellipse(260, 120, 240, 80, Palette.Yellow, Strokes.Thick)
            .Line(260, 50, 260, 0, 10, Palette.Outline)
            .Polygon([new(264, 0), new(330, 18), new(264, 36)], Palette.Vermilion, Strokes.Thin)
            .RoundedRect(120, 400, 280, 60, 24, Palette.Cream, Strokes.Medium)
            .Face(260, 430, 70);
        return art.Build();
    }

    private static Art Piece(string name, Colour puff, Colour heart, int shape)
    {
        var art = new ArtBuilder(name, 180, 180);
        if (shape == 0)
        {
            // The outlined circles go down first, then the same circles 6 units smaller without an
            // outline. The second set wipes out the lines where puffs overlap, leaving one outline
            // around the whole piece. A changed centre or radius must be changed in both sets.
            art.Circle(70, 70, 46, puff, Strokes.Medium).Circle(116, 66, 42, puff, Strokes.Medium)
                .Circle(96, 112, 50, puff, Strokes.Medium).Circle(58, 118, 36, puff, Strokes.Medium)
                .Circle(70, 70, 40, puff).Circle(116, 66, 36, puff).Circle(96, 112, 44, puff).Circle(58, 118, 30, puff);
        }
        else
        {
            art.Circle(90, 60, 44, puff, Strokes.Medium).Circle(54, 104, 42, puff, Strokes.Medium)
                .Circle(126, 104, 42, puff, Strokes.Medium).Circle(90, 128, 36, puff, Strokes.Medium)
                .Circle(90, 60, 38, puff).Circle(54, 104, 36, puff).Circle(126, 104, 36, puff).Circle(90, 128, 30, puff);
        }
        return art.Ellipse(90, 150, 20, 12, heart).Circle(76, 60, 10, Palette.White.WithAlpha(0.8f)).Build();
    }

    private static Art BuildWall(float width, float height)
    {
        // The name carries the size for widths other than 960, as in "popcorn wall 608x970", which
        // keeps the three walls' names distinct.
        var art = new ArtBuilder(width == 960 ? "popcorn wall" : $"popcorn wall {width}x{height}", width, height).Rect(0, 0, width, height, Palette.Cream);
        // The step is fixed, so a wider wall gets more stripes, not wider ones: 8 at width 608, 12
        // at 960 and 16 at 1264.
        for (float x = 0; x < width; x += 80) art.Rect(x, 0, 40, height, Palette.Pink.WithAlpha(0.35f));
        return art.Build();
    }

    private static Art BuildBunting()
    {
        var art = new ArtBuilder("popcorn bunting", 600, 120).Line(0, 10, 600, 10, 6, Palette.Outline);
        Colour[] flags = [Palette.Vermilion, Palette.Yellow, Palette.SkyBlue, Palette.BluishGreen, Palette.Orange, Palette.ReddishPurple];
        for (int i = 0; i < flags.Length; i++)
        {
            // Flags are 70 wide with gaps of 26. The sixth ends at 570 on a canvas of 600, so a
            // seventh needs a wider canvas or a smaller step.
            float x = 20 + i * 96;
            art.Polygon([new(x, 12), new(x + 70, 12), new(x + 35, 100)], flags[i], Strokes.Thin);
        }
        return art.Build();
    }

    // A puff of popcorn: three soft overlapping circles.
    private static ArtBuilder Cloud(this ArtBuilder art, float cx, float cy, float r, Colour colour) =>
        art.Circle(cx - r * 0.55f, cy + r * 0.1f, r * 0.6f, colour, Strokes.Thin)
            .Circle(cx + r * 0.55f, cy + r * 0.1f, r * 0.6f, colour, Strokes.Thin)
            .Circle(cx, cy - r * 0.3f, r * 0.65f, colour, Strokes.Thin);

    private static ArtBuilder Kernels(this ArtBuilder art, float left, float top, float right, float bottom)
    {
        // Both limits are inclusive: for the corn glass, 90 to 220 in steps of 26 gives six rows,
        // and 40 to 130 in steps of 28 gives four kernels in each.
        for (float y = top; y <= bottom; y += 26)
        {
            for (float x = left; x <= right; x += 28) art.Ellipse(x + (y % 52 == 0 ? 0 : 12), y, 13, 11, Kernel, Strokes.Thin);
        }
        return art;
    }
}
