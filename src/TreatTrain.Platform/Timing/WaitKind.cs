/*
 * Selects which clock, if any, measures a Wait's Duration.
 */
namespace TreatTrain.Platform.Timing;

public enum WaitKind
{
    /// <summary>
    /// Stays first: as value 0 it makes default(Wait) equal Wait.NextFrame.
    /// </summary>
    NextFrame,
    Seconds,
    RealSeconds,
}
