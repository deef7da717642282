namespace TreatTrain.Desktop;

/// <summary>Game state the command line sets before the first scene (--store).</summary>
public static class GameStart
{
    public const string StoreNotAvailableLine = "--store: choosing the store is not available in this build yet";

    /// <summary>False when --store was given but the game has no store number to set.</summary>
    public static bool ApplyStore(GameSession session) => session.Options.Store is null;
}
