using System.Numerics;
using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// A 3D volume, a box or a sphere in its node's local frame (scaled and rotated with the node).
/// It raises trigger events with other colliders when one of the two is a trigger and at least
/// one moves with a <see cref="Body"/>; raycasts hit it whether it is a trigger or not.
/// Its layer is its object's layer.
/// </summary>
public class Collider : Component
{
    private ColliderShape kind = ColliderShape.Box;
    private Vector3 localCenter;
    private Vector3 boxSize = Vector3.One;
    private float sphereRadius = 0.5f;

    public Collider() => volume = new VolumeHandle(this);

    /// <summary>A box of the given edge lengths around a local centre.</summary>
    public static Collider Box(Vector3 size, Vector3 center = default, bool isTrigger = false) =>
        new() { shape = ColliderShape.Box, size = size, center = center, isTrigger = isTrigger };

    /// <summary>A sphere of the given radius around a local centre.</summary>
    public static Collider Sphere(float radius, Vector3 center = default, bool isTrigger = false) =>
        new() { shape = ColliderShape.Sphere, radius = radius, center = center, isTrigger = isTrigger };

    public ColliderShape shape
    {
        get => kind;
        set { kind = value; volume.ShapeChanged(); }
    }

    /// <summary>Centre of the volume in the node's local frame.</summary>
    public Vector3 center
    {
        get => localCenter;
        set { localCenter = Finite(value, nameof(center)); volume.ShapeChanged(); }
    }

    /// <summary>Edge lengths of the box in the node's local units.</summary>
    public Vector3 size
    {
        get => boxSize;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(size), value, "a box size is finite and not negative");
            boxSize = value;
            volume.ShapeChanged();
        }
    }

    /// <summary>Radius of the sphere in the node's local units (the largest axis scale applies).</summary>
    public float radius
    {
        get => sphereRadius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(radius), value, "a radius is finite and not negative");
            sphereRadius = value;
            volume.ShapeChanged();
        }
    }

    /// <summary>A trigger volume reports what enters and leaves it.</summary>
    public bool isTrigger
    {
        get => volume.isTrigger;
        set => volume.isTrigger = value;
    }

    public int layer => sceneObject.layer;

    internal readonly VolumeHandle volume;

    protected internal sealed override void OnEnabled() => engine.Physics.Volumes.Register(volume);

    protected internal sealed override void OnPrepare()
    {
        if (sceneObject.GetComponentInParent<Body>() != null) engine.Physics.Volumes.ExpectMover();
    }

    protected internal sealed override void OnDisabled() => engine.Physics.Volumes.Unregister(volume);

    private static Vector3 Finite(Vector3 value, string name) =>
        float.IsFinite(value.X + value.Y + value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "must be finite");
}
