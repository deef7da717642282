/*
 * Tests two roadside components without a window: SideWays_Creator, which places scenery pieces as
 * its spawn points move, and Existance, which switches parts off when the camera is far away.
 * Build and Far set up a small scene for one or the other, and the tests then move nodes by hand
 * and step the host a frame at a time. Build has already run the first frame when it returns, but
 * Far has not, so its callers can watch what the start itself does.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class RoadsideTests
{
    /// <summary>
    /// Holds the scene's objects, which are created inside the scene callback, so that tests can
    /// reach them afterwards.
    /// </summary>
    private sealed class Roadside
    {
        public HeadlessHost Host = null!;
        public SideWays_Creator Creator = null!;
        public SceneObject Garbage = null!;
        public SceneObject Left = null!;
        public SceneObject Right = null!;

        /// <summary>The template names of the pieces, in the order they were made.</summary>
        public List<string> Made()
        {
            // New pieces are added as the last children of Garbage, so the child order is the
            // order of making.
            var names = new List<string>();
            foreach (var child in Garbage.node.Children) names.Add(child.sceneObject.name);
            return names;
        }
    }

    /// <summary>
    /// Makes a creator with one empty template per name, or with an empty list when no names are
    /// given. The closing step runs the creator's start, so two pieces normally exist on return.
    /// </summary>
    private static Roadside Build(params string[] templates)
    {
        var r = new Roadside();
        r.Host = TestScenes.Single(scene =>
        {
            var root = scene.CreateObject("Sideways");
            // Away from the origin, so that a test can tell whether Garbage was moved here.
            root.node.position = new Vector3(3, 0, 0);
            r.Garbage = scene.CreateObject("Garbage");
            r.Left = scene.CreateObject("LeftSpawn");
            r.Left.node.position = new Vector3(-4, 0, 0);
            r.Right = scene.CreateObject("RightSpawn");
            r.Right.node.position = new Vector3(4, 0, 0);
            var list = new List<Template>();
            foreach (var t in templates) list.Add(RoadsideFixtures.Empty(t));
            // The spawn points are roots of their own, not children of the creator, so a test can
            // move one side without the other.
            r.Creator = root.AddComponent(new SideWays_Creator { Sideway_Prefabs = list, LeftSideway = r.Left.node, RightSideway = r.Right.node, Garbage = r.Garbage.node });
        });
        r.Host.Step();
        return r;
    }

    /// <summary>
    /// The left piece is made first, so it is child 0 and the right one child 1. Their world
    /// positions are the spawn points even though their parent has moved to x = 3.
    /// </summary>
    [Fact]
    public void On_start_the_parent_moves_to_the_creator_and_each_side_gets_one_piece_at_its_spawn_point()
    {
        var r = Build("tree", "house");
        Assert.Equal(new Vector3(3, 0, 0), r.Garbage.node.position);
        Assert.Equal(2, r.Garbage.node.childCount);
        Assert.Equal(new Vector3(-4, 0, 0), r.Garbage.node.GetChild(0).position);
        Assert.Equal(new Vector3(4, 0, 0), r.Garbage.node.GetChild(1).position);
    }

    /// <summary>
    /// The limit itself does not count: 6 gives nothing and 6.01 gives a piece. Just the left point
    /// moves, so the right side adds none and the new piece is child 2, after the two from the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(6f, 0)]
    [InlineData(6.01f, 1)]
    [InlineData(20f, 1)]      // however far, one new piece per side per frame
    public void A_spawn_point_must_move_beyond_the_distance_for_a_new_piece(float moved, int newPieces)
    {
        var r = Build("tree", "house");
        r.Left.node.position += new Vector3(0, 0, moved);
        r.Host.Step();
        Assert.Equal(2 + newPieces, r.Garbage.node.childCount);
        if (newPieces == 1) Assert.Equal(r.Left.node.position, r.Garbage.node.GetChild(2).position);
    }

    [Fact]
    public void With_two_templates_the_pieces_alternate_across_both_sides()
    {
        var r = Build("tree", "house");
        // Steps of 7 pass the distance of 6 on both sides in each frame: 2 start pieces + 10 × 2 =
        // 22. The sides share one last pick, so with two templates the order across both must
        // alternate.
        for (int i = 1; i <= 10; i++)
        {
            r.Left.node.position = new Vector3(-4, 0, i * 7f);
            r.Right.node.position = new Vector3(4, 0, i * 7f);
            r.Host.Step();
        }
        var made = r.Made();
        Assert.Equal(22, made.Count);
        for (int i = 1; i < made.Count; i++) Assert.NotEqual(made[i - 1], made[i]);
    }

    [Fact]
    public void With_more_templates_no_piece_repeats_the_one_before_and_every_template_is_used()
    {
        var r = Build("tree", "house", "fence", "flowers");
        // The right side moves on every third frame, so the sides do not take strict turns: 2 + 60
        // + 20 = 82 pieces. The no-repeat rule must hold whichever side made the piece before, and
        // that many draws give all four templates a chance to appear.
        for (int i = 1; i <= 60; i++)
        {
            r.Left.node.position = new Vector3(-4, 0, i * 7f);
            if (i % 3 == 0) r.Right.node.position = new Vector3(4, 0, i * 7f);
            r.Host.Step();
        }
        var made = r.Made();
        for (int i = 1; i < made.Count; i++) Assert.NotEqual(made[i - 1], made[i]);
        Assert.Equal(4, new HashSet<string>(made).Count);
    }

    [Fact]
    public void The_choice_redraws_only_while_it_equals_the_last_pick()
    {
        var r = Build("a", "b", "c");
        // The two start pieces drew some picks already; script the next draws.
        int last = r.Creator.LastSidewayIndex;
        // Two draws equal to the last pick must be thrown away and the third taken. With last = 1
        // the script is 1, 1, 2, so the result is index 2, "c".
        r.Host.Engine.Random.ScriptInts(last, last, (last + 1) % 3);
        Assert.Equal((last + 1) % 3 == 0 ? "a" : (last + 1) % 3 == 1 ? "b" : "c", r.Creator.GetSideway()!.Name);
        Assert.Equal((last + 1) % 3, r.Creator.LastSidewayIndex);
    }

    /// <summary>
    /// With one template a redraw could never differ, so the repeat is accepted: two start pieces
    /// and one for the move make three. With no templates each side logs one error at the start,
    /// two in all, and five more frames add none.
    /// </summary>
    [Fact]
    public void A_single_template_repeats_instead_of_hanging_and_none_is_one_error_line()
    {
        var one = Build("tree");
        one.Left.node.position += new Vector3(0, 0, 7);
        one.Host.Step();
        Assert.Equal(new[] { "tree", "tree", "tree" }, one.Made());

        var none = Build();
        Assert.Equal(0, none.Garbage.node.childCount);
        Assert.Equal(2, none.Host.LogLines.Errors().Count);
        none.Host.Steps(5);
        Assert.Equal(2, none.Host.LogLines.Errors().Count);
    }

    /// <summary>
    /// Places a piece at the origin and the camera on the z axis, so cameraDistance is the distance
    /// between them. The null among the kids makes these tests also cover a missing part. The host
    /// is not stepped here.
    /// </summary>
    private static (HeadlessHost host, Existance existance, SwitchProbe kid, SceneObject camera) Far(float cameraDistance, float distance = 155f)
    {
        Existance e = null!;
        SwitchProbe kid = null!;
        SceneObject camera = null!;
        var host = TestScenes.Single(scene =>
        {
            camera = scene.CreateObject("Main Camera");
            camera.tag = Camera.MainCameraTag;
            camera.AddComponent(new Camera());
            camera.node.position = new Vector3(0, 0, cameraDistance);
            var piece = scene.CreateObject("Piece");
            var leaves = scene.CreateObject("Leaves", piece);
            kid = leaves.AddComponent(new SwitchProbe());
            e = piece.AddComponent(new Existance { Distance = distance, kids = new List<Node?> { leaves.node, null } });
        });
        return (host, e, kid, camera);
    }

    /// <summary>
    /// The probe lists changes, not the starting state, so a part that simply stays on gives an
    /// empty list. The three extra frames show that a camera at rest causes no further switching.
    /// </summary>
    [Theory]
    [InlineData(154f, new bool[0], true)]
    [InlineData(155f, new[] { false, true }, true)]     // exactly at the distance: off on start, on again by the first frame's check
    [InlineData(156f, new[] { false }, false)]
    public void Parts_switch_at_the_distance(float cameraDistance, bool[] switches, bool onAfterFirstFrame)
    {
        var (host, e, kid, _) = Far(cameraDistance);
        host.Step();
        Assert.Equal(switches, kid.Switches);
        Assert.Equal(onAfterFirstFrame, kid.sceneObject.activeSelf);
        Assert.Equal(onAfterFirstFrame, e.PartsOn);
        host.Steps(3);
        Assert.Equal(switches, kid.Switches);
    }

    [Fact]
    public void Parts_flip_every_time_the_camera_crosses_and_only_then()
    {
        var (host, e, kid, camera) = Far(10f, distance: 20f);
        // With the limit at 20 the parts go off at 25, on at 19 and off at 21; 20 itself still
        // counts as near. The other stops cross nothing, which leaves three switches.
        float[] path = { 10, 15, 25, 30, 19, 18, 20, 21, 40 };
        foreach (float z in path)
        {
            camera.node.position = new Vector3(0, 0, z);
            host.Step();
        }
        Assert.Equal(new[] { false, true, false }, kid.Switches);

        // Something else that switched the part back on is left alone until the camera crosses again.
        kid.sceneObject.SetActive(true);
        host.Step();
        Assert.True(kid.sceneObject.activeSelf);
        Assert.False(e.PartsOn);
    }
}
