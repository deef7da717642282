/*
 * Gathers the chocolate-egg store's number, fill, card art, ride look and autoplay player into one
 * shared description, built once when the type is initialised.
 */
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores.Egg.Content;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>Store 5: the chocolate egg cracked open and its stickers delivered to their shadows.</summary>
internal static class EggStoreDescription
{
    /// <summary>
    /// Player is a factory that ignores its argument: each call makes a new EggStorePlayer, so drag
    /// counts and the one deliberate mistake are not shared between players. That player finds its
    /// scene by the same StoreNumber constant.
    /// </summary>
    public static readonly StoreDescription Store = new()
    {
        Number = EggStoreContent.StoreNumber,
        RootName = "Store5_chocolateegg",
        Fill = EggStoreContent.Fill,
        Player = _ => new EggStorePlayer(),
        Treat = TreatArt.ChocolateEgg,
        CardColour = Palette.Caramel,
        Ride = new RideStoreLook
        {
            ModelName = "RideStore5_ChocolateEgg",
            Wall = Palette.Chocolate,
            Trim = Palette.Pink,
            Jewel = Palette.Chocolate,
            ConfettiFrom = Palette.Chocolate,
            ConfettiTo = Palette.Pink,
            RoofTreat = StoreModel.ChocolateEgg,
        },
    };
}
