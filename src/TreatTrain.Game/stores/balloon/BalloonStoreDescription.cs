/*
 * Binds the balloon store's scene builder, bot player, card art and ride building into one shared
 * record, which other code reaches through the store catalogue.
 */
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores.Balloon.Content;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>Store 6: balloons tapped before they float away, the bombs left alone.</summary>
internal static class BalloonStoreDescription
{
    /// <summary>
    /// Number must match this entry's place in StoreCatalogue.All, because Of(n) returns All[n - 1]
    /// without comparing the two. Player mode 0 makes a bot that rotates modes 3, 2, 1 over its
    /// visits; another value is clamped, so 5 plays mode 3.
    /// </summary>
    public static readonly StoreDescription Store = new()
    {
        Number = BalloonStoreContent.StoreNumber,
        RootName = "Store6_balloons",
        Fill = BalloonStoreContent.Fill,
        Player = mode => mode == 0 ? new BalloonPlayer() : new BalloonPlayer(mode),
        Treat = TreatArt.Balloons,
        CardColour = Palette.Lilac,
        Ride = new RideStoreLook
        {
            ModelName = "RideStore6_Balloons",
            Wall = Palette.SkyBlue,
            Trim = Palette.Gold,
            Jewel = Palette.SkyBlue,
            ConfettiFrom = Palette.SkyBlue,
            ConfettiTo = Palette.Yellow,
            RoofTreat = StoreModel.Balloons,
        },
    };
}
