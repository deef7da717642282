using System.Numerics;

namespace TreatTrain.Game.Autoplay;

/// <summary>
/// One touch a player would make, in screen pixels: a tap where both ends meet, otherwise a drag or
/// a swipe, which takes <see cref="Seconds"/> from end to end (0: whatever its maker is used to).
/// </summary>
public readonly record struct Gesture(Vector2 From, Vector2 To, float Seconds = 0f)
{
    public static Gesture Tap(Vector2 at) => new(at, at);

    public bool IsTap => From == To;
}
