using System.Numerics;
using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// A volume on a canvas: a rectangle or a circle around the node's pivot, in canvas units,
/// scaled and turned with its node. Raises <see cref="Component.OnTriggerEnter2D"/> by the same
/// rules as 3D triggers, with <see cref="Body2D"/> marking the moving side.
/// </summary>
public class Collider2D : Component
{
    private Collider2DShape kind = Collider2DShape.Rectangle;
    private Vector2 localOffset;
    private Vector2 rectangleSize = new(100, 100);
    private float circleRadius = 50f;

    public Collider2D() => volume = new VolumeHandle(this);

    public static Collider2D Rectangle(Vector2 size, Vector2 offset = default, bool isTrigger = false) =>
        new() { shape = Collider2DShape.Rectangle, size = size, offset = offset, isTrigger = isTrigger };

    public static Collider2D Circle(float radius, Vector2 offset = default, bool isTrigger = false) =>
        new() { shape = Collider2DShape.Circle, radius = radius, offset = offset, isTrigger = isTrigger };

    public Collider2DShape shape
    {
        get => kind;
        set { kind = value; volume.ShapeChanged(); }
    }

    /// <summary>Centre of the outline relative to the node's pivot, in the node's canvas units.</summary>
    public Vector2 offset
    {
        get => localOffset;
        set
        {
            if (!float.IsFinite(value.X + value.Y)) throw new ArgumentOutOfRangeException(nameof(offset), value, "must be finite");
            localOffset = value;
            volume.ShapeChanged();
        }
    }

    /// <summary>Width and height of the rectangle in the node's canvas units.</summary>
    public Vector2 size
    {
        get => rectangleSize;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f) || !float.IsFinite(value.X + value.Y))
                throw new ArgumentOutOfRangeException(nameof(size), value, "a rectangle size is finite and not negative");
            rectangleSize = value;
            volume.ShapeChanged();
        }
    }

    public float radius
    {
        get => circleRadius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(radius), value, "a radius is finite and not negative");
            circleRadius = value;
            volume.ShapeChanged();
        }
    }

    public bool isTrigger
    {
        get => volume.isTrigger;
        set => volume.isTrigger = value;
    }

    internal readonly VolumeHandle volume;

    protected internal sealed override void OnEnabled() => engine.Physics.CanvasVolumes.Register(volume);

    protected internal sealed override void OnPrepare()
    {
        if (sceneObject.GetComponentInParent<Body2D>() != null) engine.Physics.CanvasVolumes.ExpectMover();
    }

    protected internal sealed override void OnDisabled() => engine.Physics.CanvasVolumes.Unregister(volume);
}
