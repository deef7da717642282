/*
 * Checks the small behaviours that dress the ride: three kinds of follower, a line between two
 * points, a billboard and a random colour. Each test builds its own scene, changes a node or
 * scripts a random number, steps the host and reads the result back from the node or visual.
 * Several results depend on the order of work within a frame, so the number of steps between a
 * change and its check matters.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class DressingTests
{
    /// <summary>
    /// The follower takes half the target's x and the target's y less 1.17, and keeps its own z of
    /// 5. A target at (2, 3, 7) so gives (1, 1.83, 5).
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 7f, 1f, 1.83f)]
    [InlineData(-1f, 0f, 0f, -0.5f, -1.17f)]
    [InlineData(0f, 1.17f, -4f, 0f, 0f)]
    public void Target_follow_trails_at_half_the_side_and_below_keeping_its_depth(float tx, float ty, float tz, float x, float y)
    {
        SceneObject target = null!, follower = null!;
        var host = TestScenes.Single(scene =>
        {
            var rig = scene.CreateObject("Rig");
            // The rig stands away from the origin so that local and world positions differ. A
            // follower working in world space would miss the expected numbers.
            rig.node.position = new Vector3(10, 10, 10);
            target = scene.CreateObject("Train", rig);
            follower = scene.CreateObject("Shadow", rig);
            follower.node.localPosition = new Vector3(9, 9, 5);
            follower.AddComponent(new Target_follow { Target = target.node });
        });
        target.node.localPosition = new Vector3(tx, ty, tz);
        host.Step();
        RoadsideFixtures.AssertNear(new Vector3(x, y, 5f), follower.node.localPosition);
    }

    /// <summary>Moves its node in the late step, after every per-frame update.</summary>
    private sealed class LateMover : Behaviour
    {
        public Vector3 to;

        protected override void OnLateUpdate() => node.position = to;
    }

    /// <summary>
    /// In the first frame Follow_Update copies the target while it is still at zero, and only then
    /// does LateMover move it. The second frame copies (1, 2, 3), so the lag is one frame.
    /// </summary>
    [Fact]
    public void Follow_stands_on_its_target_and_Follow_Update_lags_a_target_moved_later_in_the_frame()
    {
        SceneObject target = null!, late = null!, early = null!;
        LateMover mover = null!;
        var host = TestScenes.Single(scene =>
        {
            target = scene.CreateObject("Target");
            mover = target.AddComponent(new LateMover { to = new Vector3(1, 2, 3) });
            early = scene.CreateObject("Early");
            early.AddComponent(new Follow_Update { Target = target.node });
            late = scene.CreateObject("Late");
            late.AddComponent(new Follow { Target = target.node });
        });
        host.Step();
        Assert.Equal(Vector3.Zero, early.node.position);
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), early.node.position);
        // The late follower is read after the second step, when the target has already held its
        // place for a frame. The result therefore does not depend on whether Follow or LateMover
        // runs first.
        Assert.Equal(new Vector3(1, 2, 3), late.node.position);
    }

    [Fact]
    public void A_line_keeps_its_first_start_and_hangs_below_it_once_the_end_is_gone()
    {
        SceneObject start = null!, end = null!;
        LineVisual line = null!;
        var host = TestScenes.Single(scene =>
        {
            start = scene.CreateObject("Pole");
            start.node.position = new Vector3(1, 2, 0);
            end = scene.CreateObject("Balloon");
            end.node.position = new Vector3(1, 5, 0);
            var o = scene.CreateObject("String");
            line = o.AddComponent(new LineVisual());
            o.AddComponent(new LineScript { StartPoint = start.node, EndPoint = end.node });
        });
        host.Step();
        // Both ends move, but only the new end may show in the line. The start stays at (1, 2, 0),
        // where the pole stood at first.
        start.node.position = new Vector3(9, 9, 9);
        end.node.position = new Vector3(2, 6, 0);
        host.Step();
        Assert.Equal(new Vector3(1, 2, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(2, 6, 0), line.GetPosition(1));

        // With the end destroyed the line hangs 0.23 below its kept start: 2 - 0.23 = 1.77. The
        // pole's present place at (9, 9, 9) plays no part.
        host.Engine.Destroy(end);
        host.Step();
        RoadsideFixtures.AssertNear(new Vector3(1, 1.77f, 0), line.GetPosition(1));
    }

    [Fact]
    public void A_billboard_turns_to_the_camera_upright_and_draws_at_order_one()
    {
        SceneObject board = null!, camera = null!;
        SpriteVisual sprite = null!;
        var host = TestScenes.Single(scene =>
        {
            camera = scene.CreateObject("Main Camera");
            camera.tag = Camera.MainCameraTag;
            camera.AddComponent(new Camera());
            camera.node.position = new Vector3(0, 3, 10);
            board = scene.CreateObject("Billboard");
            board.node.position = new Vector3(4, 0, 0);
            // The picture is a child of the billboard and starts at order 7, so the 1 read below
            // shows that the billboard reaches down to its children's sprites.
            sprite = scene.CreateObject("Picture", board).AddComponent(new SpriteVisual { drawOrder = 7 });
            board.AddComponent(new Billboard());
        });
        host.Step();
        Assert.Equal(1, sprite.drawOrder);
        // Each pass checks the turn made by the step before it, then moves the camera and steps
        // again. The second pass so proves that the board keeps turning and does not settle on its
        // first direction.
        for (int i = 0; i < 2; i++)
        {
            var toCamera = Vector3.Normalize(camera.node.position - board.node.position);
            RoadsideFixtures.AssertNear(toCamera, board.node.forward);
            Assert.True(Vector3.Dot(board.node.right, Vector3.UnitY) < 1e-4f, "no roll");
            camera.node.position = new Vector3(-6, 1, -3);
            host.Step();
        }
    }

    [Fact]
    public void A_random_colour_comes_from_the_list_at_the_drawn_index()
    {
        var colours = new List<Colour> { Palette.Orange, Palette.SkyBlue, Palette.Yellow };
        SpriteVisual sprite = null!;
        var host = TestScenes.Single(scene =>
        {
            var o = scene.CreateObject("Flower");
            sprite = o.AddComponent(new SpriteVisual());
            o.AddComponent(new RandomColor { spriteRenderer = sprite, Colors = colours });
        });
        // The number is scripted before the first step, because the colour is drawn during that
        // step. Index 2 counts from zero and so means the third colour, yellow.
        host.Engine.Random.ScriptInts(2);
        host.Step();
        Assert.Equal(Palette.Yellow, sprite.colour);
    }
}
