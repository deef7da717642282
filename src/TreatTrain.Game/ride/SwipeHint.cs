using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// On the ride: once the lanes have been live for a few seconds without a lane change, the idle
/// hand shows a swipe across the lower middle of the screen, where the train runs.
/// </summary>
public class SwipeHint : HintSource
{
    /// <summary>The lane controller whose lanes the swipe changes.</summary>
    public Obstacles_Controller lanes = null!;

    /// <summary>Scaled seconds with live lanes and no lane change before the swipe is shown.</summary>
    public float quietSeconds = 3f;

    private float quiet;
    private float lastChange = float.NegativeInfinity;

    /// <summary>Each frame: counts the live seconds since the train last changed lane (a crash, with the lanes off, only pauses the count).</summary>
    protected override void OnUpdate()
    {
        if (!lanes.Exists()) return;
        if (lanes.LastLaneChangeAt != lastChange)
        {
            lastChange = lanes.LastLaneChangeAt;
            quiet = 0f;
        }
        if (lanes.CanMove) quiet += Time.deltaTime;
    }

    public override bool TryGetGesture(out Gesture gesture)
    {
        gesture = default;
        if (!lanes.Exists() || !lanes.CanMove || quiet < quietSeconds) return false;
        float y = engine.Screen.height * 0.72f;
        gesture = new Gesture(new Vector2(engine.Screen.width * 0.38f, y), new Vector2(engine.Screen.width * 0.62f, y));
        return true;
    }
}
