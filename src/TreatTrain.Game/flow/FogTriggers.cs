namespace TreatTrain.Game.Flow;

/// <summary>The two triggers of the fog curtain's state machine.</summary>
public static class FogTriggers
{
    /// <summary>Rolls the fog in until it covers the view.</summary>
    public const string Close = "Go";

    /// <summary>Rolls the fog away.</summary>
    public const string Open = "GoAway";
}
