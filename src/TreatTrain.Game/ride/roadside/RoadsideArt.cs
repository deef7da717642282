/*
 * Draws the ride's pictures once, as the static fields are initialised, and hands out the finished
 * Art from then on, so callers asking for the same picture share one object. Each builder lays
 * shapes into an ArtBuilder from back to front, in coordinates whose y grows downwards, and ends
 * with Build. Coins and jewels are made per store and fetched through a range-checked store
 * number, while passengers and jumpers wrap round their short arrays whatever number is asked for.
 * An exception in one builder fails the type's initialisation and makes all the pictures
 * unavailable.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>
/// Pictures of the ride's dressing, each on a 400 × 400 box: the coin and the jewel of every store
/// (the coin carries the store's treat), roadside trees, houses, fences, flowers and billboards,
/// the children in the seats and the green arrow that shows which belt is next.
/// </summary>
internal static class RoadsideArt
{
    /// <summary>
    /// Side of the square box used by the coins, jewels, roadside pieces, green arrow and
    /// passengers; the belt parts, hand, sparkle, jumpers and carriage walls pass their own sizes.
    /// Shapes are placed with literal numbers, so changing this value resizes the box without
    /// moving or scaling what is drawn in it.
    /// </summary>
    public const float Size = 400f;

    /// <summary>
    /// Static fields are initialised in the order they are written. The builders read constants and
    /// other classes but no picture field of this class; one that did would have to stand below the
    /// field it reads, or it would find null.
    /// </summary>
    private static readonly Art[] Coins = BuildAll(CoinOf);
    private static readonly Art[] Jewels = BuildAll(JewelOf);

    public static readonly Art RoundTree = BuildRoundTree();
    public static readonly Art PineTree = BuildPineTree();
    public static readonly Art House = BuildHouse();
    public static readonly Art Fence = BuildFence();
    public static readonly Art Flowers = BuildFlowers();
    public static readonly Art Billboard = BuildBillboard();
    public static readonly Art GreenArrow = BuildArrow();
    public static readonly Art Sparkle = BuildSparkle();
    public static readonly Art CarriageWall = BuildCarriageWall();

    /// <summary>The carriage's wall above its windows, striped as the wall is: an upright window shows more of it.</summary>
    public static readonly Art CarriageUpperWall = BuildCarriageUpperWall();
    public static readonly Art BeltTongue = BuildTongue();
    public static readonly Art PointingHand = BuildHand();
    public static readonly Art Buckle = BuildBuckle();
    public static readonly Art FastenedBuckle = BuildFastenedBuckle();
    public static readonly Art Strap = BuildStrap();

    /// <summary>The coin of a store: gold, with the store's treat in the middle.</summary>
    public static Art CoinFor(int storeNumber) => Coins[Index(storeNumber)];

    /// <summary>The jewel of a store, in the store's colour.</summary>
    public static Art JewelFor(int storeNumber) => Jewels[Index(storeNumber)];

    /// <summary>A child's face for a seat, one of a few looks.</summary>
    public static Art Passenger(int look) => Passengers[(look % Passengers.Length + Passengers.Length) % Passengers.Length];

    /// <summary>A child's jumper for a seat, one of a few bright colours, each with its own pattern.</summary>
    public static Art Jumper(int look) => Jumpers[(look % Jumpers.Length + Jumpers.Length) % Jumpers.Length];

    /// <summary>
    /// The second argument picks the pattern in JumperOf. Jumper wraps by this array's length, so
    /// look 3 gives the first jumper again and look -1 the last; adding an entry changes which
    /// jumper the looks outside 0 to 2 receive.
    /// </summary>
    private static readonly Art[] Jumpers = [JumperOf(Palette.Yellow, 0), JumperOf(Palette.BluishGreen, 1), JumperOf(Palette.ReddishPurple, 2)];

    /// <summary>
    /// Skin first, then hair. With four faces against three jumpers, the same look number passed to
    /// both getters yields twelve different pairs before repeating.
    /// </summary>
    private static readonly Art[] Passengers =
    [
        PassengerOf(Palette.Caramel, Palette.Chocolate), PassengerOf(Palette.Vanilla, Palette.Orange),
        PassengerOf(Palette.Chocolate, Palette.Outline), PassengerOf(Palette.Pink, Palette.Gold),
    ];

    /// <summary>
    /// Turns a store number, counted from 1, into an array position, counted from 0: the reverse of
    /// the i + 1 in BuildAll, so the two must change together.
    /// </summary>
    private static int Index(int storeNumber)
    {
        // Store 0 and numbers past the catalogue are refused here instead of being clamped, so a
        // caller with an unchecked number has to bring it into range first.
        if (storeNumber < 1 || storeNumber > StoreCatalogue.Count) throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, $"stores are 1 to {StoreCatalogue.Count}");
        return storeNumber - 1;
    }

    /// <summary>
    /// Makes one picture per store, store 1 landing at position 0. The length is taken from the
    /// catalogue once, at initialisation.
    /// </summary>
    private static Art[] BuildAll(Func<int, Art> make)
    {
        var all = new Art[StoreCatalogue.Count];
        for (int i = 0; i < all.Length; i++) all[i] = make(i + 1);
        return all;
    }

    private static Art CoinOf(int store)
    {
        var art = new ArtBuilder("coin " + store, Size, Size);
        // The treat is scaled to a 260-unit square starting at 70, which centres it on 200. That
        // square's corners lie about 184 from the middle: outside the cream disc of 136, yet still
        // within the gold one of 186. The shine comes last so that it lies over the treat.
        art.Circle(200, 200, 186, Palette.Gold, Strokes.Thick)
           .Ring(200, 200, 150, 14, Palette.Orange.WithAlpha(0.55f))
           .Circle(200, 200, 136, Palette.Vanilla)
           .Picture(TreatArt.Of(store), 200 - 130, 200 - 130, 260f / TreatArt.Size)
           .Ellipse(120, 96, 40, 22, Palette.White.WithAlpha(0.6f));
        return art.Build();
    }

    private static Art JewelOf(int store)
    {
        // Only this colour differs between stores. The facets are see-through white laid over it,
        // so they lighten whatever colour the catalogue gives and need no shades of their own.
        var colour = StoreCatalogue.Of(store).Ride.Jewel;
        var art = new ArtBuilder("jewel " + store, Size, Size);
        art.Polygon([new(110, 70), new(290, 70), new(370, 160), new(200, 370), new(30, 160)], colour, Strokes.Thick)
           .Polygon([new(110, 70), new(160, 160), new(30, 160)], Palette.White.WithAlpha(0.35f))
           .Polygon([new(200, 70), new(250, 160), new(150, 160)], Palette.White.WithAlpha(0.5f))
           .Polygon([new(150, 160), new(250, 160), new(200, 360)], Palette.White.WithAlpha(0.2f))
           .Star(300, 86, 34, Palette.White, Strokes.Thin);
        return art.Build();
    }

    private static Art BuildRoundTree()
    {
        var art = new ArtBuilder("round tree", Size, Size);
        // The shadow lies near the bottom of the box because FacingPicture sets the sprite's pivot
        // on the lower edge; a drawing that ended higher up would seem to float above the grass.
        art.GroundShadow(200, 382, 220)
           .RoundedRect(172, 230, 56, 150, 20, Palette.Chocolate, Strokes.Medium)
           .Circle(200, 150, 130, Palette.Leaf, Strokes.Thick)
           .Circle(150, 110, 50, Palette.Grass)
           .Circle(250, 190, 14, Palette.Strawberry, Strokes.Thin)
           .Circle(140, 200, 14, Palette.Strawberry, Strokes.Thin)
           .Circle(226, 96, 14, Palette.Strawberry, Strokes.Thin);
        return art.Build();
    }

    private static Art BuildPineTree()
    {
        var art = new ArtBuilder("pine tree", Size, Size);
        // The tiers go from the lowest to the highest, each covering the tip of the one below: the
        // middle tier's base at 230 hides the lowest tip at 150. Reversing the order would show
        // the tips through.
        art.GroundShadow(200, 384, 200)
           .RoundedRect(178, 300, 44, 84, 14, Palette.Chocolate, Strokes.Medium)
           .Polygon([new(200, 150), new(330, 320), new(70, 320)], Palette.BluishGreen, Strokes.Thick)
           .Polygon([new(200, 80), new(300, 230), new(100, 230)], Palette.BluishGreen, Strokes.Thick)
           .Polygon([new(200, 16), new(266, 140), new(134, 140)], Palette.BluishGreen, Strokes.Thick)
           .Star(200, 30, 26, Palette.Gold, Strokes.Thin);
        return art.Build();
    }

    private static Art BuildHouse()
    {
        var art = new ArtBuilder("house", Size, Size);
        // The roof's base at 180 overlaps the wall's top at 170, leaving no gap between them. The
        // chimney follows the roof and so stands in front of it, and the face is drawn last, on
        // the gable.
        art.GroundShadow(200, 384, 320)
           .RoundedRect(70, 170, 260, 210, 18, Palette.Vanilla, Strokes.Thick)
           .Polygon([new(200, 30), new(360, 180), new(40, 180)], Palette.Vermilion, Strokes.Thick)
           .RoundedRect(170, 270, 60, 110, 24, Palette.SkyBlue, Strokes.Medium)
           .Circle(216, 330, 7, Palette.Gold)
           .RoundedRect(96, 210, 56, 50, 10, Palette.Sky, Strokes.Medium)
           .RoundedRect(248, 210, 56, 50, 10, Palette.Sky, Strokes.Medium)
           .RoundedRect(260, 60, 40, 80, 8, Palette.Chocolate, Strokes.Thin)
           .Face(200, 130, 70);
        return art.Build();
    }

    private static Art BuildFence()
    {
        var art = new ArtBuilder("fence", Size, Size);
        art.GroundShadow(200, 380, 380)
           .RoundedRect(14, 250, 372, 28, 14, Palette.Caramel, Strokes.Medium)
           .RoundedRect(14, 320, 372, 28, 14, Palette.Caramel, Strokes.Medium);
        for (int i = 0; i < 5; i++)
        {
            // Pickets are 50 wide and start 76 apart, which leaves gaps of 26 where the rails,
            // drawn earlier, show through. The fifth runs from 334 to 384, just inside the rails'
            // end at 386.
            float x = 30 + i * 76;
            art.Polygon([new(x, 230), new(x + 25, 200), new(x + 50, 230), new(x + 50, 376), new(x, 376)], Palette.White, Strokes.Medium);
        }
        return art.Build();
    }

    private static Art BuildFlowers()
    {
        var art = new ArtBuilder("flowers", Size, Size);
        art.Ellipse(200, 360, 180, 40, Palette.Grass, Strokes.Medium);
        // One colour per flower, indexed by the loop below; a fifth flower without a fifth colour
        // would run past the end of the array.
        Colour[] petals = [Palette.Pink, Palette.Yellow, Palette.Lilac, Palette.SkyBlue];
        for (int i = 0; i < 4; i++)
        {
            // Flowers stand at x 80, 160, 240 and 320, with every second one 50 lower so that the
            // heads are staggered.
            float x = 80 + i * 80, y = 220 + (i % 2) * 50;
            art.Line(x, y, x, 350, 12, Palette.Leaf);
            for (int p = 0; p < 5; p++)
            {
                // Five petals, 72 degrees apart. Their middles are about 35 units from each other
                // and each is 44 across, so neighbours overlap into a closed ring; the gold disc
                // then covers the hole in the centre.
                float angle = p * MathF.PI * 2f / 5f;
                art.Circle(x + 30 * MathF.Cos(angle), y + 30 * MathF.Sin(angle), 22, petals[i], Strokes.Thin);
            }
            art.Circle(x, y, 18, Palette.Gold, Strokes.Thin);
        }
        return art.Build();
    }

    private static Art BuildBillboard()
    {
        var art = new ArtBuilder("billboard", Size, Size);
        // The posts start at 250, behind a board that reaches down to 270, so their tops are
        // hidden. The 0 goes straight to TreatArt and does not pass through Index, which would
        // refuse it.
        art.GroundShadow(200, 388, 240)
           .RoundedRect(110, 250, 26, 140, 10, Palette.Chocolate, Strokes.Thin)
           .RoundedRect(264, 250, 26, 140, 10, Palette.Chocolate, Strokes.Thin)
           .RoundedRect(20, 40, 360, 230, 28, Palette.Cloud, Strokes.Thick)
           .Picture(TreatArt.Of(0), 30, 56, 200f / TreatArt.Size)
           .Star(300, 110, 40, Palette.Gold, Strokes.Medium)
           .Circle(270, 200, 24, Palette.Strawberry, Strokes.Thin)
           .Circle(330, 200, 24, Palette.SkyBlue, Strokes.Thin);
        return art.Build();
    }

    private static Art BuildArrow()
    {
        var art = new ArtBuilder("green arrow", Size, Size);
        // The tip is at y 380, so the unrotated arrow points down; whoever places it must turn it
        // for another direction.
        art.Polygon([new(140, 20), new(260, 20), new(260, 200), new(350, 200), new(200, 380), new(50, 200), new(140, 200)], Palette.BluishGreen, Strokes.Thick)
           .RoundedRect(160, 44, 30, 130, 15, Palette.White.WithAlpha(0.45f));
        return art.Build();
    }

    private static Art BuildSparkle()
    {
        var art = new ArtBuilder("sparkle", 100, 100);
        // Four long points touch the middles of the box's sides, with the inner corners 12 units
        // from the centre on both axes.
        art.Polygon([new(50, 0), new(62, 38), new(100, 50), new(62, 62), new(50, 100), new(38, 62), new(0, 50), new(38, 38)], Palette.White);
        return art.Build();
    }

    /// <summary>The belt's loose end: a shiny gold tongue with a slot and a star, the thing to grab.</summary>
    private static Art BuildTongue()
    {
        var art = new ArtBuilder("belt tongue", 240, 200);
        art.RoundedRect(16, 16, 208, 168, 44, Palette.Gold, Strokes.Thick)
           .RoundedRect(70, 120, 100, 30, 15, Palette.Orange, Strokes.Thin)
           .Star(120, 70, 36, Palette.White, Strokes.Thin)
           .Ellipse(60, 44, 26, 12, Palette.White.WithAlpha(0.6f));
        return art.Build();
    }

    /// <summary>A friendly hand with one finger out, for showing a gesture.</summary>
    private static Art BuildHand()
    {
        var art = new ArtBuilder("pointing hand", 200, 260);
        // The finger runs down to 140 and the palm, drawn over it, begins at 100, so the finger's
        // round lower end disappears behind the hand.
        art.RoundedRect(78, 10, 44, 130, 22, Palette.Vanilla, Strokes.Medium)
           .RoundedRect(40, 100, 130, 130, 50, Palette.Vanilla, Strokes.Medium)
           .RoundedRect(40, 110, 36, 80, 18, Palette.Vanilla, Strokes.Thin)
           .Ellipse(100, 30, 12, 10, Palette.Pink.WithAlpha(0.7f));
        return art.Build();
    }

    /// <summary>The buckle on the seat, open: a slot waiting for the tongue.</summary>
    private static Art BuildBuckle()
    {
        var art = new ArtBuilder("buckle", 260, 160);
        // The body has the same size here as in BuildFastenedBuckle and ends 12 above the bottom
        // edge in both. Aligned by their lower edges at one scale, the two pictures can be swapped
        // without the body jumping.
        art.RoundedRect(12, 12, 236, 136, 36, Palette.Pebble, Strokes.Thick)
           .RoundedRect(50, 30, 160, 34, 17, Palette.Outline)
           .Circle(130, 108, 22, Palette.Vermilion, Strokes.Thin);
        return art.Build();
    }

    /// <summary>The buckle with the tongue in it, and a tick of a star.</summary>
    private static Art BuildFastenedBuckle()
    {
        var art = new ArtBuilder("buckle fastened", 260, 200);
        // The tongue goes first so that the body covers its lower 34 units and it looks pushed in.
        // The box is 40 taller than the open buckle's to make room for the part that sticks out.
        art.RoundedRect(60, 6, 140, 80, 20, Palette.Gold, Strokes.Medium)
           .RoundedRect(12, 52, 236, 136, 36, Palette.Pebble, Strokes.Thick)
           .Circle(130, 130, 30, Palette.BluishGreen, Strokes.Thin)
           .Stroke([new(114, 130), new(126, 142), new(148, 116)], 9, Palette.White);
        return art.Build();
    }

    /// <summary>The inside of the carriage: striped wallpaper, round-cornered windows onto the sky, a red rail.</summary>
    private static Art BuildCarriageUpperWall()
    {
        const float w = 1600f, h = 500f;
        var art = new ArtBuilder("carriage upper wall", w, h);
        art.Rect(0, 0, w, h, Palette.Vanilla);
        // Stripes match those of BuildCarriageWall in width, spacing and colour, so they line up
        // when the walls are stacked at one scale. The last ends at 1578, leaving 22 units that
        // join the first stripe's 10 to make the usual gap of 32 if copies stand side by side.
        for (int i = 0; i < 32; i++) art.Rect(i * 50f + 10f, 0, 18f, h, Palette.Pink.WithAlpha(0.25f));
        return art.Build();
    }

    private static Art BuildCarriageWall()
    {
        const float w = 1600f, h = 500f;
        var art = new ArtBuilder("carriage wall", w, h);
        art.Rect(0, 0, w, h, ArtFill.Vertical(Palette.Vanilla, Palette.Cream));
        for (int i = 0; i < 32; i++) art.Rect(i * 50f + 10f, 0, 18f, h, Palette.Pink.WithAlpha(0.25f));
        art.RoundedRect(0, 40, w, 26, 13, Palette.Vermilion, Strokes.Thin);
        for (int i = 0; i < 4; i++)
        {
            // Windows are 320 wide and start every 400, at 40, 440, 840 and 1240; the last ends at
            // 1560, so both margins are 40, half the space between two windows.
            float x = 40f + i * 400f;
            art.RoundedRect(x, 100, 320, 170, 40, ArtFill.Vertical(Palette.Sky, Palette.Cloud), Strokes.Thick)
               .Ellipse(x + 110, 160, 60, 22, Palette.Cloud)
               .Circle(x + 90, 148, 26, Palette.Cloud)
               .Ellipse(x + 160, 250, 180, 30, Palette.Grass);
        }
        art.RoundedRect(0, 440, w, 60, 0, Palette.Caramel, Strokes.Thin);
        return art.Build();
    }

    /// <summary>
    /// A belt strap, drawn upright and stretched between its two ends: a blue band with a row of
    /// stitches, outlined as thickly as the faces beside it once it stands at its length on screen.
    /// </summary>
    private static Art BuildStrap()
    {
        const float w = 60f, h = 300f;
        var art = new ArtBuilder("belt strap", w, h);
        art.RoundedRect(0, 0, w, h, 18, Palette.Blue, Strokes.Medium);
        // Seven stitches, 38 apart, centred on the strap's width; the last spans 252 to 272 of the
        // 300 units.
        for (int i = 0; i < 7; i++) art.RoundedRect(w / 2f - 4f, 24f + i * 38f, 8f, 20f, 4f, Palette.SkyBlue);
        return art.Build();
    }

    /// <summary>A round-shouldered jumper with a collar; stripes, dots or a star tell the colours apart.</summary>
    private static Art JumperOf(Colour colour, int pattern)
    {
        var art = new ArtBuilder("jumper", 300f, 400f);
        art.RoundedRect(12, 40, 276, 348, 110, colour, Strokes.Thick);
        var mark = Palette.White.WithAlpha(0.7f);
        switch (pattern)
        {
            case 0:
                for (int i = 0; i < 3; i++) art.RoundedRect(34, 170 + i * 70, 232, 26, 13, mark);
                break;
            case 1:
                // Two rows of three: the remainder gives the column and the whole-number division
                // the row, so dot 4 sits at 150, 280.
                for (int i = 0; i < 6; i++) art.Circle(90 + (i % 3) * 60, 190 + (i / 3) * 90, 16, mark);
                break;
            // Any number other than 0 or 1 gets the star, so a new pattern needs its own case
            // above.
            default:
                art.Star(150, 240, 70, mark, ArtOutline.None);
                break;
        }
        art.Ellipse(150, 52, 70, 34, Meshes.Shade(colour, 0.8f), Strokes.Medium);
        return art.Build();
    }

    private static Art PassengerOf(Colour skin, Colour hair)
    {
        var art = new ArtBuilder("passenger", Size, Size);
        // Hair is drawn twice: a wide ellipse behind the head that shows round its edge, then a
        // smaller one over the forehead as a fringe. The face comes last to keep its features
        // above the hair.
        art.Ellipse(200, 120, 140, 90, hair, Strokes.Medium)
           .Circle(200, 200, 130, skin, Strokes.Thick)
           .Ellipse(200, 96, 120, 50, hair)
           .Face(200, 210, 150);
        return art.Build();
    }
}
