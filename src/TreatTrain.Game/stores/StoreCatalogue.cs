using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.IceCream;

namespace TreatTrain.Game.Stores;

/// <summary>
/// The stores of the game in the order of their numbers. Every place that needs to know the
/// stores (the store scene, the home cards and their previews, the rides, the bot, the command
/// line) reads this list: a new store is one description and one line here.
/// </summary>
public static class StoreCatalogue
{
    public static readonly IReadOnlyList<StoreDescription> All =
    [
        CupcakeStoreDescription.Store,
        PopcornStoreDescription.Store,
        IceCreamStoreDescription.Store,
        BurgerStoreDescription.Store,
        EggStoreDescription.Store,
        BalloonStoreDescription.Store,
    ];

    /// <summary>How many stores there are; store numbers run from 1 to this.</summary>
    public static int Count => All.Count;

    /// <summary>The store with this number (1 to <see cref="Count"/>).</summary>
    public static StoreDescription Of(int storeNumber)
    {
        if (storeNumber < 1 || storeNumber > All.Count) throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, $"stores are 1 to {All.Count}");
        return All[storeNumber - 1];
    }
}
