using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// The root of a tree of widgets. Its space is the canvas of the window's shape (1920 × 1080 in
/// landscape, 1080 × 1920 in portrait, 2520 × 1080 wide), origin bottom-left, y up, fitted whole
/// into the window and centred; what the window shows beyond it is the world, or widgets drawn
/// past the canvas's edge. The UI system places its object's node every frame: at the world
/// origin for an overlay, or on a plane in front of the main camera. When the shape changes the
/// canvas takes its new size and its children keep their anchored positions.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private int order;
    private CanvasRenderMode mode = CanvasRenderMode.Overlay;
    private bool warnedNoCamera;
    private float distance = 10f;
    private float unit = 0.01f;
    private Vector2 fitted = referenceSize;

    public static Vector2 referenceSize => new(ReferenceWidth, ReferenceHeight);

    public CanvasRenderMode renderMode
    {
        get => mode;
        set
        {
            if (mode == value) return;
            mode = value;
            if (sceneObject != null) engine.Ui.CanvasOrderChanged();
        }
    }

    /// <summary>Distance of the plane in front of the main camera, in world units (camera-placed canvases).</summary>
    public float planeDistance
    {
        get => distance;
        set => distance = Positive(value, nameof(planeDistance));
    }

    /// <summary>How large one canvas unit is in the world (camera-placed canvases).</summary>
    public float worldUnitsPerCanvasUnit
    {
        get => unit;
        set => unit = Positive(value, nameof(worldUnitsPerCanvasUnit));
    }

    /// <summary>Canvases with a higher order are drawn over lower ones; overlays are drawn over camera-placed ones.</summary>
    public int sortOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            if (sceneObject != null) engine.Ui.CanvasOrderChanged();
        }
    }

    /// <summary>
    /// The colour of bars drawn around an overlay canvas where the window's shape differs from the
    /// canvas's; clear (the default) draws none, and the world shows there.
    /// </summary>
    public Colour letterboxColour { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>The canvas's size in canvas units: the canvas of the window's current shape.</summary>
    public Vector2 size
    {
        get
        {
            FitShape();
            return fitted;
        }
    }

    /// <summary>The fit of the canvas into the current window.</summary>
    public Letterbox letterbox => new(engine.Screen.width, engine.Screen.height, size);

    /// <summary>Where a screen point (pixels, top-left, y down) falls on this canvas, in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixels)
    {
        if (renderMode == CanvasRenderMode.BeforeCamera && CanvasCameras.Main(engine) is { } lens)
        {
            var ray = lens.ScreenPointToRay(screenPixels);
            var normal = node.TransformDirection(Vector3.UnitZ);
            float facing = Vector3.Dot(ray.direction, normal);
            if (MathF.Abs(facing) > 1e-6f)
            {
                float distance = Vector3.Dot(node.position - ray.origin, normal) / facing;
                if (distance > 0f) return WorldToCanvas(ray.GetPoint(distance));
            }
        }
        return letterbox.ScreenToCanvas(screenPixels);
    }

    /// <summary>The screen point (pixels, top-left, y down) where a canvas point is shown.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        if (renderMode == CanvasRenderMode.BeforeCamera && CanvasCameras.Main(engine) is { } lens)
        {
            var screen = lens.WorldToScreenPoint(CanvasToWorld(canvasPoint));
            return new Vector2(screen.X, screen.Y);
        }
        return letterbox.CanvasToScreen(canvasPoint);
    }

    /// <summary>The world point of a canvas point, with the canvas where it was last placed.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) => node.TransformPoint(new Vector3(canvasPoint, 0f));

    /// <summary>The canvas point of a world point on (or projected straight onto) the canvas plane.</summary>
    public Vector2 WorldToCanvas(Vector3 worldPoint)
    {
        var local = node.InverseTransformPoint(worldPoint);
        return new Vector2(local.X, local.Y);
    }

    protected internal override void OnCreate() => engine.Ui.CanvasCreated(this);

    protected internal override void OnDestroyed() => engine.Ui.CanvasDestroyed(this);

    protected internal override void OnEnabled()
    {
        // Quietly: during a scene load the camera may come to life after the canvas.
        Place(warnWithoutCamera: false);
        engine.Ui.AddCanvas(this);
    }

    protected internal override void OnDisabled() => engine.Ui.RemoveCanvas(this);

    /// <summary>Puts the canvas object's node where this canvas is shown.</summary>
    internal void Place(bool warnWithoutCamera = true)
    {
        if (renderMode == CanvasRenderMode.Overlay)
        {
            SetPose(Vector3.Zero, Quaternion.Identity, 1f);
            return;
        }
        var eye = CanvasCameras.Main(engine)?.node;
        if (eye == null)
        {
            if (!warnWithoutCamera) return;
            if (!warnedNoCamera) engine.Log.PlatformWarning($"canvas \"{name}\" is placed before the camera, but no object tagged \"MainCamera\" is active");
            warnedNoCamera = true;
            return;
        }
        warnedNoCamera = false;
        float k = worldUnitsPerCanvasUnit;
        var turn = eye.rotation;
        var centre = eye.position + eye.forward * planeDistance;
        // The plane faces the camera; the canvas centre sits on the camera's axis.
        var half = size * 0.5f;
        var corner = centre - Vector3.Transform(new Vector3(half.X * k, half.Y * k, 0f), turn);
        SetPose(corner, turn, k);
    }

    /// <summary>
    /// Takes the size of the window's shape if it changed since the canvas was last laid out; the
    /// children move with their anchors, so a node anchored at a corner stays at that corner.
    /// </summary>
    internal void FitShape()
    {
        if (sceneObject == null) return;
        var wanted = engine.Screen.canvasSize;
        if (wanted == fitted) return;
        var grown = wanted - fitted;
        fitted = wanted;
        var kids = node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not UiNode kid) continue;
            var shift = kid.anchor * grown;
            if (shift == Vector2.Zero) continue;
            var p = kid.localPosition;
            kid.localPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
    }

    private static float Positive(float value, string what)
    {
        if (!float.IsFinite(value) || value <= 0f)
            throw new ArgumentOutOfRangeException(what, value, $"{what} must be a positive distance");
        return value;
    }

    private void SetPose(Vector3 position, Quaternion rotation, float scale)
    {
        var n = node;
        if (n.position != position) n.position = position;
        if (n.rotation != rotation) n.rotation = rotation;
        var parentScale = n.parent?.lossyScale ?? Vector3.One;
        var local = new Vector3(scale / parentScale.X, scale / parentScale.Y, scale / parentScale.Z);
        if (n.localScale != local) n.localScale = local;
    }
}
