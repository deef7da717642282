using System.Numerics;

namespace TreatTrain.Platform.UserInput;

/// <summary>One touch: pixels from the window's top-left (y down) and its phase in this frame.</summary>
public readonly record struct TouchPoint(int fingerId, Vector2 position, TouchPhase phase, Vector2 deltaPosition)
{
    public TouchPoint(int fingerId, Vector2 position, TouchPhase phase)
        : this(fingerId, position, phase, Vector2.Zero)
    {
    }
}
