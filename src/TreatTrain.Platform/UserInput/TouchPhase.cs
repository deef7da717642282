/*
 * Tells where a touch stands in one snapshot.
 */
namespace TreatTrain.Platform.UserInput;

public enum TouchPhase
{
    Began,
    Moved,
    /// <summary>
    /// Chosen only when the delta is exactly zero.
    /// </summary>
    Stationary,
    Ended,
    Canceled,
}
