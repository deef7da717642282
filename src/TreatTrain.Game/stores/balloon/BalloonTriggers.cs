namespace TreatTrain.Game.Stores.Balloon;

/// <summary>The animation triggers the balloon store's behaviours set.</summary>
public static class BalloonTriggers
{
    /// <summary>Sends the mode balloons dancing away.</summary>
    public const string Play = "Play";

    /// <summary>The x-mark counter's bump for one more mark.</summary>
    public const string Bump = "Bump";

    /// <summary>The x-mark counter's long shake for the last mark.</summary>
    public const string Finish = "Finish";
}
