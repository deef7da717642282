namespace TreatTrain.Platform.Timing;

/// <summary>
/// The date and time of day as the host tells it: the instant the host last set, moved on by the
/// engine's real clock since. The game reads the time of day only here, so a test can set it;
/// until a host sets it, it counts from the start of 1970.
/// </summary>
public sealed class WallClock
{
    private readonly Time time;
    private DateTimeOffset setTo = DateTimeOffset.UnixEpoch;
    private double realAtSet;

    internal WallClock(Time time) => this.time = time;

    /// <summary>The instant now.</summary>
    public DateTimeOffset now => setTo + TimeSpan.FromSeconds(time.realClock - realAtSet);

    /// <summary>The clock reads <paramref name="instant"/> now, and runs on from there.</summary>
    public void Set(DateTimeOffset instant)
    {
        setTo = instant;
        realAtSet = time.realClock;
    }
}
