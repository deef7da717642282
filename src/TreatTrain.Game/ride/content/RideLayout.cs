using System.Numerics;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// Where everything of a ride stands. The track runs along +x from the departure store to the
/// destination store; the three lanes lie side by side along z (the right lane at +z, as the
/// child sees it from behind the train). The train's speed profile gives the timeline.
/// </summary>
internal static class RideLayout
{
    public const float LaneWidth = 2.4f;
    public const float TrackStartX = -12f;
    public const float TrackEndX = 190f;

    public const float DepartureX = 0f;
    public const float ArrivalX = 168f;
    public const float StoreDepth = 7f;

    /// <summary>
    /// The underside of a store's or the shed's roof and awnings. The ride's camera flies through
    /// the building at the height of the camera behind the train; this leaves its view clear above.
    /// </summary>
    public const float Eaves = 4.85f;

    public const float TrainStartX = 1f;
    public const float TrainStopX = 158f;
    public const float CruiseSpeed = 9f;
    public const float SpeedUpSeconds = 2f;
    public const float SlowDownSeconds = 2.8f;

    public const float SectionStartX = 10f;
    public const float SectionEndX = 128f;
    public const float FirstObstacleX = 38f;
    public const float LastObstacleX = 110f;
    public static readonly Vector3 ObstaclesOffset = new(18f, 0f, 0f);

    public const float StoreEffectorX = 140f;

    /// <summary>Camera-only volumes sit above the train, which stays below this height.</summary>
    public const float CameraBandBottom = 3.2f;

    public static readonly Vector3 RideCamOffset = new(-9f, 4.6f, 0f);
    public static readonly Vector3 LaneCamOffset = new(-11f, 7f, 0f);

    public static float LaneZ(int lane) => (lane - 2) * LaneWidth;

    private static readonly float CruiseSeconds =
        (TrainStopX - TrainStartX - CruiseSpeed * (SpeedUpSeconds + SlowDownSeconds) / 2f) / CruiseSpeed;

    /// <summary>Seconds of the ride from the start to the stop before the destination's door.</summary>
    public static float RideSeconds => SpeedUpSeconds + CruiseSeconds + SlowDownSeconds;

    /// <summary>The train's x at a time of the ride: speeding up, cruising, slowing down to the stop.</summary>
    public static float TrainX(float t)
    {
        if (t <= 0f) return TrainStartX;
        float a = CruiseSpeed / SpeedUpSeconds;
        if (t < SpeedUpSeconds) return TrainStartX + 0.5f * a * t * t;
        float x = TrainStartX + 0.5f * CruiseSpeed * SpeedUpSeconds;
        float cruise = t - SpeedUpSeconds;
        if (cruise < CruiseSeconds) return x + CruiseSpeed * cruise;
        x += CruiseSpeed * CruiseSeconds;
        float slow = MathF.Min(cruise - CruiseSeconds, SlowDownSeconds);
        float b = CruiseSpeed / SlowDownSeconds;
        return x + CruiseSpeed * slow - 0.5f * b * slow * slow;
    }

    /// <summary>The time of the ride at which the train reaches x (the ride's own clock, not counting crashes).</summary>
    public static float TimeAt(float x)
    {
        float lo = 0f, hi = RideSeconds;
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2f;
            if (TrainX(mid) < x) lo = mid;
            else hi = mid;
        }
        return hi;
    }
}
