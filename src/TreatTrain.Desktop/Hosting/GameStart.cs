using TreatTrain.Game.Flow;

namespace TreatTrain.Desktop.Hosting;

/// <summary>Game state the command line sets before the first scene.</summary>
public static class GameStart
{
    /// <summary>--store N makes store N the current one, so the store scene (or the next ride) leads there.</summary>
    public static void ApplyStore(GameSession session)
    {
        if (session.Options.Store is int store) Stores_Manager.setStoreNum(store);
    }
}
