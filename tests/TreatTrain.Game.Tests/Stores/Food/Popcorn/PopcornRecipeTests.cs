/*
 * Walks the popcorn recipe by touch: the pot goes to the oven, then glass and salt (and caramel in
 * the second batch) go to the placed pot, and then the oven button cooks. The object that has the
 * turn is on the grab layer, and the Mask marks it, or its target while it is held. The tests call
 * the End methods of glass, salt and caramel themselves to finish a pour and pass the turn on.
 * Other tests cut touches off or mix fingers, and check that nothing stays held or frozen.
 * PopCornSaltAndCaramel.Phase is static, so it is shared between worlds.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Popcorn;

public sealed class PopcornRecipeTests
{
    [Fact]
    public void On_start_the_pot_has_the_turn_with_the_oven_as_its_target()
    {
        var w = PopcornWorld.Create();
        Assert.True(w.Store.CanPlay);
        Assert.False(w.Store.OvenButtonLive);
        Assert.Equal(PopCornStore.GrabLayer, w.Pot.layer);
        Assert.Equal(new[] { PopCornNames.PlayTrigger }, w.TriggersOf(w.Pot));
        Assert.Equal(w.Oven.node, w.Store.CurrentTarget);
        Assert.Equal(PopcornWorld.PotAt, w.Mask.position);
        // The glass is not on the grab layer yet, so a touch cannot pick it up before its turn.
        Assert.Equal(0, w.Glass.layer);
    }

    // Each recipe object in turn: what it is dropped on, and who has the turn afterwards.
    [Fact]
    public void The_recipe_objects_are_dragged_in_turn_and_hand_the_turn_on()
    {
        var w = PopcornWorld.Create();
        // The dragged pot is not moved into the oven: it is switched off, and a second object,
        // PlacedPot, is switched on in its place.
        w.Drag(w.Pot.node.position, PopcornWorld.OvenAt);
        Assert.False(w.Pot.activeSelf);
        Assert.True(w.PlacedPot.activeSelf);
        Assert.Equal(PopCornStore.GrabLayer, w.Glass.layer);
        Assert.Equal(PopcornWorld.GlassAt, w.Mask.position);
        // From here on the placed pot is the target, for the glass as well as for the salt.
        Assert.Equal(w.PlacedPot.node, w.Store.CurrentTarget);

        w.Drag(w.Glass.node.position, w.PlacedPot.node.position);
        // Play is closed while the glass pours, and only EndPopCornGlass opens it again.
        Assert.False(w.Store.CanPlay);
        Assert.Equal(0, w.Glass.layer);
        Assert.Contains(PopCornNames.GlassTrigger, w.TriggersOf(w.Glass));

        w.Glass.GetComponent<PopCornGlass>()!.EndPopCornGlass();
        // A poured glass moves to the tap layer, which the oven button also uses later.
        Assert.Equal(PopCornStore.TapLayer, w.Glass.layer);
        Assert.Equal(PopCornStore.GrabLayer, w.Salt.layer);
        Assert.True(w.Store.CanPlay);

        w.Drag(w.Salt.node.position, w.PlacedPot.node.position);
        Assert.Contains(PopCornNames.Salt, w.TriggersOf(w.Salt));
        Assert.Equal(0, w.Salt.layer);
        // In the first batch the end of the salt closes the recipe: Phase goes from 1 to 2,
        // dragging stops and the oven button comes alive.
        w.Salt.GetComponent<PopCornSaltAndCaramel>()!.EndSaltAndCaramel();

        Assert.Equal(2, PopCornSaltAndCaramel.Phase);
        Assert.False(w.Store.CanPlay);
        Assert.True(w.Store.OvenButtonLive);
        Assert.Equal(PopCornStore.TapLayer, w.OvenButton.layer);
        Assert.Equal(PopcornWorld.ButtonAt, w.Mask.position);
        // The oven's trigger is looked for only after two more frames, not straight after the
        // salt.
        w.Host.Steps(2);
        Assert.Contains(PopCornNames.PlayTrigger, w.TriggersOf(w.Oven));
    }

    [Fact]
    public void A_held_object_is_lifted_frozen_and_highlighted_at_its_target_then_put_back_on_release()
    {
        var w = PopcornWorld.Create();
        // An uneven scale, so that the reset to one on grabbing can be seen.
        w.Pot.node.localScale = new Vector3(1.3f, 0.8f, 1f);
        w.Host.TouchDown(w.ScreenOf(PopcornWorld.PotAt));
        w.Host.Step();
        Assert.Equal(w.Pot.node, w.Store.Held);
        Assert.Equal(Vector3.One, w.Pot.node.localScale);
        // With its animator off, no animation can write to the pot while the finger moves it.
        Assert.False(w.Pot.GetComponent<AnimStateMachine>()!.enabled);
        Assert.Equal(PopCornStore.HeldDrawOrder, w.Pot.GetComponent<SpriteVisual>()!.drawOrder);
        // While the pot is held the mask marks where it should go, not where it came from.
        Assert.Equal(PopcornWorld.OvenAt, w.Mask.position);
        Assert.Equal(1, w.Host.AudioOutput.StartsOf("grab"));

        var to = new Vector3(0f, 1f, 0f);
        w.Host.TouchMove(w.ScreenOf(to));
        w.Host.Step();
        Assert.Equal(to.X, w.Pot.node.position.X, 3);
        Assert.Equal(to.Y, w.Pot.node.position.Y, 3);

        w.Host.TouchUp();
        w.Host.Step();
        Assert.Null(w.Store.Held);
        Assert.True(w.Pot.GetComponent<AnimStateMachine>()!.enabled);
        Assert.Equal(PopCornStore.RestingDrawOrder, w.Pot.GetComponent<SpriteVisual>()!.drawOrder);
        // Let go away from the oven, the pot keeps its turn, so the mask returns to its home.
        Assert.Equal(PopcornWorld.PotAt, w.Mask.position);
    }

    [Theory]
    [InlineData("nothing")]   // a touch on the empty counter
    [InlineData("glass")]     // an object that does not have the turn
    public void A_touch_that_begins_on_nothing_grabbable_grabs_nothing(string where)
    {
        var w = PopcornWorld.Create();
        // The glass is a real object under the finger but does not have the turn, so touching it
        // must be the same as touching the empty counter.
        var at = where == "glass" ? PopcornWorld.GlassAt : new Vector3(0f, 4f, 0f);
        w.Host.TouchDown(w.ScreenOf(at));
        w.Host.Step();
        Assert.Null(w.Store.Held);
        Assert.Equal(0, w.Host.AudioOutput.StartsOf("grab"));
        // A touch that began on nothing stays empty-handed, even when it moves on across the
        // counter.
        w.Host.TouchMove(w.ScreenOf(Vector3.Zero));
        w.Host.Step();
        Assert.Equal(PopcornWorld.GlassAt, w.Glass.node.position);
    }

    [Fact]
    public void A_touch_the_system_cuts_off_glides_the_object_home_and_a_second_finger_is_ignored()
    {
        var w = PopcornWorld.Create();
        w.Host.TouchDown(w.ScreenOf(PopcornWorld.PotAt));
        w.Host.Step();
        // The second finger lands on the glass and moves while the first still holds the pot.
        // Neither the pot nor the glass may follow it.
        w.Host.TouchDown(w.ScreenOf(PopcornWorld.GlassAt), fingerId: 1);
        w.Host.TouchMove(w.ScreenOf(new Vector3(0f, 3f, 0f)), fingerId: 1);
        w.Host.TouchMove(w.ScreenOf(new Vector3(-1f, 0f, 0f)));
        w.Host.Step();
        Assert.Equal(w.Pot.node, w.Store.Held);
        Assert.Equal(PopcornWorld.GlassAt, w.Glass.node.position);
        w.Host.TouchUp(1);
        // A cancel is not a release: the pot is let go at once, but it travels home over
        // GlideHome.Seconds, and its animator stays off until it gets there.
        w.Host.Engine.Input.Feed.PointerCancel(0);
        w.Host.Step();
        w.Host.Step();

        Assert.Null(w.Store.Held);
        Assert.Equal(PopCornStore.RestingDrawOrder, w.Pot.GetComponent<SpriteVisual>()!.drawOrder);
        Assert.False(w.Pot.GetComponent<AnimStateMachine>()!.enabled, "its animation waits until it is home");
        // The pot was held near (-1, 0), and two frames later it must still be more than half a
        // unit from home.
        Assert.True(Vector3.Distance(PopcornWorld.PotAt, w.Pot.node.position) > 0.5f, "on its way, not home at once");
        w.Host.RunSeconds(GlideHome.Seconds);
        Assert.True(Vector3.Distance(PopcornWorld.PotAt, w.Pot.node.position) < 0.05f, $"the pot at {w.Pot.node.position}");
        Assert.True(w.Pot.GetComponent<AnimStateMachine>()!.enabled);
    }

    // The glass poured while the finger still held it: whether the finger lifts during the pour or
    // stays down and moves on after it, the glass stays where its pour put it and the glow goes on.
    [Theory]
    [InlineData("lifted during the pour, then a new touch on the counter", true)]
    [InlineData("kept down through the pour, then moved on", false)]
    public void A_glass_that_poured_under_the_finger_is_let_go_and_never_dragged_off_again(string because, bool lifted)
    {
        var w = PopcornWorld.Create();
        w.Drag(w.Pot.node.position, PopcornWorld.OvenAt);
        w.Host.TouchDown(w.ScreenOf(PopcornWorld.GlassAt));
        w.Host.Step();
        w.Host.TouchMove(w.ScreenOf(w.PlacedPot.node.position));
        // Reaching the placed pot is enough to start the pour; the finger is still down here, and
        // CanPlay turning false shows that the pour has begun.
        w.Host.Steps(2);
        Assert.False(w.Store.CanPlay);
        if (lifted)
        {
            w.Host.TouchUp();
            w.Host.Step();
        }
        // The pour takes the glass back home, as its animation does in the store.
        w.Glass.node.position = PopcornWorld.GlassAt;
        w.Glass.GetComponent<PopCornGlass>()!.EndPopCornGlass();
        // Ending the pour must leave nothing held in either case, or the finger's next move would
        // drag the glass away from home.
        Assert.Null(w.Store.Held);
        Assert.Equal(PopcornWorld.SaltAt, w.Mask.position);

        if (lifted)
        {
            w.Host.TouchDown(w.ScreenOf(new Vector3(0f, 4f, 0f)));
            w.Host.Step();
        }
        // In one case this is a new touch and in the other the finger that brought the glass;
        // neither may move it.
        w.Host.TouchMove(w.ScreenOf(new Vector3(-3f, 3f, 0f)));
        w.Host.Step();
        w.Host.TouchUp();
        w.Host.Step();
        Assert.True(PopcornWorld.GlassAt == w.Glass.node.position, because);
        Assert.Equal(PopCornStore.RestingDrawOrder, w.Glass.GetComponent<SpriteVisual>()!.drawOrder);
        Assert.True(w.Glass.GetComponent<AnimStateMachine>()!.enabled);
        Assert.Equal(PopcornWorld.SaltAt, w.Mask.position);

        // The salt, which has the turn, is grabbed by the touch after that.
        w.Drag(PopcornWorld.SaltAt, w.PlacedPot.node.position);
        Assert.Contains(PopCornNames.Salt, w.TriggersOf(w.Salt));
    }

    [Fact]
    public void A_pot_whose_finger_loses_first_place_to_a_new_touch_glides_home_instead_of_hanging_in_the_air()
    {
        var w = PopcornWorld.Create();
        // Finger 1 takes the pot first, so that finger 0 can come down later and still be counted
        // before it.
        w.Host.TouchDown(w.ScreenOf(PopcornWorld.PotAt), fingerId: 1);
        w.Host.Step();
        var midAir = new Vector3(-1f, 1f, 0f);
        w.Host.TouchMove(w.ScreenOf(midAir), fingerId: 1);
        w.Host.Step();
        Assert.Equal(w.Pot.node, w.Store.Held);
        // A touch of a finger counted before it comes down on the empty counter, then both lift.
        w.Host.TouchDown(w.ScreenOf(new Vector3(0f, 4f, 0f)), fingerId: 0);
        w.Host.Step();
        w.Host.TouchUp(1);
        w.Host.Step();
        w.Host.TouchUp(0);
        w.Host.Step();
        w.Host.RunSeconds(GlideHome.Seconds);

        Assert.Null(w.Store.Held);
        Assert.True(Vector3.Distance(PopcornWorld.PotAt, w.Pot.node.position) < 0.05f, $"the pot at {w.Pot.node.position}");
        Assert.True(w.Pot.GetComponent<AnimStateMachine>()!.enabled);
        // The turn is still the pot's, so the mask is back at its home and the next drag can take
        // it to the oven.
        Assert.Equal(PopcornWorld.PotAt, w.Mask.position);
        w.Drag(PopcornWorld.PotAt, PopcornWorld.OvenAt);
        Assert.True(w.PlacedPot.activeSelf, "the pot can be taken to the oven again");
    }

    // A finger cut off with the pot in hand sends it home; a pot that meets the oven first is put in the oven.
    [Theory]
    [InlineData("cut off beyond the oven, put in on its way home", false)]
    [InlineData("cut off after the oven took it from the finger", true)]
    public void A_pot_put_in_the_oven_by_a_cut_off_finger_stays_home_when_the_counter_is_set_again(string because, bool throughTheOven)
    {
        var w = PopcornWorld.Create();
        w.Host.TouchDown(w.ScreenOf(PopcornWorld.PotAt));
        w.Host.Step();
        // Round the oven to its far side, where the way home runs through it; or straight into it.
        Vector3[] way = throughTheOven ? [PopcornWorld.OvenAt] : [new(0f, 4f, 0f), new(5.5f, 3f, 0f), new(5.5f, 0.7f, 0f)];
        foreach (var at in way)
        {
            // One frame for each point, so that the pot is really at every stop and does not jump
            // past the oven in a single move.
            w.Host.TouchMove(w.ScreenOf(at));
            w.Host.Step();
        }
        w.Host.Step();
        // On the way round the pot is still in hand beyond the oven; on the straight way the oven
        // has already taken it and switched it off.
        Assert.Equal(throughTheOven, !w.Pot.activeSelf);
        w.Host.Engine.Input.Feed.PointerCancel(0);
        // Time for a whole glide. In the first case the way home crosses the oven, which takes the
        // pot on the way, so both cases end with the pot switched off and the turn with the glass.
        w.Host.RunSeconds(GlideHome.Seconds);
        Assert.False(w.Pot.activeSelf, because);
        Assert.Equal(PopCornStore.GrabLayer, w.Glass.layer);

        // The pot is already in the oven, so only the rest of the batch is made before the button
        // is tapped.
        w.MakeBatchAfterThePot();
        w.Tap(PopcornWorld.ButtonAt);
        w.Store.Finish();
        w.ResetCounter();
        // Thirty frames here and thirty after the restart give a glide left over from the cut-off
        // touch time to show itself by moving the pot.
        w.Host.Steps(30);
        w.Store.Restart();
        w.Host.Steps(30);

        Assert.True(w.Pot.activeSelf, "the pot stands at home");
        // Compared exactly and not within a distance: the pot must stand at home, not be on its
        // way there.
        Assert.Equal(PopcornWorld.PotAt, w.Pot.node.position);
        Assert.False(w.PlacedPot.activeSelf);
        Assert.Equal(PopcornWorld.PotAt, w.Mask.position);
        Assert.True(w.Pot.GetComponent<AnimStateMachine>()!.enabled, "its turn animation is not left frozen");
        w.Drag(PopcornWorld.PotAt, PopcornWorld.OvenAt);
        Assert.True(w.PlacedPot.activeSelf, "the pot goes into the oven again");
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("poured glass", true)] // the filter selects layer 11, which the poured glass is on
    [InlineData("counter", false)]
    public void Pressing_the_live_oven_button_cooks_once(string where, bool cooks)
    {
        var w = PopcornWorld.Create();
        w.MakeBatch();
        w.Host.Step();
        var at = where switch
        {
            "button" => PopcornWorld.ButtonAt,
            "poured glass" => w.Glass.node.position,
            _ => new Vector3(-1f, 4.5f, 0f),
        };
        w.Tap(at);
        // The second tap finds the button no longer live, so there is still only one cook trigger.
        w.Tap(at);
        Assert.Equal(cooks ? 1 : 0, w.TriggersOf(w.Oven).Count(t => t == PopCornNames.CookTrigger));
        Assert.Equal(!cooks, w.Store.OvenButtonLive);
        // Cooking takes the button off the tap layer; a tap that misses leaves it there, ready to
        // be pressed.
        Assert.Equal(cooks ? 0 : PopCornStore.TapLayer, w.OvenButton.layer);
    }

    [Fact]
    public void The_oven_button_is_dead_before_the_salt()
    {
        var w = PopcornWorld.Create();
        // At the start the pot has the turn and the button is not live, so the tap must not reach
        // the oven.
        w.Tap(PopcornWorld.ButtonAt);
        Assert.DoesNotContain(PopCornNames.CookTrigger, w.TriggersOf(w.Oven));
    }

    [Fact]
    public void The_second_batch_adds_the_caramel_and_switches_the_oven_to_the_caramel_game()
    {
        var w = PopcornWorld.Create();
        w.MakeBatch();
        w.Tap(PopcornWorld.ButtonAt);
        // The order matters for the second batch: the first is finished, the counter is set back,
        // and only then does Restart give the pot the turn again.
        w.Store.Finish();
        w.ResetCounter();
        w.Store.Restart();
        Assert.Equal(PopCornStore.GrabLayer, w.Pot.layer);
        Assert.False(w.Store.OvenButtonLive);

        w.Drag(w.Pot.node.position, PopcornWorld.OvenAt);
        w.Drag(w.Glass.node.position, w.PlacedPot.node.position);
        w.Glass.GetComponent<PopCornGlass>()!.EndPopCornGlass();
        w.Drag(w.Salt.node.position, w.PlacedPot.node.position);
        w.Salt.GetComponent<PopCornSaltAndCaramel>()!.EndSaltAndCaramel();
        // Here the second batch parts from the first: the salt leaves play open and the button
        // dead, and the turn goes to the caramel with the placed pot as its target.
        Assert.True(w.Store.CanPlay);
        Assert.False(w.Store.OvenButtonLive);
        Assert.Equal(PopCornStore.GrabLayer, w.Caramel.layer);
        Assert.Equal(w.PlacedPot.node, w.Store.CurrentTarget);

        w.Drag(w.Caramel.node.position, w.PlacedPot.node.position);
        Assert.Contains(PopCornNames.Caramel, w.TriggersOf(w.Caramel));
        // Dropping the caramel does not change the popcorn's look yet; the material is swapped
        // when its pour ends.
        Assert.NotSame(w.CaramelLook, w.Popping.material);
        w.Caramel.GetComponent<PopCornSaltAndCaramel>()!.EndSaltAndCaramel();
        Assert.Same(w.CaramelLook, w.Popping.material);
        Assert.Same(w.CaramelLook, w.Exploding.material);
        // The oven now holds the animator of the caramel game, so the game that follows cooking is
        // no longer the plain one.
        Assert.Same(w.CaramelGameAnimator, w.OvenHandler.DropDownGameAnimator);
        Assert.True(w.Store.OvenButtonLive);
        Assert.False(w.Store.CanPlay);
        // Phase does not go on to 3; it stays at 2 after the caramel.
        Assert.Equal(2, PopCornSaltAndCaramel.Phase);
    }

    [Fact]
    public void Every_start_of_a_salt_or_caramel_sets_the_batch_back_to_the_first()
    {
        // Phase is set before the world is built, as if an earlier game had left it at 2. Without
        // the reset at the start, a new game would ask for caramel in its first batch.
        PopcornWorld.Create(before: () => PopCornSaltAndCaramel.Phase = 2);
        Assert.Equal(1, PopCornSaltAndCaramel.Phase);
    }
}
