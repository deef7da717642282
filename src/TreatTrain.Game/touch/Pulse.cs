using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Touch;

/// <summary>
/// Shows a child what to touch next: the target swells and settles, slowly and smoothly, while
/// its button can be pressed. With <see cref="next"/> set, only the last open one of a row
/// pulses (the newest card).
/// </summary>
public class Pulse : Behaviour
{
    /// <summary>The button whose picture pulses.</summary>
    public UiButton button = null!;

    /// <summary>The button after this one in its row, if any; while it is open, this one rests.</summary>
    public UiButton? next;

    /// <summary>How much bigger at the top of a pulse.</summary>
    public float amount = 0.05f;

    /// <summary>Pulses per second; well under three, so nothing flashes.</summary>
    public float rate = 0.7f;

    /// <summary>How much slower it pulses while calm motion is on.</summary>
    public const float CalmSlowdown = 0.5f;

    private Vector3 restScale;
    private float phase;

    /// <summary>True while this one is the thing to touch.</summary>
    public bool IsLive { get; private set; }

    /// <summary>On start: the size to come back to.</summary>
    protected override void OnStart() => restScale = node.localScale;

    /// <summary>Each frame: swell and settle, or rest.</summary>
    protected override void OnUpdate()
    {
        bool live = button.Exists() && button.interactable && button.isActiveAndEnabled && !(next.Exists() && next!.interactable);
        IsLive = live;
        if (!live)
        {
            if (phase != 0f)
            {
                phase = 0f;
                node.localScale = restScale;
            }
            return;
        }
        phase += Time.deltaTime * (Visuals.reduceMotion ? rate * CalmSlowdown : rate);
        if (phase > 1f) phase -= 1f;
        float swell = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        node.localScale = restScale * (1f + amount * swell);
    }
}
