using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Physics;

/// <summary>Where a ray met a collider first.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, float distance, Collider collider)
    {
        this.point = point;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>The world point where the ray enters the collider.</summary>
    public Vector3 point { get; }

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }

    public Collider collider { get; }

    /// <summary>The hit collider's node (none for a default hit).</summary>
    public Node? node => collider?.node;

    public override string ToString() => $"RaycastHit({collider}, {distance})";
}
