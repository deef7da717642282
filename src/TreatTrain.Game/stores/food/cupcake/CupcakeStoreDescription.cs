using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores.Food.Cupcake.Content;

namespace TreatTrain.Game.Stores.Food.Cupcake;

/// <summary>Store 1: cupcakes and juices served to their plates, then eaten bite by bite.</summary>
internal static class CupcakeStoreDescription
{
    public static readonly StoreDescription Store = new()
    {
        Number = CupcakeStoreContent.StoreNumber,
        RootName = "Store1_cupcakes",
        Fill = (scene, root, _) => CupcakeStoreContent.Fill(scene, root),
        Player = _ => new CupcakePlayer(),
        NextMoves = root => new CupcakePlayer { Store = root },
        Treat = TreatArt.Cupcake,
        CardColour = Palette.Pink,
        Ride = new RideStoreLook
        {
            ModelName = "RideStore1_Cupcakes",
            Wall = Palette.Pink,
            Trim = Palette.Cloud,
            Jewel = Palette.Strawberry,
            ConfettiFrom = Palette.Pink,
            ConfettiTo = Palette.Cloud,
            RoofTreat = StoreModel.Cupcake,
        },
    };
}
