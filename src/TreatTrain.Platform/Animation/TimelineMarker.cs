namespace TreatTrain.Platform.Animation;

/// <summary>A point on a timeline that calls an action when the playing cursor passes it.</summary>
public readonly record struct TimelineMarker(float time, Action action);
