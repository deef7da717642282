using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Touch;

/// <summary>Something in a scene that can tell the idle hand what to show: a tap, or a drag from one point to another.</summary>
public abstract class HintSource : Behaviour
{
    /// <summary>The gesture to show now, in screen pixels; false when there is nothing to show.</summary>
    public abstract bool TryGetGesture(out Gesture gesture);
}
