/*
 * Gathers into one record what the game needs to fill, play and draw the popcorn store, with each
 * behaviour held as a delegate that runs when it is called.
 */
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores.Food.Popcorn.Content;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>Store 2: popcorn made in the machine, then caught as it falls.</summary>
internal static class PopcornStoreDescription
{
    /// <summary>
    /// Player starts without a root, because SceneShown looks the store up by its number; NextMoves
    /// passes the root in, since TryNextMove returns false while it has no store.
    /// </summary>
    public static readonly StoreDescription Store = new()
    {
        Number = PopcornStoreContent.StoreNumber,
        RootName = PopCornNames.StoreObject,
        Fill = (scene, root, _) => PopcornStoreContent.Fill(scene, root),
        Player = _ => new PopcornPlayer(),
        NextMoves = root => new PopcornPlayer(root),
        Treat = TreatArt.Popcorn,
        CardColour = Palette.Vanilla,
        Ride = new RideStoreLook
        {
            ModelName = "RideStore2_Popcorn",
            Wall = Palette.Vermilion,
            Trim = Palette.Gold,
            Jewel = Palette.Orange,
            ConfettiFrom = Palette.Vermilion,
            ConfettiTo = Palette.Vanilla,
            RoofTreat = StoreModel.PopcornBox,
        },
    };
}
