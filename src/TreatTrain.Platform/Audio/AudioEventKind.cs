namespace TreatTrain.Platform.Audio;

public enum AudioEventKind
{
    /// <summary>The clip began to sound (at <c>Play</c>, or when a delay ran out).</summary>
    Started,

    /// <summary>A clip that does not loop reached its end.</summary>
    Ended,

    /// <summary>Stopped before its end: <c>Stop</c>, a new clip, or its object deactivated or destroyed.</summary>
    Stopped,
}
