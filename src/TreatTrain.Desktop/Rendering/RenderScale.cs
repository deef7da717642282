namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// The share of the game area's height the 3-D world is drawn at, following the frames' cost:
/// down a step when frames run late, back up a step when there is room, never below
/// <see cref="Lowest"/>. Each step waits a while before the next, so a step's effect is seen
/// before another is taken and a single slow frame (a scene load) moves nothing.
/// </summary>
internal sealed class RenderScale
{
    public const float Lowest = 0.6f;
    public const float Step = 0.1f;

    /// <summary>A frame slower than this (ms) counts as late: past it a 60 Hz frame is missed.</summary>
    public const double LateMs = 15.5;

    /// <summary>Frames at most this long (ms) leave room to draw more pixels.</summary>
    public const double RoomMs = 10.5;

    /// <summary>Late frames in a row that take the scale down.</summary>
    public const int LateFrames = 3;

    /// <summary>Roomy frames in a row that take the scale up.</summary>
    public const int RoomFrames = 90;

    /// <summary>Frames after a step before the next may be taken.</summary>
    public const int Settle = 8;

    private int late;
    private int roomy;
    private int settling;

    public float Value { get; private set; } = 1f;

    /// <summary>Takes in one frame's whole time in milliseconds (a negative time is ignored).</summary>
    public void Add(double frameMs)
    {
        if (frameMs < 0) return;
        late = frameMs > LateMs ? late + 1 : 0;
        roomy = frameMs <= RoomMs ? roomy + 1 : 0;
        if (settling > 0)
        {
            settling--;
            return;
        }
        if (late >= LateFrames && Value > Lowest)
        {
            Value = MathF.Max(Lowest, MathF.Round((Value - Step) * 100f) / 100f);
            Changed();
        }
        else if (roomy >= RoomFrames && Value < 1f)
        {
            Value = MathF.Min(1f, MathF.Round((Value + Step) * 100f) / 100f);
            Changed();
        }
    }

    /// <summary>Goes on from a share found before (a scene shown again starts where it was left).</summary>
    public void Resume(float value)
    {
        Value = Math.Clamp(value, Lowest, 1f);
        Changed();
    }

    private void Changed()
    {
        late = roomy = 0;
        settling = Settle;
    }
}
