/*
 * Builds all six fronts once, during static initialisation, and Of hands out the shared pictures
 * by store number. Each front takes its stripe colour from the table here, its wall tint from
 * CardArt and its window treat from TreatArt, so those three must agree on the numbering.
 */
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// The front of each store (1 to 6), on a 1000 × 800 box: a striped awning in the store's colour,
/// its treat smiling in the big window, and a door. The whole front is one big target.
/// </summary>
public static class ShopFrontArt
{
    public const float Width = 1000f;
    public const float Height = 800f;

    /// <summary>Awning colours of stores 1 to 6.</summary>
    private static readonly Colour[] Awnings =
    [
        Palette.Strawberry, Palette.Vermilion, Palette.BluishGreen, Palette.Orange, Palette.Chocolate, Palette.ReddishPurple,
    ];

    /// <summary>
    /// Must stay below Awnings: static fields initialise in textual order, and BuildAll reads that
    /// array's length.
    /// </summary>
    private static readonly Art[] Fronts = BuildAll();

    public static Art Of(int storeNumber)
    {
        if (storeNumber < 1 || storeNumber > Fronts.Length) throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, "stores are 1 to 6");
        return Fronts[storeNumber - 1];
    }

    private static Art[] BuildAll()
    {
        var fronts = new Art[Awnings.Length];
        for (int i = 0; i < fronts.Length; i++) fronts[i] = Build(i + 1);
        return fronts;
    }

    private static Art Build(int storeNumber)
    {
        // Awnings has no entry for the first ride, so store 1 is at index 0; Backgrounds keeps the
        // ride at 0 and is indexed by the store number itself.
        var stripe = Awnings[storeNumber - 1];
        var wall = CardArt.Backgrounds[storeNumber];
        var art = new ArtBuilder("shop front " + storeNumber, Width, Height);
        art.GroundShadow(500, 770, 900)
           .RoundedRect(80, 170, 840, 590, 40, ArtFill.Vertical(Palette.White, wall), Strokes.Thick)
           .RoundedRect(60, 110, 880, 90, 30, stripe, Strokes.Thick);
        for (int i = 0; i < 8; i++)
        {
            // Eight scallops of radius 55, 110 apart, just touch and span 60 to 940, the awning's
            // exact width.
            float x = 115 + i * 110;
            art.Circle(x, 210, 55, i % 2 == 0 ? stripe : Palette.White, Strokes.Medium);
        }
        art.RoundedRect(300, 20, 400, 110, 55, Palette.White, Strokes.Thick);
        float spacing = 52f;
        // Centres one dot per store number on x 500: store 3 gets 448, 500 and 552.
        float first = 500f - (storeNumber - 1) * spacing / 2f;
        for (int i = 0; i < storeNumber; i++) art.Circle(first + i * spacing, 75, 19, stripe, ArtOutline.Soft(5f));
        art.RoundedRect(140, 310, 460, 400, 36, Palette.Sky, Strokes.Thick)
           .Ellipse(250, 380, 70, 30, Palette.White.WithAlpha(0.45f))
           .Picture(TreatArt.Of(storeNumber), 190, 330, 0.9f)
           .RoundedRect(660, 360, 200, 400, 30, Palette.Caramel, Strokes.Thick)
           .RoundedRect(690, 400, 140, 150, 24, Palette.Sky, Strokes.Medium)
           .Circle(820, 600, 16, Palette.Gold, Strokes.Thin);
        return art.Build();
    }
}
