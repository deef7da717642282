using TreatTrain.Game.Stores;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The home cards: a big rounded card in the destination's own colour, its picture filling the
/// middle, and a ribbon with the store's number of dots so that cards differ by more than colour.
/// </summary>
public static class CardArt
{
    public const float Width = 560f;
    public const float Height = 720f;

    /// <summary>Card colours, first ride then the stores in order, as their descriptions give them.</summary>
    public static readonly Colour[] Backgrounds = Colours();

    private static readonly Art[] Cards = BuildAll();

    public static Art Of(int storeNumber)
    {
        if ((uint)storeNumber >= (uint)Cards.Length) throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, $"cards are 0 (the first ride) to {Cards.Length - 1}");
        return Cards[storeNumber];
    }

    private static Colour[] Colours()
    {
        var stores = StoreCatalogue.All;
        var colours = new Colour[stores.Count + 1];
        colours[0] = Palette.Sky;
        for (int i = 0; i < stores.Count; i++) colours[i + 1] = stores[i].CardColour;
        return colours;
    }

    private static Art[] BuildAll()
    {
        var cards = new Art[Backgrounds.Length];
        for (int i = 0; i < cards.Length; i++) cards[i] = Build(i);
        return cards;
    }

    private static Art Build(int storeNumber)
    {
        var back = Backgrounds[storeNumber];
        var art = new ArtBuilder("card " + storeNumber, Width, Height);
        art.RoundedRect(0, 0, Width, Height, 56, ArtFill.Vertical(Palette.White, back), ArtOutline.Soft(14f))
           .Circle(280, 330, 230, back.WithAlpha(0.55f))
           .Picture(TreatArt.Of(storeNumber), 60, 110, 1.1f)
           .RoundedRect(110, 600, 340, 80, 40, Palette.White, ArtOutline.Soft(10f));
        if (storeNumber == 0)
        {
            // The first ride: a little track instead of dots.
            art.RoundedRect(150, 632, 260, 14, 7, Palette.Chocolate);
            for (int i = 0; i < 5; i++) art.RoundedRect(160 + i * 54, 622, 16, 34, 6, Palette.Caramel, ArtOutline.Soft(4f));
        }
        else
        {
            float spacing = 48f;
            float first = 280f - (storeNumber - 1) * spacing / 2f;
            for (int i = 0; i < storeNumber; i++) art.Circle(first + i * spacing, 640, 17, Palette.Orange, ArtOutline.Soft(5f));
        }
        return art.Build();
    }
}
