/*
 * Draws one picture per destination, the train and each store's treat, and keeps them for the rest
 * of the program. When the type is first used, the list is built twice, with and without ground
 * shadows, by asking each entry of the store catalogue for its art. Looking one up afterwards only
 * checks the number and indexes an array. In the drawing methods later shapes cover earlier ones,
 * so the order of calls is part of each picture: shadow first, body next, face near the end.
 */
using System.Numerics;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The big pictures of the destinations, each on a 400 × 400 box: the train of the first ride and
/// the treat of every store (which each store's description names). Each has a face, a shape of
/// its own and a colour of its own.
/// </summary>
public static class TreatArt
{
    /// <summary>
    /// The side of the box that each builder here is given; the shapes use literal coordinates, so
    /// changing this alone would not scale them.
    /// </summary>
    public const float Size = 400f;

    /// <summary>
    /// Built once, so a store added to the catalogue afterwards would have no picture here. Both
    /// arrays use the same numbering, which lets one range check serve both.
    /// </summary>
    private static readonly Art[] Pictures = All(shadow: true);

    // For a picture that hops over a shadow of its own: the one under its feet would hop with it.
    private static readonly Art[] LiftedPictures = All(shadow: false);

    /// <summary>The picture of a destination: 0 the first ride, 1 to the last the stores.</summary>
    public static Art Of(int storeNumber) => Pictures[Checked(storeNumber)];

    /// <summary>The picture of a destination without the shadow on the ground under it.</summary>
    public static Art Lifted(int storeNumber) => LiftedPictures[Checked(storeNumber)];

