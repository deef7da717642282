namespace TreatTrain.Desktop.Reporting;

/// <summary>The frame figures of one scene, over every frame it was shown in the run.</summary>
public sealed class SceneTimes
{
    /// <summary>Frames kept per scene: over two minutes at 60 frames a second.</summary>
    public const int Capacity = 1 << 13;

    public SceneTimes(string scene) => Scene = scene;

    public string Scene { get; }

    public int Frames { get; private set; }

    public Samples LogicMs { get; } = new(Capacity);

    public Samples DrawMs { get; } = new(Capacity);

    /// <summary>From the frame's first event poll until it was presented.</summary>
    public Samples FrameMs { get; } = new(Capacity);

    /// <summary>From one frame's start to the next (the pacer's wait included).</summary>
    public Samples IntervalMs { get; } = new(Capacity);

    public void Add(double logicMs, double drawMs, double frameMs, double intervalMs)
    {
        Frames++;
        LogicMs.Add(logicMs);
        if (drawMs >= 0) DrawMs.Add(drawMs);
        if (frameMs >= 0) FrameMs.Add(frameMs);
        if (intervalMs >= 0) IntervalMs.Add(intervalMs);
    }
}
