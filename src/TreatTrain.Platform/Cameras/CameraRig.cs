using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Cameras;

/// <summary>
/// Shows one <see cref="VirtualCamera"/> at a time: every animation step it moves the camera it
/// drives (the one on its own object, else the main camera) to the active virtual camera and
/// copies its lens, far clipping distance included. A switch cuts, or blends over
/// <see cref="blendTime"/> seconds from wherever the camera was.
/// </summary>
public sealed class CameraRig : VisualComponent
{
    private VirtualCamera? shown;
    private CameraPose blendFrom;
    private float blendElapsed;
    private float blendLength;
    private float blendTimeSeconds;

    /// <summary>Seconds a switch takes; 0 cuts.</summary>
    public float blendTime
    {
        get => blendTimeSeconds;
        set => blendTimeSeconds = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Blends on the real clock, so they go on while the time scale is 0.</summary>
    public bool ignoreTimeScale { get; set; }

    /// <summary>The live virtual camera of highest priority (the latest made live among equals); none when none is live.</summary>
    public VirtualCamera? ActiveCamera
    {
        get
        {
            VirtualCamera? best = null;
            var all = engine.Visuals.VirtualCameras.AsSpan();
            for (int i = 0; i < all.Length; i++)
            {
                var v = all[i];
                if (!v.isActiveAndEnabled) continue;
                if (best == null || v.priority > best.priority
                    || (v.priority == best.priority && v.registrationSerial > best.registrationSerial))
                {
                    best = v;
                }
            }
            return best;
        }
    }

    /// <summary>True while a switch is still blending.</summary>
    public bool IsBlending => shown != null && blendLength > 0f;

    /// <summary>The camera this rig moves: the one on its own object, else the main camera.</summary>
    public Camera? DrivenCamera
    {
        get
        {
            var own = sceneObject.GetComponent<Camera>();
            return own != null && own.isActiveAndEnabled ? own : engine.Visuals.MainCamera;
        }
    }

    /// <summary>Moves the driven camera now (the engine does it every animation step).</summary>
    public void Apply() => Advance(0f);

    internal void Advance(float dt)
    {
        var target = ActiveCamera;
        var camera = DrivenCamera;
        if (target == null || camera == null) return;
        if (target != shown)
        {
            bool blend = shown != null && blendTimeSeconds > 0f;
            blendFrom = CameraPose.Of(camera);
            blendElapsed = 0f;
            blendLength = blend ? blendTimeSeconds : 0f;
            shown = target;
        }
        var goal = CameraPose.Of(target);
        if (blendLength > 0f)
        {
            blendElapsed += dt;
            float t = blendElapsed / blendLength;
            if (t >= 1f) blendLength = 0f;
            else goal = CameraPose.Lerp(blendFrom, goal, t * t * (3f - 2f * t));
        }
        goal.ApplyTo(camera);
    }

    protected internal override void OnEnabled() => engine.Visuals.Rigs.Add(this);

    protected internal override void OnDisabled()
    {
        engine.Visuals.Rigs.Remove(this);
        shown = null;
        blendLength = 0f;
    }

    internal float StepOf(Time time) => ignoreTimeScale ? time.realDeltaTime : time.deltaTime;
}
