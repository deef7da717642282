using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The colours of a countdown's number: green to yellow over the first half of the time, yellow to
/// red over the second, so a child sees the time running out without reading it.
/// </summary>
public static class CountdownColours
{
    public static readonly Colour Green = new(0f, 1f, 0f, 1f);
    public static readonly Colour Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Colour Red = new(1f, 0f, 0f, 1f);

    /// <summary>The colour with <paramref name="left"/> seconds to go of a countdown that began at <paramref name="start"/> and is half run at <paramref name="half"/>.</summary>
    public static Colour At(float left, float start, float half)
    {
        float span = start - half;
        if (span <= 0f) return Red;
        return left >= half
            ? Colour.Lerp(Green, Yellow, 1f - (left - half) / span)
            : Colour.Lerp(Yellow, Red, 1f - left / span);
    }
}
