/*
 * Tests the seat-belt game with simulated touches in a SeatBeltWorld. Belts come in pairs, the
 * even index on the right and the odd one on the left, and phase k uses belts 2k - 2 and 2k - 1.
 * The timeline pauses at a phase's marker, the right belt must be fastened before the left one
 * listens, and the left one lets the timeline go on. Some tests use the world's Fasten for a whole
 * drag, while others send the touch events and frames one by one to look at the belt in the middle
 * of it.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class SeatBeltTests
{
    [Fact]
    public void On_start_the_right_side_shows_and_only_the_first_belt_listens()
    {
        var w = SeatBeltWorld.Create();
        Assert.True(w.Right.activeSelf);
        Assert.False(w.Left.activeSelf);
        Assert.Equal(new[] { 0 }, w.EnabledBelts());
        Assert.False(w.Animator.GetBool(SeatBeltTriggers.Phase2));
        Assert.False(w.Animator.GetBool(SeatBeltTriggers.Phase3));
    }

    [Theory]
    [InlineData(1, "Pair2")]
    [InlineData(2, "Pair3")]
    [InlineData(3, "Pair1")]    // after the last pair no trigger is set
    public void Each_phase_holds_the_timeline_until_its_right_then_left_belt_is_fastened(int k, string stateAfter)
    {
        var w = SeatBeltWorld.Create();
        // Starts between two markers, so marker k is the first one met. For k = 2 it starts at
        // 1.5; from zero it would pause at marker 1 first.
        w.Stage.time = k - 0.5f;
        w.PlayToPhase(k);
        // For k = 2 the right belt is 2 and the left one is 3.
        int right = 2 * k - 2, left = 2 * k - 1;
        Assert.Equal(TimelineState.Paused, w.Stage.state);
        Assert.Equal(k, w.Stage.time, 3);
        Assert.True(w.Right.activeSelf);
        Assert.Contains(right, w.EnabledBelts());
        Assert.DoesNotContain(left, w.EnabledBelts());

        // The left belt does not listen yet: dragging it changes nothing.
        w.Fasten(left);
        Assert.True(w.Assemblies[left].Exists());

        w.Fasten(right);
        Assert.False(w.Assemblies[right].Exists());
        Assert.False(w.Right.activeSelf);
        Assert.True(w.Left.activeSelf);
        Assert.Contains(left, w.EnabledBelts());
        // One belt of the pair is not enough to release the timeline.
        Assert.Equal(TimelineState.Paused, w.Stage.state);

        w.Fasten(left);
        Assert.False(w.Assemblies[left].Exists());
        Assert.False(w.Left.activeSelf);
        Assert.False(w.Right.activeSelf);
        // Zero means that no phase is waiting, so the timeline may run again.
        Assert.Equal(0, w.Controller.PhaseInProgress);
        Assert.Equal(TimelineState.Playing, w.Stage.state);
        Assert.Equal(stateAfter, w.Animator.CurrentStateName);
        Assert.Equal(2, w.Fastened());
        // Lifting a finger can log its own line, so those are filtered out and what remains shows
        // right finished before left.
        Assert.Equal(new[] { SeatBeltCamera.RightFinishedLine, SeatBeltCamera.LeftFinishedLine },
            Lines(w).FindAll(line => line != SeatBelt.TouchEndedLine));
    }

    private static List<string> Lines(SeatBeltWorld w) => w.Host.LogLines.GameLines();

    [Fact]
    public void A_fastened_belt_is_swapped_for_a_fastened_one_in_its_place_and_the_drag_surface_goes()
    {
        var w = SeatBeltWorld.Create();
        // Taken now because the assembly is gone once the belt is fastened.
        var at = w.Assemblies[0].node.position;
        w.Host.TouchDown(w.EndPoint(0));
        w.Host.Step();
        Assert.True(w.Belts[0].Dragging);
        var surface = w.Belts[0].DragSurface!;
        // The surface appears at the buckle, which carries the SeatBelt, not at the end being
        // dragged.
        Assert.Equal(w.Belts[0].node.position, surface.node.position);
        // A quaternion and its negative are the same rotation, hence the absolute value; 1 means
        // the rotations are equal.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.FromDegrees(90, 0, 90), surface.node.rotation)) > 0.9999f);

        // The finger stays down throughout, so the checks after the loop prove that reaching the
        // buckle fastens the belt without a lift.
        for (int i = 1; i <= 20; i++)
        {
            w.Host.TouchMove(Vector2.Lerp(w.EndPoint(0), w.BucklePoint(0), i / 20f));
            w.Host.Step();
        }
        Assert.False(surface.Exists());
        Assert.False(w.Assemblies[0].Exists());
        var fastened = w.Seats.Find("Fastened")!;
        Assert.Equal(at, fastened.node.position);
        Assert.Equal(new[] { SeatBeltCamera.RightFinishedLine }, Lines(w));
        w.Host.TouchUp();
        w.Host.Step();
    }

    [Fact]
    public void The_end_follows_the_finger_only_up_and_down()
    {
        var w = SeatBeltWorld.Create();
        var start = w.Ends[0].node.position;
        w.Host.TouchDown(w.EndPoint(0));
        w.Host.Step();
        // The finger goes 2 sideways and 0.8 up; the end may take just the 0.8. Its height is
        // compared to one decimal, more loosely than x and z.
        var halfway = w.ScreenOf(start + new Vector3(2f, 0.8f, 0f));
        w.Host.TouchMove(halfway);
        w.Host.Step();
        var now = w.Ends[0].node.position;
        Assert.Equal(start.X, now.X, 4);
        Assert.Equal(start.Z, now.Z, 4);
        Assert.Equal(start.Y + 0.8f, now.Y, 1);
    }

    [Fact]
    public void A_drag_let_go_before_the_buckle_springs_back_and_clears_the_drag_surface()
    {
        var w = SeatBeltWorld.Create();
        var start = w.Ends[0].node.position;
        // Stops short of the buckle: the end rises from y = -1 to 0.2, so its box tops out at 0.4,
        // below the buckle's underside at 0.8.
        w.Host.Drag(w.EndPoint(0), w.ScreenOf(start + new Vector3(0, 1.2f, 0)), 0.3f);

        Assert.Equal(start, w.Ends[0].node.position);
        Assert.False(w.Belts[0].Dragging);
        Assert.Null(w.Belts[0].DragSurface);
        Assert.True(w.Assemblies[0].Exists());
        Assert.Equal(new[] { SeatBelt.TouchEndedLine }, Lines(w));
    }

    [Fact]
    public void A_touch_that_begins_away_from_the_end_drags_nothing_and_still_ends_with_its_line()
    {
        var w = SeatBeltWorld.Create();
        var start = w.Ends[0].node.position;
        // The end's box reaches 0.2 to the side and the next belt's end starts 1.0 away, so a
        // touch at 0.6 lands between them.
        var away = w.ScreenOf(start + new Vector3(0.6f, 0f, 0f));
        w.Host.TouchDown(away);
        w.Host.Step();
        Assert.Null(w.Belts[0].DragSurface);
        w.Host.TouchMove(w.BucklePoint(0) + new Vector2(40, 0));
        w.Host.Step();
        Assert.Equal(start, w.Ends[0].node.position);
        w.Host.TouchUp();
        w.Host.Step();
        Assert.Equal(new[] { SeatBelt.TouchEndedLine }, Lines(w));
        Assert.True(w.Assemblies[0].Exists());
    }

    /// <summary>
    /// The second finger starts beside the end and then moves to the buckle. If the cancelled drag
    /// were still remembered, the belt would follow that finger and fasten.
    /// </summary>
    [Fact]
    public void A_cancelled_drag_does_not_carry_over_to_the_next_finger()
    {
        var w = SeatBeltWorld.Create();
        var start = w.Ends[0].node.position;
        w.Host.TouchDown(w.EndPoint(0));
        w.Host.Step();
        w.Host.Engine.Input.Feed.PointerCancel(0);
        w.Host.Step();
        w.Host.TouchDown(w.ScreenOf(start + new Vector3(0.6f, 0f, 0f)));
        w.Host.Step();
        Assert.Null(w.Belts[0].DragSurface);
        w.Host.TouchMove(w.BucklePoint(0));
        w.Host.Step();
        Assert.True(w.Assemblies[0].Exists());
        Assert.Equal(start.Y, w.Ends[0].node.position.Y, 4);
    }

    /// <summary>
    /// Belt 0 listens from the start, so it can be fastened before marker 1. The left side must not
    /// open early; it opens once phase 1 begins, and the extra step gives the controller a frame to
    /// notice the finished belt.
    /// </summary>
    [Fact]
    public void A_first_belt_fastened_before_its_phase_is_handled_when_the_phase_begins()
    {
        var w = SeatBeltWorld.Create();
        w.Fasten(0);
        Assert.True(w.Right.activeSelf);
        Assert.DoesNotContain(1, w.EnabledBelts());

        w.PlayToPhase(1);
        w.Host.Step();
        Assert.True(w.Left.activeSelf);
        Assert.Contains(1, w.EnabledBelts());
        Assert.Equal(TimelineState.Paused, w.Stage.state);
    }

    /// <summary>
    /// The jump changes the time but leaves the timeline paused or playing as it was. Both cases
    /// begin at the pause of phase 1, and Continue makes the second one play. No frame runs after
    /// the jump, so the time can be compared exactly.
    /// </summary>
    [Theory]
    [InlineData(TimelineState.Paused)]
    [InlineData(TimelineState.Playing)]
    public void SeatBeltIsFinished_moves_the_timeline_to_41_5_seconds(TimelineState state)
    {
        var w = SeatBeltWorld.Create();
        w.PlayToPhase(1);
        if (state == TimelineState.Playing) w.Controller.Continue();
        w.Controller.SeatBeltIsFinished();
        Assert.Equal(41.5f, w.Stage.time);
        Assert.Equal(state, w.Stage.state);
    }
}
