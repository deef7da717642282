namespace TreatTrain.Platform.Timing;

/// <summary>
/// The engine's clocks. The scaled clock is what gameplay reads; the real clock keeps running
/// while the time scale is 0, so waits and tweens that must run while gameplay is frozen can use it.
/// </summary>
public sealed class Time
{
    /// <summary>The longest scaled step of one frame, so a stall does not fling objects.</summary>
    public const float MaxScaledStep = 1f / 3f;

    internal double scaledClock;
    internal double realClock;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float time => (float)scaledClock;

    /// <summary>Scaled seconds of this frame: min(real Δ, 1/3 s) × time scale.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Real seconds since the engine started (uncapped).</summary>
    public float realtime => (float)realClock;

    /// <summary>Real seconds of this frame (uncapped).</summary>
    public float realDeltaTime { get; private set; }

    /// <summary>The global time scale; 0 freezes everything on scaled time.</summary>
    public float timeScale { get; set; } = 1f;

    public int frameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        if (!(realDelta >= 0f) || float.IsInfinity(realDelta)) realDelta = 0f;
        realDeltaTime = realDelta;
        realClock += realDelta;
        float scale = timeScale >= 0f ? timeScale : 0f;
        deltaTime = MathF.Min(realDelta, MaxScaledStep) * scale;
        scaledClock += deltaTime;
        frameCount++;
    }
}