    /// <summary>
    /// Passes a valid number through unchanged, so that it can stand inside an index expression.
    /// </summary>
    private static int Checked(int storeNumber)
    {
        // As uint a negative number becomes huge (−1 turns into 4294967295), so one comparison
        // rejects both ends of the range.
        if ((uint)storeNumber >= (uint)Pictures.Length) throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, $"destinations are 0 (the first ride) to {Pictures.Length - 1}");
        return storeNumber;
    }

    /// <summary>
    /// The catalogue's order decides the numbering: store i lands in slot i + 1, because slot 0 is
    /// the train. Three stores would give four slots, with the first store in slot 1.
    /// </summary>
    private static Art[] All(bool shadow)
    {
        var stores = StoreCatalogue.All;
        var all = new Art[stores.Count + 1];
        all[0] = Train(shadow);
        for (int i = 0; i < stores.Count; i++) all[i + 1] = stores[i].Treat(shadow);
        return all;
    }

    /// <summary>
    /// Hands back the same builder either way, so a chain of shapes can go on from it. It has to
    /// come before the body, or the shadow would lie over the picture.
    /// </summary>
    private static ArtBuilder Ground(ArtBuilder art, bool shadow, float cx, float cy, float width) => shadow ? art.GroundShadow(cx, cy, width) : art;

    /// <summary>
    /// Gives the two versions of a picture different names, such as "train" and "train lifted".
    /// </summary>
    private static string Named(string name, bool shadow) => shadow ? name : name + " lifted";

    private static Art Train(bool shadow)
    {
        var art = new ArtBuilder(Named("train", shadow), Size, Size);
        TrainBody(art, steaming: true, shadow).Face(300, 238, 90);
        return art.Build();
    }

    /// <summary>The little engine without its face, on the 400-unit box; puffing steam when it is awake.</summary>
    internal static ArtBuilder TrainBody(ArtBuilder art, bool steaming, bool shadow = true)
    {
        // The window must follow the cab and the chimney the boiler, as each is painted over the
        // part before it.
        Ground(art, shadow, 200, 352, 330)
           .RoundedRect(40, 322, 320, 18, 9, Palette.Chocolate, Strokes.Thin)
           .RoundedRect(60, 120, 170, 170, 26, Palette.Vermilion, Strokes.Thick)          // cab
           .RoundedRect(82, 142, 126, 70, 18, Palette.SkyBlue, Strokes.Medium)           // window
           .RoundedRect(200, 190, 170, 100, 30, Palette.Orange, Strokes.Thick)           // boiler
           .RoundedRect(290, 120, 44, 78, 12, Palette.Outline, Strokes.Thin)             // chimney
           .RoundedRect(280, 108, 64, 24, 12, Palette.Chocolate, Strokes.Thin);
        if (steaming)
        {
            art.Circle(318, 74, 26, Palette.Cloud.WithAlpha(0.9f), Strokes.Thin)
               .Circle(350, 46, 18, Palette.Cloud.WithAlpha(0.9f), Strokes.Thin);
        }
        // The roof comes after the cab to cover its top edge (y 104 to 134 over a cab starting at
        // 120), and the wheels come last to overlap the body. The builder is returned unfinished,
        // so the caller can add a face before building.
        return art.RoundedRect(44, 104, 200, 30, 15, Palette.Gold, Strokes.Medium)       // roof
           .Circle(110, 300, 36, Palette.Blue, Strokes.Thick)
           .Circle(110, 300, 12, Palette.Yellow)
           .Circle(290, 300, 36, Palette.Blue, Strokes.Thick)
           .Circle(290, 300, 12, Palette.Yellow);
    }

    internal static Art Cupcake(bool shadow)
    {
        var art = new ArtBuilder(Named("cupcake", shadow), Size, Size);
        Ground(art, shadow, 200, 366, 260);
        art.Polygon([new(86, 200), new(314, 200), new(282, 360), new(118, 360)], Palette.Strawberry, Strokes.Thick);
        // Four pleats whose lower ends shift by −12, −4, 4 and 12 units, so they lean away from
        // the middle. The icing drawn next hides their upper ends.
        for (int i = 0; i < 4; i++)
        {
            float x = 128 + i * 48;
            art.Line(x, 212, x + (i - 1.5f) * 8, 348, 12, Palette.Pink);
        }
        art.Ellipse(200, 196, 136, 44, Palette.Pink, Strokes.Thick)
           .Ellipse(200, 150, 108, 46, Palette.Pink, Strokes.Thick)
           .Ellipse(200, 108, 72, 40, Palette.Pink, Strokes.Thick)
           .Circle(200, 62, 26, Palette.Vermilion, Strokes.Medium)
           .Circle(192, 54, 7, Palette.White.WithAlpha(0.8f))
           .Arc(214, 30, 24, 200, 280, 8, Palette.Leaf);
        // Six sprinkles, 30 units apart, switch row and colour together: even ones are blue at y
        // 140, odd ones yellow at y 160.
        for (int i = 0; i < 6; i++) art.RoundedRect(118 + i * 30, 140 + (i % 2) * 20, 16, 7, 3.5f, i % 2 == 0 ? Palette.SkyBlue : Palette.Yellow);
        art.Face(200, 270, 120);
        return art.Build();
    }

    internal static Art Popcorn(bool shadow)
    {
        var art = new ArtBuilder(Named("popcorn", shadow), Size, Size);
        Ground(art, shadow, 200, 370, 250);
        Vector2[] puffs = [new(130, 130), new(190, 100), new(256, 122), new(300, 168), new(100, 178), new(160, 160), new(228, 158), new(200, 60), new(270, 80)];
        // The puffs go in before the box, whose front then hides the lower part of those that
        // reach below y 180.
        foreach (var p in puffs) art.Circle(p.X, p.Y, 40, Palette.Vanilla, Strokes.Medium).Circle(p.X + 10, p.Y + 10, 12, Palette.Caramel.WithAlpha(0.6f));
        art.Polygon([new(80, 180), new(320, 180), new(290, 364), new(110, 364)], Palette.White, Strokes.Thick);
        for (int i = 0; i < 3; i++)
        {
            // Stripes start at x 104, 176 and 248, and narrow from 36 units at the top to 20 at
            // the bottom to follow the tapering box.
            float x0 = 104 + i * 72;
            art.Polygon([new(x0, 192), new(x0 + 36, 192), new(x0 + 30, 352), new(x0 + 10, 352)], Palette.Vermilion);
        }
        // The white plate covers the stripes behind the face, so that its features stand on a
        // plain ground.
        art.RoundedRect(130, 232, 140, 78, 30, Palette.White, Strokes.Thin).Face(200, 262, 110);
        return art.Build();
    }

    /// <summary>
    /// No ground shadow is drawn for the cone, so here the flag changes only the name.
    /// </summary>
    internal static Art IceCream(bool shadow)
    {
        var art = new ArtBuilder(Named("ice cream", shadow), Size, Size);
        art.Polygon([new(110, 190), new(290, 190), new(200, 380)], Palette.Caramel, Strokes.Thick);
        for (int i = 0; i < 3; i++)
        {
            // Each pass draws a line and its mirror image about x = 200: for i = 1, from 180 to
            // 222 and from 220 to 178. Together they form the waffle pattern, and the scoop drawn
            // afterwards covers their upper ends.
            art.Line(140 + i * 40, 200, 200 + i * 22, 330 - i * 30, 6, Palette.Chocolate.WithAlpha(0.6f));
            art.Line(260 - i * 40, 200, 200 - i * 22, 330 - i * 30, 6, Palette.Chocolate.WithAlpha(0.6f));
        }
        art.Circle(200, 176, 92, Palette.Mint, Strokes.Thick)
           .Circle(200, 98, 70, Palette.Strawberry, Strokes.Thick)
           .Circle(200, 34, 22, Palette.Vermilion, Strokes.Medium)
           .Circle(192, 28, 6, Palette.White.WithAlpha(0.8f))
           .Face(200, 180, 110);
        for (int i = 0; i < 5; i++) art.Circle(150 + i * 25, 76 + (i % 2) * 14, 6, i % 2 == 0 ? Palette.Yellow : Palette.White);
        return art.Build();
    }

    internal static Art Burger(bool shadow)
    {
        var art = new ArtBuilder(Named("burger", shadow), Size, Size);
        // Stacked from the bottom up, except that the lettuce follows the top bun so its wavy edge
        // lies over the bun's lower rim.
        Ground(art, shadow, 200, 350, 300)
           .RoundedRect(66, 286, 268, 56, 28, Palette.Caramel, Strokes.Thick)               // bottom bun
           .RoundedRect(58, 236, 284, 56, 28, Palette.Chocolate, Strokes.Thick)             // patty
           .Polygon([new(62, 226), new(338, 226), new(312, 272), new(262, 240), new(214, 282), new(160, 240), new(100, 270)], Palette.Yellow, Strokes.Medium)
           .RoundedRect(56, 84, 288, 146, 70, Palette.Caramel, Strokes.Thick)               // top bun
           .Stroke([new(60, 228), new(100, 214), new(140, 232), new(180, 214), new(220, 232), new(260, 214), new(300, 232), new(340, 220)], 24, Palette.Leaf, outline: Strokes.Thin);
        for (int i = 0; i < 7; i++) art.Ellipse(110 + i * 30, 108 + (i % 3) * 12, 9, 5, Palette.Vanilla);
        art.Face(200, 166, 120);
        return art.Build();
    }

    internal static Art ChocolateEgg(bool shadow)
    {
        var art = new ArtBuilder(Named("chocolate egg", shadow), Size, Size);
        Ground(art, shadow, 200, 372, 230)
           .Ellipse(200, 210, 130, 160, Palette.Chocolate, Strokes.Thick)
           .Ellipse(160, 140, 30, 50, Palette.White.WithAlpha(0.25f))
           .Stroke([new(76, 210), new(110, 180), new(145, 210), new(180, 180), new(215, 210), new(250, 180), new(290, 210), new(324, 184)], 22, Palette.Vanilla, outline: Strokes.Thin)
           .Star(300, 96, 44, Palette.Gold, Strokes.Medium)
           .Face(200, 268, 120);
        return art.Build();
    }

    /// <summary>
    /// As with the ice cream, the flag changes only the name. The three strings meet at (200, 380)
    /// and are drawn first, so the balloons hide their upper ends; the yellow balloon comes after
    /// its neighbours and overlaps them.
    /// </summary>
    internal static Art Balloons(bool shadow)
    {
        var art = new ArtBuilder(Named("balloons", shadow), Size, Size);
        art.Stroke([new(130, 190), new(170, 290), new(200, 380)], 5, Palette.Outline)
           .Stroke([new(270, 170), new(230, 290), new(200, 380)], 5, Palette.Outline)
           .Stroke([new(200, 210), new(200, 380)], 5, Palette.Outline)
           .Ellipse(126, 120, 74, 88, Palette.Vermilion, Strokes.Thick)
           .Ellipse(274, 104, 74, 88, Palette.SkyBlue, Strokes.Thick)
           .Ellipse(200, 150, 76, 90, Palette.Yellow, Strokes.Thick)
           .Polygon([new(190, 240), new(210, 240), new(200, 226)], Palette.Orange, Strokes.Thin)
           .Ellipse(100, 90, 14, 26, Palette.White.WithAlpha(0.5f))
           .Ellipse(250, 74, 14, 26, Palette.White.WithAlpha(0.5f))
           .Face(200, 150, 110);
        return art.Build();
    }
}
