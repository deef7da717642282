/*
 * Registers store 4 as data: one object ties its content, autoplay player, picture and ride look
 * together.
 */
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>Store 4: burgers built from the shelves and eaten by a friend.</summary>
internal static class BurgerStoreDescription
{
    /// <summary>
    /// Player builds a bot without a root, which finds the store when SceneShown runs; NextMoves
    /// passes the root in, because a player with no store yet makes TryNextMove return false.
    /// </summary>
    public static readonly StoreDescription Store = new()
    {
        Number = BurgerStoreContent.StoreNumber,
        RootName = "Store4_burgers",
        Fill = (scene, root, _) => BurgerStoreContent.Fill(scene, root),
        Player = _ => new BurgerPlayer(),
        NextMoves = root => new BurgerPlayer(root),
        Treat = TreatArt.Burger,
        CardColour = Palette.Orange,
        Ride = new RideStoreLook
        {
            ModelName = "RideStore4_Burgers",
            Wall = Palette.Orange,
            Trim = Palette.Yellow,
            Jewel = Palette.Caramel,
            ConfettiFrom = Palette.Orange,
            ConfettiTo = Palette.Leaf,
            RoofTreat = StoreModel.Burger,
        },
    };
}
