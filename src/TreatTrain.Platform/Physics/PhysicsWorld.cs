using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// The physics world: trigger overlaps of 3D and canvas colliders, found at the start of the
/// physics step and reported as leave events, then enter events; and raycasts.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private int lastBodyKey;

    internal PhysicsWorld(Engine engine)
        : base(engine)
    {
        Volumes = new ColliderSpace(engine);
        CanvasVolumes = new CanvasColliderSpace(engine);
    }

    internal ColliderSpace Volumes { get; }

    internal CanvasColliderSpace CanvasVolumes { get; }

    /// <summary>
    /// The nearest enabled collider on an active object, on a layer in <paramref name="filter"/>,
    /// within <paramref name="maxDistance"/> along the ray (triggers included). A collider the
    /// ray starts inside is passed through.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, LayerFilter filter, out RaycastHit hit) =>
        Volumes.Raycast(ray, maxDistance, filter, out hit);

    /// <summary>As above, on every layer.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Volumes.Raycast(ray, maxDistance, LayerFilter.Everything, out hit);

    internal override void PhysicsStep()
    {
        // Both kinds are collected before any handler runs, so every handler sees the same instant.
        Volumes.Collect();
        CanvasVolumes.Collect();
        Volumes.Dispatch();
        CanvasVolumes.Dispatch();
    }

    internal override void SceneUnloaded(Scene scene)
    {
        Volumes.Forget();
        CanvasVolumes.Forget();
    }

    /// <summary>A body appeared or went, or an object changed parent: who moves with whom is looked up again.</summary>
    internal void BodiesChanged()
    {
        Volumes.Version++;
        CanvasVolumes.Version++;
    }

    internal int NextBodyKey() => ++lastBodyKey;

    /// <summary>A node that carries colliders may have moved (it or an ancestor changed).</summary>
    internal void NodeMoved(Node node)
    {
        var components = node.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Collider collider) collider.volume.Moved();
            else if (component is Collider2D canvasCollider) canvasCollider.volume.Moved();
        }
    }
}
