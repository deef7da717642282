/*
 * Checks the scene tree: poses derived through parents, reparenting, searches by tag, name, path
 * and component, destruction, and copies made from templates. The tests build a small tree inside
 * the TestWorld.With callback and keep the objects in captured locals, then act on them through
 * their nodes or the host's engine. Positions are compared with a small tolerance, while objects
 * are compared by identity.
 */
using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using Xunit;

namespace TreatTrain.Platform.Tests.Core;

public class SceneGraphTests
{
    /// <summary>
    /// Rotations go through trigonometry and leave rounding errors, so exact equality would fail on
    /// correct poses.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_parents_and_is_recomputed_after_a_parent_moves()
    {
        SceneObject child = null!;
        SceneObject parent = null!;
        TestWorld.With(scene =>
        {
            parent = scene.CreateObject("Parent");
            child = scene.CreateObject("Child", parent);
        });
        parent.node.localPosition = new Vector3(10, 0, 0);
        parent.node.localEulerAngles = new Vector3(0, 90, 0);
        parent.node.localScale = new Vector3(2, 2, 2);
        child.node.localPosition = new Vector3(1, 0, 0);
        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Y to (0, 0, -2),
        // then moved by the parent's (10, 0, 0).
        Near(new Vector3(10, 0, -2), child.node.position);

        // Reading the cached pose, then moving the parent, must not leave the child stale.
        parent.node.localPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, -2), child.node.position);
        // The way back undoes move, turn and scale, and so returns the child's local position.
        Near(new Vector3(1, 0, 0), child.node.parent!.InverseTransformPoint(child.node.position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_one(bool keepWorldPose)
    {
        SceneObject a = null!, b = null!, item = null!;
        TestWorld.With(scene =>
        {
            a = scene.CreateObject("A");
            b = scene.CreateObject("B");
            item = scene.CreateObject("Item", a);
        });
        a.node.localPosition = new Vector3(1, 2, 3);
        b.node.localPosition = new Vector3(-5, 0, 0);
        b.node.localEulerAngles = new Vector3(0, 0, 90);
        item.node.localPosition = new Vector3(1, 0, 0);
        // A is only moved, not turned, so this is (1, 2, 3) + (1, 0, 0) = (2, 2, 3).
        var worldBefore = item.node.position;

        item.node.SetParent(b.node, keepWorldPose);

        Assert.Same(b, item.parent);
        // Both child lists must change with the parent link: the item appears once under B and is
        // gone from A.
        Assert.Equal(new[] { item.node }, b.node.Children);
        Assert.Empty(a.node.Children);
        // Keeping the world pose leaves the item at (2, 2, 3) and rewrites its local position.
        // Otherwise the local (1, 0, 0) stays and the item jumps along with B's move and turn.
        if (keepWorldPose) Near(worldBefore, item.node.position);
        else Near(new Vector3(1, 0, 0), item.node.localPosition);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        SceneObject a = null!, b = null!;
        TestWorld.With(scene =>
        {
            a = scene.CreateObject("A");
            b = scene.CreateObject("B", a);
        });
        // B already hangs under A, so this link would close a loop, and walking up the parents
        // would not end.
        Assert.Throws<InvalidOperationException>(() => a.node.SetParent(b.node));
    }

    [Fact]
    public void Finding_by_tag_or_name_returns_the_first_active_live_object_in_hierarchy_order()
    {
        SceneObject hidden = null!, doomed = null!, deep = null!, later = null!;
        var host = TestWorld.With(scene =>
        {
            var first = scene.CreateObject("First");
            // The candidates stand in the order a depth-first walk meets them: an inactive one,
            // one to be destroyed, one nested under Box, and one at the root. Each has the same
            // name and tag, so only order and state decide which is found.
            hidden = scene.CreateObject("Coin", first);
            hidden.tag = "Coin";
            hidden.SetActive(false);
            doomed = scene.CreateObject("Coin", first);
            doomed.tag = "Coin";
            deep = scene.CreateObject("Coin", scene.CreateObject("Box", first));
            deep.tag = "Coin";
            later = scene.CreateObject("Coin");
            later.tag = "Coin";
        });
        var engine = host.Engine;
        Assert.Same(doomed, engine.FindWithTag("Coin"));
        Assert.Same(doomed, engine.Find("Coin"));
        // No frame is stepped after this, so the searches must leave a destroyed object out at
        // once.
        engine.Destroy(doomed);
        Assert.Same(deep, engine.FindWithTag("Coin"));
        // Deep comes before later although it lies further down, because First's whole subtree is
        // walked before the next root.
        Assert.Equal(new[] { deep, later }, engine.FindAllWithTag("Coin"));
        Assert.Null(engine.FindWithTag("Nothing"));
    }

    [Fact]
    public void Exists_is_false_for_none_and_for_destroyed_objects_and_components()
    {
        SceneObject box = null!;
        Probe probe = null!;
        var host = TestWorld.With(scene =>
        {
            box = scene.CreateObject("Box");
            probe = box.AddProbe(new Journal());
        });
        SceneObject? none = null;
        // Exists can be called on a null reference, so callers need no null check of their own.
        Assert.False(none.Exists());
        Assert.True(box.Exists());
        host.Engine.Destroy(box);
        Assert.False(box.Exists());
        // Destroying the object takes its components with it, and the lookup below no longer
        // returns them.
        Assert.True(probe.IsDestroyed);
        Assert.Null(box.GetComponent<Probe>());
    }

    [Fact]
    public void Component_lookups_search_self_first_then_depth_first_and_skip_inactive_unless_asked()
    {
        SceneObject root = null!, leaf = null!;
        Probe onHidden = null!, onLeaf = null!;
        TestWorld.With(scene =>
        {
            var journal = new Journal();
            root = scene.CreateObject("Root");
            var hidden = scene.CreateObject("Hidden", root);
            hidden.SetActive(false);
            onHidden = hidden.AddProbe(journal);
            var branch = scene.CreateObject("Branch", root);
            leaf = scene.CreateObject("Leaf", branch);
            onLeaf = leaf.AddProbe(journal);
        });
        // Hidden comes before Branch, so its probe would win if inactive objects were not skipped.
        Assert.Same(onLeaf, root.GetComponentInChildren<Probe>());
        Assert.Same(onHidden, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(new[] { onHidden, onLeaf }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        // The upward search starts at the object itself, so Leaf finds its own probe.
        Assert.Same(onLeaf, leaf.GetComponentInParent<Probe>());
        Assert.Same(leaf, root.Find("Branch/Leaf"));
        Assert.Null(root.Find("Branch/Nothing"));
    }

    [Fact]
    public void Instantiate_places_the_copy_in_world_space_under_its_parent_with_the_template_scale()
    {
        var turned = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var template = new Template("Coin", turned, scene =>
        {
            var coin = scene.CreateObject("Coin");
            coin.node.localScale = new Vector3(3, 3, 3);
            scene.CreateObject("Shine", coin);
            return coin;
        });
        SceneObject holder = null!;
        var host = TestWorld.With(scene =>
        {
            holder = scene.CreateObject("Holder");
            holder.node.localPosition = new Vector3(100, 0, 0);
        });
        // The template only reports its extra rotation. The copy below still gets exactly the
        // rotation passed in, here the identity.
        Assert.Equal(turned, template.getExtraRotation());

        var copy = host.Engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, holder);
        var second = host.Engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, holder);

        Assert.Same(holder, copy.parent);
        Near(new Vector3(1, 2, 3), copy.node.position);
        // The given position is in world space, so under a holder at x = 100 the local x becomes 1
        // - 100 = -99.
        Near(new Vector3(-99, 2, 3), copy.node.localPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, copy.node.rotation) > 0.9999f);
        Near(new Vector3(3, 3, 3), copy.node.localScale);
        // Each copy has its own children, so changing one copy's Shine leaves the other's alone.
        Assert.NotSame(copy.Find("Shine"), second.Find("Shine"));
    }
}
