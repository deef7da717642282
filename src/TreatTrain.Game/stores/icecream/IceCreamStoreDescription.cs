/*
 * Describes the ice-cream store as one shared value: its number and root name, the function that
 * fills it, the factory for its autoplay player, and its colours and ride look.
 */
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores.IceCream.Content;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>Store 3: the ice cream remembered, made again at the machine and scored with stars.</summary>
internal static class IceCreamStoreDescription
{
    /// <summary>
    /// Player builds a new bot per call: mode 0 gives the one that changes mode and errors each
    /// visit, while other values are clamped to 1 to 3 and play without mistakes, so 5 plays mode
    /// 3.
    /// </summary>
    public static readonly StoreDescription Store = new()
    {
        Number = IceCreamStoreContent.StoreNumber,
        RootName = "Store3_icecream",
        Fill = IceCreamStoreContent.Fill,
        Player = mode => mode == 0 ? new IceCreamPlayer() : new IceCreamPlayer(mode, errs: false),
        Treat = TreatArt.IceCream,
        CardColour = Palette.Mint,
        Ride = new RideStoreLook
        {
            ModelName = "RideStore3_IceCream",
            Wall = Palette.Mint,
            Trim = Palette.Cloud,
            Jewel = Palette.Mint,
            ConfettiFrom = Palette.Mint,
            ConfettiTo = Palette.Pink,
            RoofTreat = StoreModel.IceCreamCone,
        },
    };
}
