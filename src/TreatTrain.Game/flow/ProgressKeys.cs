namespace TreatTrain.Game;

/// <summary>The keys of the game's stored preferences.</summary>
public static class ProgressKeys
{
    /// <summary>The highest store number shown in the store scene on this device; absent reads as 0.</summary>
    public const string HighestStore = "MSR";
}
