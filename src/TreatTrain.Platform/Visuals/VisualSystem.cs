namespace TreatTrain.Platform;

/// <summary>
/// What is seen: the live cameras, meshes, sprites, lines, particle systems and videos, kept in
/// lists the renderer walks each frame; particles, videos and the camera rig advance at the
/// animation step; screen captures are handed to the host at the end of the frame.
/// </summary>
public sealed class VisualSystem : EngineSystem
{
    internal VisualSystem(Engine engine)
        : base(engine)
    {
    }

    /// <summary>Enabled cameras on active objects, in no particular order.</summary>
    public VisualRegistry<Camera> Cameras { get; } = new();

    /// <summary>Live virtual cameras, for the rigs.</summary>
    public VisualRegistry<VirtualCamera> VirtualCameras { get; } = new();

    internal VisualRegistry<CameraRig> Rigs { get; } = new();

    /// <summary>
    /// The first active, enabled camera tagged "MainCamera" in hierarchy order; none when there is
    /// none. Looked up afresh on every call, so a camera switched on or off is seen at once.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            var cameras = Cameras.AsSpan();
            for (int i = 0; i < cameras.Length; i++)
            {
                var camera = cameras[i];
                if (!camera.isActiveAndEnabled || camera.sceneObject.tag != Camera.MainCameraTag) continue;
                if (best == null || HierarchyOrder.Compare(camera.sceneObject, best.sceneObject) < 0) best = camera;
            }
            return best;
        }
    }

    /// <summary>Step 7, after animation has moved the virtual cameras.</summary>
    internal override void Animate()
    {
        var rigs = Rigs.AsSpan();
        for (int i = 0; i < rigs.Length; i++)
        {
            var rig = rigs[i];
            if (rig.isActiveAndEnabled) rig.Advance(rig.StepOf(Engine.Time));
        }
    }
}
