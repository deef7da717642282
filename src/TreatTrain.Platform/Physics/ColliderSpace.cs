/*
 * Answers raycasts against 3D colliders and supplies the 3D parts the base class needs for trigger
 * pairs: body keys, poses, world shapes, hooks and event calls. A raycast first refreshes moved
 * colliders, then scans the occupied slots one by one and lets RayTest measure each shape. The
 * scan looks up no grid cells, so its cost grows with the number of occupied slots.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.Physics;

/// <summary>The 3D colliders: trigger pairs and raycasts.</summary>
internal sealed class ColliderSpace : TriggerSpace
{
    public ColliderSpace(Engine engine)
        : base(engine)
    {
    }

    protected override Hooks EnterHook => Hooks.TriggerEnter;

    protected override Hooks LeaveHook => Hooks.TriggerLeave;

    /// <summary>The nearest collider on the ray within reach whose layer passes the filter.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerFilter filter, out RaycastHit hit)
    {
        hit = default;
        // Negating the test refuses NaN along with negative reaches, while a reach of zero stays
        // legal.
        if (!(maxDistance >= 0f)) return false;
        int bestSlot = -1;
        float best = float.PositiveInfinity;
        // Entries keep shapes built earlier, so pending moves must be applied before the scan
        // reads them.
        RefreshMoved();
        for (int i = 0; i < OccupiedCount; i++)
        {
            int slot = OccupiedSlot(i);
            ref var entry = ref EntryAt(slot);
            if (!filter.Contains(entry.handle.owner.sceneObject.layer)) continue;
            if (!entry.valid) continue;
            if (!RayTest.Hit(entry.shape, ray.origin, ray.direction, out float distance)) continue;
            // A tie keeps the hit found first: distances 4, 3 and 3 leave the second collider as
            // the result.
            if (distance > maxDistance || distance >= best) continue;
            best = distance;
            bestSlot = slot;
        }
        if (bestSlot < 0) return false;
        hit = new RaycastHit(ray.GetPoint(best), best, (Collider)EntryAt(bestSlot).handle.owner);
        return true;
    }

    protected override int Resolve(Component collider, ref PoseRecord pose) => Body.KeyFor(collider.sceneObject);

    protected override Matrix4x4 PoseOf(in PoseRecord record) => record.node.localToWorld;

    protected override WorldShape ShapeOf(Component collider, in Matrix4x4 pose)
    {
        var c = (Collider)collider;
        return WorldShape.FromPose(pose, c.shape == ColliderShape.Sphere, c.center, c.size, c.radius);
    }

    protected override void Call(Component behaviour, Component other, bool enter)
    {
        if (enter) behaviour.OnTriggerEnter((Collider)other);
        else behaviour.OnTriggerLeave((Collider)other);
    }

    protected override string HookLabel(bool enter) => enter ? "OnTriggerEnter" : "OnTriggerLeave";
}
