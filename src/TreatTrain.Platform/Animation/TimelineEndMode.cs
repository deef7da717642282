namespace TreatTrain.Platform.Animation;

/// <summary>What a timeline does when its cursor reaches its duration.</summary>
public enum TimelineEndMode
{
    /// <summary>Holds the last moment: paused at the end, everything left where the end put it.</summary>
    Hold,

    /// <summary>Stops: the cursor goes back to 0, and what the tracks moved stays where the end put it.</summary>
    Stop,
}
