/*
 * Exercises the dragging of treats in CupCakeStore through CupcakeRig: when it becomes possible,
 * what a held treat does, and how it is let go. DropOne brings in a cupcake and a juice, and a
 * touch picks up nothing until it has run five times, so the tests about holding call BringAllIn
 * first. Touches take effect on a step of the host, so a step follows each change of input before
 * the result is read.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

public sealed class CupcakeDraggingTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void Dragging_starts_after_the_fifth_pair_whatever_the_number_of_cupcakes(int cupcakes)
    {
        // Three, five and seven treats cover rows shorter than, equal to and longer than the five
        // drops: with three, the last two drops have nothing to bring in; with seven, two cupcakes
        // are still waiting when play begins.
        var rig = new CupcakeRig().Treats(cupcakes, cupcakes).Start();
        var first = rig.Treat("Cupcake0");
        for (int i = 0; i < 4; i++) rig.Store.DropOne();
        Assert.False(rig.Store.CanPlay);
        rig.Host.TouchDown(rig.ScreenOf(first));
        rig.Host.Step();
        Assert.Null(rig.Store.Held);
        rig.Host.TouchUp();
        rig.Host.Step();

        rig.Store.DropOne();
        Assert.True(rig.Store.CanPlay);
        rig.Host.TouchDown(rig.ScreenOf(first));
        rig.Host.Step();
        Assert.Same(first.node, rig.Store.Held);
    }

    [Fact]
    public void Each_drop_brings_in_one_cupcake_and_one_juice_and_extra_calls_bring_in_nothing()
    {
        var rig = new CupcakeRig().Treats(3, 2).Start();
        // Treats 0 to call are in after each round. At call = 2 Cupcake2 arrives although both
        // juices are already in, and calls 3 to 5 change nothing.
        for (int call = 0; call < 6; call++)
        {
            rig.Store.DropOne();
            rig.Host.Step();
            for (int i = 0; i < 3; i++)
                Assert.Equal(i <= call ? "In" : "Waiting", rig.Treat("Cupcake" + i).GetComponent<AnimStateMachine>()!.CurrentStateName);
            for (int i = 0; i < 2; i++)
                Assert.Equal(i <= call ? "In" : "Waiting", rig.Treat("Juice" + i).GetComponent<AnimStateMachine>()!.CurrentStateName);
        }
        // The counter follows the calls and not the treats, so it reaches 6 with three cupcakes
        // and two juices. That is how a short row can still get to the fifth drop.
        Assert.Equal(6, rig.Store.PairsBroughtIn);
        Assert.Empty(rig.Host.LogLines.Errors());
    }

    [Fact]
    public void A_held_treat_follows_the_finger_on_top_and_goes_back_to_its_animation_when_let_go()
    {
        var rig = new CupcakeRig().Treats(5, 5).Start();
        rig.BringAllIn();
        var cupcake = rig.Treat("Cupcake2");
        var sprite = cupcake.GetComponentInChildren<SpriteVisual>()!;
        var animator = cupcake.GetComponent<AnimStateMachine>()!;
        var to = rig.ScreenOfTable(new Vector2(0.5f, 3.5f));

        rig.Host.TouchDown(rig.ScreenOf(cupcake));
        rig.Host.Step();
        // The animator is off while the finger holds the treat, so the two do not compete for its
        // position.
        Assert.False(animator.enabled);
        Assert.Equal(CupCakeStore.HeldDrawOrder, sprite.drawOrder);
        Assert.Equal(1, rig.Plays(CupcakeRig.GrabClip));
        rig.Host.TouchMove(to);
        rig.Host.Step();
        // Depth stays at the table's -8 while x and y take the finger's point; the tolerance
        // covers rounding on the way to screen pixels and back.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 3.5f, -CupcakeRig.Depth), cupcake.node.position) < 1e-3f);

        rig.Host.TouchUp();
        rig.Host.Step();
        Assert.Null(rig.Store.Held);
        Assert.True(animator.enabled);
        Assert.Equal(CupCakeStore.RestingDrawOrder, sprite.drawOrder);
        Assert.Equal(1, rig.Plays(CupcakeRig.ReleaseClip));
        // A further step gives the machine time to take the transition that the release triggered.
        rig.Host.Step();
        Assert.Equal("Back", animator.CurrentStateName);
    }

    [Fact]
    public void A_second_finger_is_ignored_and_a_touch_on_the_table_holds_nothing()
    {
        var rig = new CupcakeRig().Treats(5, 5).Start();
        rig.BringAllIn();
        var held = rig.Treat("Cupcake0");
        var other = rig.Treat("Juice0");
        var nothing = rig.ScreenOfTable(new Vector2(0f, 0.2f));

        rig.Host.TouchDown(rig.ScreenOf(held), fingerId: 0);
        rig.Host.Step();
        rig.Host.TouchDown(rig.ScreenOf(other), fingerId: 1);
        rig.Host.Step();
        Assert.Same(held.node, rig.Store.Held);
        // Lifting the finger that holds nothing must not drop the treat; finger 0 lifts next and
        // makes the one release sound.
        rig.Host.TouchUp(fingerId: 1);
        rig.Host.Step();
        Assert.Same(held.node, rig.Store.Held);
        rig.Host.TouchUp();
        rig.Host.Step();
        Assert.Null(rig.Store.Held);
        Assert.Equal(1, rig.Plays(CupcakeRig.ReleaseClip));

        rig.Host.TouchDown(nothing);
        rig.Host.Step();
        Assert.Null(rig.Store.Held);
        rig.Host.TouchUp();
        rig.Host.Step();
        // Still 1: the touch on the bare table held nothing, so lifting it plays no release sound.
        Assert.Equal(1, rig.Plays(CupcakeRig.ReleaseClip));
    }

    [Fact]
    public void A_touch_the_system_cuts_off_lets_go_of_the_treat_as_a_lift_does()
    {
        var rig = new CupcakeRig().Treats(5, 5).Start();
        rig.BringAllIn();
        var left = rig.Treat("Cupcake0");
        rig.Host.TouchDown(rig.ScreenOf(left));
        rig.Host.Step();
        rig.Host.TouchMove(rig.ScreenOfTable(new Vector2(0f, 0.2f)));
        rig.Host.Step();
        // Cancels finger 0 at the input feed, with no TouchUp, so the release has to come from the
        // cancel alone.
        rig.Engine.Input.Feed.PointerCancel(0);
        rig.Host.Step();

        Assert.Null(rig.Store.Held);
        Assert.True(left.GetComponent<AnimStateMachine>()!.enabled);
        Assert.Equal(CupCakeStore.RestingDrawOrder, left.GetComponentInChildren<SpriteVisual>()!.drawOrder);
        Assert.Equal(1, rig.Plays(CupcakeRig.ReleaseClip));
    }
}
