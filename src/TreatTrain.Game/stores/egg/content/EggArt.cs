/*
 * Builds the store's pictures in code: each is a run of shapes on an ArtBuilder canvas whose y
 * grows downwards, with later shapes covering earlier ones. The fixed pictures are static fields,
 * made once in the order they are declared, through private builders such as BuildEgg, Half and
 * Target. Stickers are made on request instead: StickerOf and ShadowOf go through Sticker, which
 * calls the drawing method held in the StickerKind. EggLayout places things at 100 canvas units to
 * a world unit, so several canvas sizes here mirror its sizes.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Egg.Content;

/// <summary>
/// The chocolate-egg store's pictures: the glossy egg, its four cracks and broken halves, the toy
/// capsule inside, the bright targets, the stickers and their silhouettes, the carrier, the table
/// and the shop's wall. Stickers differ by colour and by outline, so their shadows can be told apart
/// by shape alone.
/// </summary>
public static class EggArt
{
    /// <summary>
    /// The size constants set only the canvas. The shapes inside use literal coordinates, so a new
    /// value here would not scale the egg, its cracks or its halves with it.
    /// </summary>
    public const float EggWidth = 420f;
    public const float EggHeight = 520f;
    /// <summary>
    /// The eight sticker drawings are written for a canvas of 200 by 200; change this only together
    /// with their coordinates.
    /// </summary>
    public const float StickerSize = 200f;

    /// <summary>
    /// Milk and Dark must stay above the pictures. Static initialisers run from top to bottom, so
    /// Egg, TopHalf or Shard placed before them would be painted with default colours.
    /// </summary>
    private static readonly Colour Milk = Colour.FromHex(0x9A5B36);
    private static readonly Colour Dark = Colour.FromHex(0x5C3320);
    private static readonly Colour Silhouette = Colour.FromHex(0x6E5A8C);

    public static readonly Art Egg = BuildEgg();
    /// <summary>
    /// The arguments are indexes into the four lines in Crack; a fifth crack needs a fifth line
    /// there, or class initialisation throws.
    /// </summary>
    public static readonly Art[] Cracks = [Crack(0), Crack(1), Crack(2), Crack(3)];
    public static readonly Art TopHalf = Half(top: true);
    public static readonly Art BottomHalf = Half(top: false);
    public static readonly Art Shard = new ArtBuilder("egg shard", 90, 70)
        .Polygon([new(6, 40), new(30, 6), new(70, 14), new(84, 50), new(40, 64)], Milk, Strokes.Thin)
        .Line(30, 24, 60, 30, 6, Palette.White.WithAlpha(0.35f)).Build();
    /// <summary>
    /// The ellipse spans y from -100 to 120, so its upper part lies off the canvas and only a bowl
    /// remains, with the red rim laid over its top edge.
    /// </summary>
    public static readonly Art CapsuleBottom = new ArtBuilder("egg capsule bottom", 240, 130)
        .Ellipse(120, 10, 110, 110, Palette.Orange, Strokes.Thick)
        .Rect(0, 0, 240, 12, Palette.Clear)
        .RoundedRect(8, 0, 224, 24, 12, Palette.Vermilion, Strokes.Thin).Build();
    /// <summary>
    /// The mirror of the bottom: the ellipse spans y from 14 to 234 on a canvas 130 high, which
    /// leaves just the dome.
    /// </summary>
    public static readonly Art CapsuleLid = new ArtBuilder("egg capsule lid", 240, 130)
        .Ellipse(120, 124, 110, 110, Palette.SkyBlue.WithAlpha(0.95f), Strokes.Thick)
        .Ellipse(84, 64, 26, 16, Palette.White.WithAlpha(0.7f))
        .Star(150, 70, 24, Palette.Yellow, Strokes.Thin).Build();
    public static readonly Art Trail = BuildTrail();
    public static readonly Art[] Targets = [TargetStar(), TargetHeart(), TargetBubble(), TargetDiamond(), TargetFlower(), TargetSun()];
    public static readonly Art Carrier = BuildCarrier();
    public static readonly Art Table = BuildTable();
    /// <summary>
    /// Must stay above Walls, which reuses it as the landscape entry. The three sizes are
    /// EggLayout.WallSize times 100, for instance 19.6 by 11 gives 1960 by 1100, so change both
    /// together.
    /// </summary>
    public static readonly Art Wall = BuildWall(1960, 1100);

    /// <summary>The wall for each shape of window, its dots as far apart as in landscape.</summary>
    public static readonly Shaped<Art> Walls = new(Wall, BuildWall(1240, 1980), BuildWall(2580, 1240));

    /// <summary>The bunting over the middle of the wall, clear of the corners where the pause button and the little eggs are.</summary>
    public static readonly Art Bunting = BuildBunting();
    public static readonly Art Spot = new ArtBuilder("egg table spot", 200, 90)
        .Ellipse(100, 45, 92, 38, Palette.White.WithAlpha(0.35f), ArtOutline.Soft(4f)).Build();
    public static readonly Art Burst = new ArtBuilder("egg sticker burst", 240, 240)
        .Star(120, 120, 110, Palette.Yellow.WithAlpha(0.85f), Strokes.Thin)
        .Circle(120, 120, 40, Palette.White.WithAlpha(0.9f)).Build();
    public static readonly Art TimerBadge = DialArt.Build("egg timer badge", Palette.Cream, Palette.Vermilion);
    /// <summary>
    /// The mouth's arc runs from 200 to 340 degrees, the half of the circle opposite the 20 to 160
    /// used for the fish and the frog, so it bends the other way.
    /// </summary>
    public static readonly Art SoftFace = new ArtBuilder("egg soft face", 300, 300)
        .Circle(150, 150, 130, Palette.Pink, Strokes.Thick)
        .Circle(105, 130, 14, Palette.Outline).Circle(195, 130, 14, Palette.Outline)
        .Arc(150, 215, 36, 200, 340, 10, Palette.Outline)
        .Circle(85, 180, 18, Palette.Cheek.WithAlpha(0.6f)).Circle(215, 180, 18, Palette.Cheek.WithAlpha(0.6f)).Build();

    /// <summary>The stickers in their colours, each a different friendly thing.</summary>
    public static readonly StickerKind[] Stickers =
    [
        new("cat", Palette.Orange, Cat),
        new("fish", Palette.SkyBlue, Fish),
        new("frog", Palette.BluishGreen, Frog),
        new("chick", Palette.Yellow, Chick),
        new("heart", Palette.Strawberry, Heart),
        new("star", Palette.Gold, StarShape),
        new("flower", Palette.ReddishPurple, Flower),
        new("whale", Palette.Blue, Whale),
    ];

    /// <summary>The coloured sticker of a kind.</summary>
    public static Art StickerOf(StickerKind kind) => Sticker(kind, silhouette: false);

    /// <summary>The same outline filled with one dark colour and no details.</summary>
    public static Art ShadowOf(StickerKind kind) => Sticker(kind, silhouette: true);

    /// <summary>The name a shadow's picture carries, after its sticker's: "egg sticker cat" and "egg sticker cat shadow".</summary>
    public static string StickerName(StickerKind kind, bool silhouette) => "egg sticker " + kind.Name + (silhouette ? " shadow" : "");

    /// <summary>
    /// Draws a coloured sticker in two passes and a silhouette in one, with the same drawing
    /// method, so that shadow and picture cannot drift apart in shape. The drawing runs again on
    /// each call; keep the result if it is needed often.
    /// </summary>
    private static Art Sticker(StickerKind kind, bool silhouette)
    {
        var art = new ArtBuilder(StickerName(kind, silhouette), StickerSize, StickerSize);
        // The white die-cut border of a sticker, then the picture.
        if (!silhouette) kind.Draw(art, Palette.White, false, 14f);
        // The silhouette takes the size of the picture without its border: the cat's head has
        // radius 72 here, against 86 in the white pass. Details are off for it, since a face would
        // give the shape away by more than its outline.
        kind.Draw(art, silhouette ? Silhouette : kind.Colour, !silhouette, 0f);
        return art.Build();
    }

    /// <summary>
    /// Only the detailed pass gets the medium stroke; the white border and the silhouette get the
    /// default outline.
    /// </summary>
    private static ArtOutline Edge(bool details) => details ? Strokes.Medium : default;

    /// <summary>
    /// The sticker drawings share one contract: c fills the body, d adds outline and face, and grow
    /// pushes the outer edges outwards for the border. Whatever belongs to the outline must be
    /// drawn when d is false too, or it is missing from border and shadow.
    /// </summary>
    private static void Cat(ArtBuilder a, Colour c, bool d, float grow)
    {
        // The ears' inner points do not grow, because they lie within the head's circle, which is
        // drawn over them. With grow at 14 the left ear's tip moves from (52, 14) to (38, 0).
        a.Polygon([new(40 - grow, 80), new(52 - grow, 14 - grow), new(98, 56)], c, Edge(d))
         .Polygon([new(160 + grow, 80), new(148 + grow, 14 - grow), new(102, 56)], c, Edge(d))
         .Circle(100, 112, 72 + grow, c, Edge(d));
        if (d) a.Face(100, 122, 90).Line(20, 120, 56, 126, 4, Palette.Outline).Line(180, 120, 144, 126, 4, Palette.Outline);
    }

    private static void Fish(ArtBuilder a, Colour c, bool d, float grow)
    {
        // The tail goes first so that the body covers its fixed point at x = 118; the body reaches
        // x = 156.
        a.Polygon([new(118, 100), new(178 + grow, 44 - grow), new(178 + grow, 156 + grow)], c, Edge(d))
         .Ellipse(86, 100, 70 + grow, 52 + grow, c, Edge(d));
        if (d) a.Circle(60, 90, 12, Palette.White, Strokes.Thin).Circle(60, 90, 6, Palette.Outline).Arc(60, 116, 16, 20, 160, 5, Palette.Outline);
    }

    private static void Frog(ArtBuilder a, Colour c, bool d, float grow)
    {
        // With grow at 14 the head's half-width is 100, which fills the canvas from 0 to 200. A
        // wider border would run over the edge.
        a.Circle(62, 64, 34 + grow, c, Edge(d)).Circle(138, 64, 34 + grow, c, Edge(d))
         .Ellipse(100, 124, 86 + grow, 60 + grow, c, Edge(d));
        if (d) a.Circle(62, 62, 16, Palette.White, Strokes.Thin).Circle(62, 62, 8, Palette.Outline)
                .Circle(138, 62, 16, Palette.White, Strokes.Thin).Circle(138, 62, 8, Palette.Outline)
                .Arc(100, 120, 40, 20, 160, 6, Palette.Outline);
    }

    private static void Chick(ArtBuilder a, Colour c, bool d, float grow)
    {
        // The beak takes orange only in the detailed pass; otherwise it uses c, so that it merges
        // with the border or the shadow.
        a.Ellipse(100, 26, 10 + grow, 24 + grow, c, Edge(d))
         .Circle(100, 112, 80 + grow, c, Edge(d))
         .Polygon([new(170 + grow, 100), new(196 + grow, 112), new(170 + grow, 124)], d ? Palette.Orange : c, Edge(d));
        if (d) a.Circle(130, 92, 9, Palette.Outline).Arc(80, 130, 30, 200, 330, 6, Palette.Caramel);
    }

    private static void Heart(ArtBuilder a, Colour c, bool d, float grow)
    {
        // The two circles and the triangle carry no outline, since strokes round each part would
        // show as seams across the heart.
        a.Circle(64, 70, 50 + grow, c).Circle(136, 70, 50 + grow, c)
         .Polygon([new(18 - grow, 88), new(182 + grow, 88), new(100, 184 + grow)], c);
        if (d) a.Circle(60, 62, 14, Palette.White.WithAlpha(0.6f)).Face(100, 100, 70);
    }

    private static void StarShape(ArtBuilder a, Colour c, bool d, float grow)
    {
        a.Star(100, 104, 94 + grow, c, Edge(d));
        if (d) a.Face(100, 110, 70);
    }

    private static void Flower(ArtBuilder a, Colour c, bool d, float grow)
    {
        for (int i = 0; i < 5; i++)
        {
            // The quarter turn taken off puts the first petal straight up, at (100, 44); the
            // others follow 72 degrees apart.
            float angle = i * MathF.Tau / 5f - MathF.PI / 2f;
            a.Circle(100 + MathF.Cos(angle) * 56, 100 + MathF.Sin(angle) * 56, 40 + grow, c, Edge(d));
        }
        a.Circle(100, 100, 46 + grow, d ? Palette.Yellow : c, Edge(d));
        if (d) a.Face(100, 104, 60);
    }

    private static void Whale(ArtBuilder a, Colour c, bool d, float grow)
    {
        // The spout is drawn in each pass, so it also tells the whale's shadow apart; only the
        // eye, mouth and belly depend on d.
        a.Polygon([new(146, 110), new(180 + grow, 60 - grow), new(174 + grow, 146)], c, Edge(d))
         .Ellipse(88, 118, 74 + grow, 56 + grow, c, Edge(d))
         .Ellipse(70, 30, 10 + grow, 24 + grow, c);
        if (d) a.Circle(50, 110, 9, Palette.Outline).Arc(70, 130, 26, 20, 150, 5, Palette.Outline)
                .Ellipse(92, 150, 52, 16, Palette.White.WithAlpha(0.4f));
    }

    private static Art BuildEgg()
    {
        // The body's centre x of 210 and radii of 186 and 236 are repeated in Half; change them
        // together, or the broken shell will not match the whole egg.
        var art = new ArtBuilder("egg", EggWidth, EggHeight);
        art.GroundShadow(210, 500, 300)
           .Ellipse(210, 268, 186, 236, ArtFill.Vertical(Milk, Dark), Strokes.Thick)
           .Ellipse(150, 150, 46, 80, Palette.White.WithAlpha(0.28f))
           .Circle(126, 96, 18, Palette.White.WithAlpha(0.55f));
        // A ribbon of pink icing with vanilla dots round the middle.
        art.Stroke([new(30, 290), new(80, 262), new(130, 290), new(180, 262), new(230, 290), new(280, 262), new(330, 290), new(390, 264)], 24, Palette.Pink, outline: Strokes.Thin);
        // Six dots from x = 70 to 350, alternating between y = 350 and 368.
        for (int i = 0; i < 6; i++) art.Circle(70 + i * 56, 350 + (i % 2) * 18, 10, Palette.Vanilla);
        art.Face(210, 390, 110);
        return art.Build();
    }

    // Each crack reaches further; the last one runs right across, where the egg splits.
    private static Art Crack(int step)
    {
        // The canvas is the egg's own size, so a crack laid over the egg at the same place and
        // scale lines up with it. Each picture holds only its own line, so earlier cracks must
        // stay visible for the damage to add up.
        var art = new ArtBuilder("egg crack " + (step + 1), EggWidth, EggHeight);
        Vector2[][] lines =
        [
            [new(120, 120), new(150, 150), new(136, 176), new(168, 206)],
            [new(300, 130), new(276, 168), new(300, 196), new(270, 236), new(290, 260)],
            [new(80, 230), new(118, 214), new(140, 240), new(176, 220), new(200, 246)],
            [new(26, 236), new(70, 206), new(110, 236), new(150, 206), new(190, 236), new(230, 206), new(270, 236), new(310, 206), new(350, 236), new(394, 214)],
        ];
        art.Stroke(lines[step], 16, Palette.Vanilla, outline: ArtOutline.Soft(6f));
        return art.Build();
    }

    /// <summary>
    /// Uses the whole egg's curve, moved to a shorter canvas: the centre at y = 268 in BuildEgg
    /// becomes 248 for the top half and 12 for the bottom one.
    /// </summary>
    private static Art Half(bool top)
    {
        var art = new ArtBuilder(top ? "egg top half" : "egg bottom half", EggWidth, top ? 260 : 300);
        var points = new List<Vector2>();
        const float cx = 210, rx = 186, ry = 236;
        float cy = top ? 248 : 12;
        // The outer curve of the shell, then the zigzag where it broke.
        for (int i = 0; i <= 24; i++)
        {
            // From pi to two pi the sine is negative, so the top's curve rises from y = 248 to 12;
            // from 0 to pi the bottom's curve sinks from 12 to 248.
            float a = top ? MathF.PI + i * MathF.PI / 24f : i * MathF.PI / 24f;
            float y = cy + MathF.Sin(a) * ry;
            // Rounding can leave the sine at an end of the arc a hair on the wrong side of zero;
            // such a point would cross the break line and is dropped.
            if (top ? y > cy : y < cy) continue;
            points.Add(new(cx + MathF.Cos(a) * rx, top ? MathF.Min(y, cy) : MathF.Max(y, cy)));
        }
        // Nine points 46.5 apart, the odd ones moved 26 off the break line. For the top half it
        // starts at (396, 248), where the arc ends, and runs back to x = 24.
        for (int i = 8; i >= 0; i--) points.Add(new(cx - rx + i * (2 * rx / 8f), cy + (top ? 1 : -1) * (i % 2 == 0 ? 0 : 26)));
        art.Polygon([.. points], top ? Milk : ArtFill.Vertical(Milk, Dark), Strokes.Thick);
        if (top) art.Ellipse(150, 130, 36, 60, Palette.White.WithAlpha(0.28f));
        else art.Ellipse(210, 40, 150, 20, Palette.Vanilla.WithAlpha(0.6f));
        return art.Build();
    }

    private static Art BuildTrail()
    {
        var art = new ArtBuilder("egg trail", 320, 320);
        art.Ring(160, 160, 140, 18, Palette.Yellow.WithAlpha(0.75f));
        // Eight stars 45 degrees apart on the ring's own radius. They reach 156 from the centre,
        // within the canvas's half-width of 160.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            art.Star(160 + MathF.Cos(a) * 140, 160 + MathF.Sin(a) * 140, 16, Palette.White, default);
        }
        return art.Build();
    }

    private static Art TargetStar() => Target("star", a => a.Star(110, 114, 100, Palette.Gold, Strokes.Thick));

    /// <summary>
    /// Left without strokes for the same reason as the heart sticker.
    /// </summary>
    private static Art TargetHeart() => Target("heart", a => a.Circle(74, 84, 52, Palette.Strawberry).Circle(146, 84, 52, Palette.Strawberry)
        .Polygon([new(26, 100), new(194, 100), new(110, 200)], Palette.Strawberry));

    private static Art TargetBubble() => Target("bubble", a => a.Circle(110, 110, 96, Palette.SkyBlue, Strokes.Thick).Circle(80, 76, 22, Palette.White.WithAlpha(0.8f)));

    private static Art TargetDiamond() => Target("diamond", a => a.Polygon([new(110, 10), new(206, 110), new(110, 210), new(14, 110)], Palette.BluishGreen, Strokes.Thick));

    private static Art TargetFlower() => Target("flower", a =>
    {
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6f;
            a.Circle(110 + MathF.Cos(angle) * 58, 110 + MathF.Sin(angle) * 58, 42, Palette.ReddishPurple, Strokes.Medium);
        }
        a.Circle(110, 110, 48, Palette.Yellow, Strokes.Medium);
    });

    private static Art TargetSun() => Target("sun", a =>
    {
        // The rays start 60 from the centre, inside the disc of radius 66 drawn afterwards, which
        // hides their inner ends.
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.Tau / 10f;
            a.Line(110 + MathF.Cos(angle) * 60, 110 + MathF.Sin(angle) * 60, 110 + MathF.Cos(angle) * 102, 110 + MathF.Sin(angle) * 102, 18, Palette.Orange, Strokes.Thin);
        }
        a.Circle(110, 110, 66, Palette.Orange, Strokes.Thick);
    });

    /// <summary>
    /// Gives each target the same canvas, equal to EggLayout.TargetSize, and the same face. The
    /// face comes after the draw callback, so a shape has to fill the area around (110, 120) to
    /// carry it.
    /// </summary>
    private static Art Target(string name, Action<ArtBuilder> draw)
    {
        var art = new ArtBuilder("egg target " + name, 220, 220);
        draw(art);
        art.Face(110, 120, 64);
        return art.Build();
    }

    private static Art BuildCarrier()
    {
        var art = new ArtBuilder("egg carrier", 300, 340);
        // The round board ends at y = 232 and the cart starts at 222; the overlap joins them
        // without a gap.
        art.RoundedRect(140, 120, 20, 120, 8, Palette.Pebble, Strokes.Thin)
           .Circle(150, 120, 112, Palette.Cream, Strokes.Thick)
           .Ring(150, 120, 96, 6, Palette.Pink.WithAlpha(0.8f))
           .RoundedRect(24, 222, 252, 76, 30, Palette.Vermilion, Strokes.Thick)
           .Circle(80, 304, 30, Palette.Blue, Strokes.Medium).Circle(80, 304, 10, Palette.Yellow)
           .Circle(220, 304, 30, Palette.Blue, Strokes.Medium).Circle(220, 304, 10, Palette.Yellow)
           .Face(150, 256, 70);
        return art.Build();
    }

    private static Art BuildTable()
    {
        // The canvas is the landscape EggLayout.TableTopSize times 100.
        var art = new ArtBuilder("egg table", 1940, 340);
        art.RoundedRect(10, 20, 1920, 90, 40, Palette.Caramel, Strokes.Thick)
           .Rect(40, 100, 1860, 240, Palette.Chocolate, Strokes.Medium);
        for (int i = 0; i < 9; i++) art.Circle(120 + i * 212, 64, 14, Palette.Vanilla.WithAlpha(0.7f));
        return art.Build();
    }

    private static Art BuildWall(float width, float height)
    {
        // The landscape wall keeps the plain name; others add their size, such as "egg wall
        // 1240x1980", so each has a name of its own.
        var art = new ArtBuilder(width == 1960 ? "egg wall" : $"egg wall {width}x{height}", width, height);
        art.Rect(0, 0, width, height, ArtFill.Vertical(Colour.FromHex(0xFFE3EE), Colour.FromHex(0xFFF4DC)));
        for (int row = 0; 80 + row * 150 < height; row++)
        {
            // The extra 83 lets in dots centred just past the right edge. At width 1240 the eighth
            // column stands at x = 1242, and its left part still shows.
            for (int col = 0; 80 + col * 166 < width + 83; col++)
            {
                // Odd rows move right by half a column, which staggers the dots.
                float x = 80 + col * 166 + (row % 2) * 83, y = 80 + row * 150;
                art.Ellipse(x, y, 18, 24, (row + col) % 3 == 0 ? Palette.Lilac.WithAlpha(0.5f) : Palette.Mint.WithAlpha(0.5f));
            }
        }
        return art.Build();
    }

    private static Art BuildBunting()
    {
        var art = new ArtBuilder("egg bunting", 980, 130);
        Colour[] flags = [Palette.Orange, Palette.SkyBlue, Palette.Yellow, Palette.ReddishPurple, Palette.BluishGreen];
        art.Stroke([new(0, 10), new(490, 40), new(980, 10)], 6, Palette.Outline);
        for (int i = 0; i < 7; i++)
        {
            // Follows the string's two straight stretches, so the flags hang from it: y is 40 in
            // the middle at x = 490 and about 14.3 at x = 70. If the string's points change, this
            // must change too.
            float x = 70 + i * 140, y = 10 + 30 * (1 - MathF.Abs(x - 490) / 490f);
            // The remainder starts the five colours again, so the sixth flag is orange like the
            // first.
            art.Polygon([new(x - 40, y), new(x + 40, y), new(x, y + 80)], flags[i % flags.Length], Strokes.Thin);
        }
        return art.Build();
    }
}
