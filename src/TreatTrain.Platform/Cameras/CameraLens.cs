namespace TreatTrain.Platform.Cameras;

/// <summary>The lens of a virtual camera, which the rig copies onto the camera it drives every frame.</summary>
public sealed class CameraLens
{
    private float fov = 60f;
    private float orthoSize = 5f;
    private float near = 0.3f;
    private float far = 1000f;

    /// <summary>Vertical field of view in degrees, held to 0.01..179.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : fov;
    }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float orthographicSize
    {
        get => orthoSize;
        set => orthoSize = float.IsFinite(value) && value > 1e-6f ? value : orthoSize;
    }

    public float nearClipPlane
    {
        get => near;
        set => near = float.IsFinite(value) && value > 1e-5f ? value : near;
    }

    /// <summary>The far clipping distance; the driven camera takes it in the next animation step.</summary>
    public float farClipPlane
    {
        get => far;
        set => far = float.IsFinite(value) && value > 0f ? value : far;
    }
}
