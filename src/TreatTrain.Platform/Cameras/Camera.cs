using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Cameras;

/// <summary>
/// A view into the world: perspective or orthographic, looking along its node's local −Z with +Y
/// up, over the whole window. Screen points are pixels from the window's top-left, y down; the
/// depth of a point is its distance along the camera's forward axis.
/// </summary>
public sealed class Camera : VisualComponent
{
    /// <summary>The tag that marks the camera behaviours and rays use.</summary>
    public const string MainCameraTag = "MainCamera";

    // The same lens a virtual camera carries; its setters keep the values sane.
    private readonly CameraLens lens = new();
    private float narrowest;

    /// <summary>Parallel projection: no perspective, <see cref="orthographicSize"/> sets the view.</summary>
    public bool orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective), held to 0.01..179.</summary>
    public float fieldOfView
    {
        get => lens.fieldOfView;
        set => lens.fieldOfView = value;
    }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float orthographicSize
    {
        get => lens.orthographicSize;
        set => lens.orthographicSize = value;
    }

    /// <summary>Nothing nearer than this is drawn; rays start here.</summary>
    public float nearClipPlane
    {
        get => lens.nearClipPlane;
        set => lens.nearClipPlane = value;
    }

    /// <summary>Nothing farther than this is drawn; kept beyond the near plane.</summary>
    public float farClipPlane
    {
        get => MathF.Max(lens.farClipPlane, lens.nearClipPlane + 1e-3f);
        set => lens.farClipPlane = value;
    }

    /// <summary>
    /// The lens is set for the landscape canvas (1920 × 1080 at 16:9), and the view grows to show
    /// the whole canvas of the window's shape, just as an overlay canvas is fitted: one canvas unit
    /// covers as much of the world as it covers of an overlay, at every shape, so the two line up.
    /// </summary>
    public bool framesCanvas { get; set; }

    /// <summary>
    /// The narrowest width over height the view keeps: in a narrower window the view grows
    /// taller instead of losing its sides (0 keeps the vertical view whatever the shape).
    /// </summary>
    public float narrowestAspect
    {
        get => narrowest;
        set => narrowest = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The colour behind what the camera shows; none takes the scene's background.</summary>
    public Colour? backgroundColour { get; set; }

    /// <summary>Width over height of the window.</summary>
    public float aspect => engine.Screen.width / (float)engine.Screen.height;

    public int pixelWidth => engine.Screen.width;

    public int pixelHeight => engine.Screen.height;

    /// <summary>World to camera space (camera at the origin looking down −Z); node scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix => CameraMath.View(node.position, node.rotation);

    /// <summary>
    /// Camera space to clip space, System.Numerics style (row vectors, clip depth 0 at the near
    /// plane to 1 at the far plane), for the window's aspect.
    /// </summary>
    public Matrix4x4 projectionMatrix => CameraMath.Projection(Lens, aspect);

    /// <summary><see cref="worldToCameraMatrix"/> then <see cref="projectionMatrix"/>.</summary>
    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>The ray from the near plane through a screen point, along what that pixel shows.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixel)
    {
        Vector3 nearPoint = ScreenToWorldPoint(new Vector3(screenPixel, nearClipPlane));
        if (orthographic) return new Ray(nearPoint, node.forward);
        return new Ray(nearPoint, nearPoint - node.position);
    }

    public Ray ScreenPointToRay(Vector3 screenPixel) => ScreenPointToRay(new Vector2(screenPixel.X, screenPixel.Y));

    /// <summary>
    /// The world point shown at screen pixel (x, y) whose depth along the camera's forward axis is z.
    /// A depth of 0 is the camera's own plane (its position, for a perspective camera).
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPixelAndDepth)
    {
        Vector2 ndc = CameraMath.ToNdc(new Vector2(screenPixelAndDepth.X, screenPixelAndDepth.Y), engine.Screen);
        Vector3 local = CameraMath.LocalAt(Lens, aspect, ndc, screenPixelAndDepth.Z);
        return node.position + Vector3.Transform(local, node.rotation);
    }

    /// <summary>
    /// Where a world point appears: x and y in pixels from the top-left (y down), z its depth along
    /// the camera's forward axis (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 local = Vector3.Transform(worldPoint - node.position, Quaternion.Inverse(node.rotation));
        Vector2 ndc = CameraMath.NdcOf(Lens, aspect, local);
        Vector2 pixel = CameraMath.FromNdc(ndc, engine.Screen);
        return new Vector3(pixel, -local.Z);
    }

    /// <summary>The view as drawn: the lens grown for the window's shape where the camera asks for it.</summary>
    internal ViewVolume Lens
    {
        get
        {
            float grow = Growth(engine.Screen);
            if (grow == 1f) return new(fieldOfView, orthographicSize, nearClipPlane, farClipPlane, orthographic);
            float fov = 2f * MathF.Atan(MathF.Tan(fieldOfView * MathF.PI / 360f) * grow) * 180f / MathF.PI;
            return new(MathF.Min(fov, 179f), orthographicSize * grow, nearClipPlane, farClipPlane, orthographic);
        }
    }

    /// <summary>How much taller than its lens the view is in this window.</summary>
    internal float Growth(Screen screen)
    {
        float a = screen.aspect;
        float grow = 1f;
        if (framesCanvas)
        {
            var canvas = screen.canvasSize;
            grow = MathF.Max(canvas.Y, canvas.X / a) / Canvas.ReferenceHeight;
        }
        if (narrowest > 0f && a < narrowest) grow *= narrowest / a;
        return grow;
    }

    /// <summary>Joins the cameras the main-camera lookup considers.</summary>
    protected internal override void OnEnabled() => engine.Visuals.Cameras.Add(this);

    protected internal override void OnDisabled() => engine.Visuals.Cameras.Remove(this);
}
