using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Physics;

/// <summary>The canvas colliders, measured in their canvas's plane and units.</summary>
internal sealed class CanvasColliderSpace : TriggerSpace
{
    public CanvasColliderSpace(Engine engine)
        : base(engine)
    {
    }

    protected override Hooks EnterHook => Hooks.TriggerEnter2D;

    // The game has no use for a 2D leave; the pairs are still diffed so enters stay exact.
    protected override Hooks LeaveHook => Hooks.None;

    protected override int Resolve(Component collider, ref PoseRecord pose)
    {
        pose.frame = CanvasOf(collider.node);
        return Body2D.KeyFor(collider.sceneObject);
    }

    /// <summary>The node relative to the nearest ancestor that is not a canvas node (its canvas).</summary>
    protected override Matrix4x4 PoseOf(in PoseRecord record)
    {
        var world = record.node.localToWorld;
        if (record.frame == null || !Matrix4x4.Invert(record.frame.localToWorld, out var toCanvas)) return world;
        return world * toCanvas;
    }

    protected override WorldShape ShapeOf(Component collider, in Matrix4x4 pose)
    {
        var c = (Collider2D)collider;
        return WorldShape.FromCanvasPose(pose, c.shape == Collider2DShape.Circle, c.offset, c.size, c.radius);
    }

    protected override void Call(Component behaviour, Component other, bool enter)
    {
        if (enter) behaviour.OnTriggerEnter2D((Collider2D)other);
    }

    protected override string HookLabel(bool enter) => enter ? "OnTriggerEnter2D" : "OnTriggerLeave2D";

    private static Node? CanvasOf(Node node)
    {
        for (var n = node.parent; n != null; n = n.parent)
        {
            if (n is not UiNode) return n;
        }
        return null;
    }
}
