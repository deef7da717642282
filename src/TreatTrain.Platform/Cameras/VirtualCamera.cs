using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Cameras;

/// <summary>
/// A place to look from: its node's pose and its lens. A <see cref="CameraRig"/> shows the live
/// virtual camera of highest priority; among equals, the one made live most recently.
/// </summary>
public sealed class VirtualCamera : VisualComponent
{
    public int priority { get; set; } = 10;

    private CameraLens lensValue = new();

    /// <summary>Field of view and clipping distances the rig gives the camera; setting none keeps the current lens.</summary>
    public CameraLens lens
    {
        get => lensValue;
        set => lensValue = value ?? lensValue;
    }

    protected internal override void OnEnabled() => engine.Visuals.VirtualCameras.Add(this);

    protected internal override void OnDisabled() => engine.Visuals.VirtualCameras.Remove(this);
}
