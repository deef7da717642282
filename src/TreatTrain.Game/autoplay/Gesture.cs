using System.Numerics;

namespace TreatTrain.Game;

/// <summary>One touch a player would make, in screen pixels: a tap where both ends meet, otherwise a drag or a swipe.</summary>
public readonly record struct Gesture(Vector2 From, Vector2 To)
{
    public static Gesture Tap(Vector2 at) => new(at, at);

    public bool IsTap => From == To;
}
