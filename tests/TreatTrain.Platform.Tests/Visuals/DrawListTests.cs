/*
 * Checks the draw lists kept by the engine's visuals: sprites sorted by draw order, and meshes,
 * lines and emitters listed while they are shown. Each test builds a headless world through
 * TestWorld.With, keeps references to what the scene callback creates, changes them and reads the
 * lists again. No test steps the host, so a list has to be right as soon as it is read after a
 * change. The last test leaves the lists and covers the points of a line.
 */
using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Platform.Tests.Visuals;

public class DrawListTests
{
    /// <summary>
    /// Copies the names out in list order, so one assertion checks membership and order together.
    /// </summary>
    private static List<string> SpriteNames(HeadlessHost host)
    {
        var list = host.Engine.Visuals.SpritesInDrawOrder;
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++) names.Add(list[i].name);
        return names;
    }

    [Fact]
    public void Sprites_come_lowest_draw_order_first_and_follow_changes()
    {
        var sprites = new Dictionary<string, SpriteVisual>();
        var host = TestWorld.With(scene =>
        {
            // Scoop and Cherry share order 3, so the result also fixes the tie rule: equals keep
            // the order they were created in. Cone comes first here but has the highest order,
            // which shows that creation order alone does not decide.
            foreach (var (name, order) in new[] { ("Cone", 5), ("Table", -1), ("Scoop", 3), ("Cherry", 3) })
            {
                sprites[name] = scene.CreateObject(name).AddComponent(new SpriteVisual { drawOrder = order });
            }
        });
        Assert.Equal(new[] { "Table", "Scoop", "Cherry", "Cone" }, SpriteNames(host));

        sprites["Table"].drawOrder = 40; // a grabbed piece is lifted over the others
        Assert.Equal(new[] { "Scoop", "Cherry", "Cone", "Table" }, SpriteNames(host));

        sprites["Scoop"].sceneObject.SetActive(false);
        Assert.Equal(new[] { "Cherry", "Cone", "Table" }, SpriteNames(host));
        sprites["Scoop"].sceneObject.SetActive(true); // shown again: last among its equals
        Assert.Equal(new[] { "Cherry", "Scoop", "Cone", "Table" }, SpriteNames(host));

        // Disabling the component and destroying its object are two separate ways out of the list,
        // and both must work without a step in between.
        sprites["Cone"].enabled = false;
        host.Engine.Destroy(sprites["Cherry"].sceneObject);
        Assert.Equal(new[] { "Scoop", "Table" }, SpriteNames(host));
    }

    [Fact]
    public void Meshes_lines_and_emitters_are_listed_only_while_shown()
    {
        SceneObject holder = null!;
        var host = TestWorld.With(scene =>
        {
            holder = scene.CreateObject("Holder");
            var child = scene.CreateObject("Thing", holder);
            child.AddComponent(new MeshVisual { shape = MeshShape.Capsule });
            child.AddComponent<LineVisual>();
            child.AddComponent<ParticleEmitter>();
            // This mesh is hidden after it was added, so a count of 1 below means it was taken out
            // again and only the capsule is left.
            scene.CreateObject("Hidden").AddComponent<MeshVisual>().sceneObject.SetActive(false);
        });
        var visuals = host.Engine.Visuals;
        Assert.Equal((1, 1, 1), (visuals.Meshes.Count, visuals.Lines.Count, visuals.Emitters.Count));
        // Only the parent is switched, so the child's visuals must follow the state of their
        // ancestors.
        holder.SetActive(false);
        Assert.Equal((0, 0, 0), (visuals.Meshes.Count, visuals.Lines.Count, visuals.Emitters.Count));
        holder.SetActive(true);
        Assert.Equal(MeshShape.Capsule, visuals.Meshes[0].shape);
        host.Engine.Destroy(holder);
        Assert.Equal((0, 0, 0), (visuals.Meshes.Count, visuals.Lines.Count, visuals.Emitters.Count));
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_entry()
    {
        var meshes = new List<MeshVisual>();
        var host = TestWorld.With(scene =>
        {
            for (int i = 0; i < 6; i++) meshes.Add(scene.CreateObject("M" + i).AddComponent<MeshVisual>());
        });
        meshes[1].enabled = false;
        meshes[4].enabled = false;
        // The names are sorted before comparing, so the order of this list is left open and only
        // its membership is fixed.
        var listed = host.Engine.Visuals.Meshes.AsSpan().ToArray().Select(m => m.name).OrderBy(n => n);
        Assert.Equal(new[] { "M0", "M2", "M3", "M5" }, listed);
    }

    [Fact]
    public void Line_points_are_set_by_index_and_a_wrong_index_names_the_line()
    {
        LineVisual line = null!;
        TestWorld.With(scene => line = scene.CreateObject("Rope").AddComponent<LineVisual>());
        line.SetPosition(0, new Vector3(1f, 2f, 3f));
        line.SetPosition(1, new Vector3(4f, 5f, 6f));
        // Growing from two points to three keeps the earlier points and gives the new one the
        // value zero.
        line.positionCount = 3;
        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.positionCount = 1;
        Assert.Equal(1, line.Points.Length);
        // Index 1 held a point before the count shrank to 1, so the check must follow the current
        // count.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
        Assert.Contains("Rope", error.Message);
        // In local space the node's position is added: 1 + 10 = 11 on x, with y and z unchanged.
        line.useWorldSpace = false;
        line.node.position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(11f, 2f, 3f), line.WorldPosition(0));
    }
}
