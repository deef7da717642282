namespace TreatTrain.Game.Flow;

/// <summary>The keys of the game's stored preferences.</summary>
public static class ProgressKeys
{
    /// <summary>The highest store number shown in the store scene on this device; absent reads as 0.</summary>
    public const string HighestStore = "MSR";

    /// <summary>The child's progress: a write keeps a higher value already on disk (a hand edit, another run).</summary>
    public static readonly IReadOnlyList<string> NeverLowered = [HighestStore];
}
