/*
 * Checks the ingredient shelves from the single slot up to the whole set that is replaced between
 * burgers. TouchHandler offers a slot's next copy, TouchManager moves the held copy with the
 * finger, and ShelvesManager turns the static Stage into booleans on the shelves' state machine.
 * The manager's ResetThis raises the stage and puts a new set in place of the old one. Touch tests
 * send screen positions through the host and step after each change, because input is handled
 * during a step.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Burger;

public sealed class BurgerShelvesTests
{
    [Fact]
    public void A_slot_gives_its_copies_first_to_last_gives_a_returned_one_again_and_shuts_its_collider_when_empty()
    {
        var world = BurgerWorld.Create();
        var slot = world.Slot("MeatSlot");
        var handler = slot.GetComponent<TouchHandler>()!;
        var copies = new[] { slot.Find("Meat0")!, slot.Find("Meat1")!, slot.Find("Meat2")! };

        // Asking does not use a copy up. The slot moves on only when the copy is gone, as after
        // the plate has taken it, so a copy that is put back is offered again.
        Assert.Same(copies[0].node, handler.GetIngredient());
        Assert.Same(copies[0].node, handler.GetIngredient()); // not taken: the same one again
        world.Engine.Destroy(copies[0]);
        Assert.Same(copies[1].node, handler.GetIngredient());
        world.Engine.Destroy(copies[1]);
        world.Engine.Destroy(copies[2]);
        // Losing the last copy does not shut the collider by itself; the next request, which finds
        // nothing and returns null, does.
        Assert.True(slot.GetComponent<Collider>()!.enabled);
        Assert.Null(handler.GetIngredient());
        Assert.False(slot.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void A_copy_dropped_away_from_the_plate_goes_back_exactly_where_it_was_grabbed_with_both_sounds()
    {
        var world = BurgerWorld.Create();
        var meat = world.Slot("MeatSlot").Find("Meat0")!;
        var home = meat.node.position;
        var sprite = meat.GetComponent<SpriteVisual>()!;

        world.Host.TouchDown(world.ScreenOf(BurgerWorld.MeatAt));
        world.Host.Step();
        Assert.Equal(TouchManager.HeldOrder, sprite.drawOrder);
        world.Host.TouchMove(world.ScreenOf(new Vector3(0f, 3f, 0f)));
        world.Host.Step();
        // The copy stands right under the finger, at the world point that the touch was moved to.
        Assert.Equal(0f, meat.node.position.X, 3);
        Assert.Equal(3f, meat.node.position.Y, 3);
        world.Host.TouchUp();
        world.Host.Step();

        // An ordinary release puts the copy back within the same step, so the positions can be
        // compared exactly. Only a cancelled touch glides.
        Assert.Equal(home, meat.node.position);
        Assert.Equal(TouchManager.ShelfOrder, sprite.drawOrder);
        Assert.Null(world.Touch.Held);
        var started = world.Host.AudioOutput.Events.Where(e => e.Kind == AudioEventKind.Started).Select(e => e.Clip).ToList();
        // The whole list is compared, so a sound from the plate or a second grab would fail here
        // too.
        Assert.Equal([world.GrabClip, world.ReleaseClip], started);
        Assert.Equal(0, world.Plate.IngredientsTaken);
    }

    [Fact]
    public void A_second_finger_is_ignored_and_a_touch_on_an_empty_slot_holds_nothing()
    {
        var world = BurgerWorld.Create();
        // The test treats Cheese0 as the slot's last copy: destroying it below is enough to empty
        // the slot.
        var cheese = world.Slot("CheeseSlot").Find("Cheese0")!;
        var home = cheese.node.position;

        // A second finger on the meat while the first is on the cheese slot: the meat stays.
        world.Host.TouchDown(world.ScreenOf(BurgerWorld.CheeseAt));
        world.Host.Step();
        world.Host.TouchDown(world.ScreenOf(BurgerWorld.MeatAt), fingerId: 1);
        world.Host.Step();
        Assert.Same(cheese.node, world.Touch.Held);
        world.Host.TouchUp(1);
        world.Host.TouchUp();
        world.Host.Step();
        Assert.Equal(home, cheese.node.position);

        // The last cheese taken, a touch on the empty slot holds nothing and switches the slot off.
        world.Engine.Destroy(cheese);
        world.Host.TouchDown(world.ScreenOf(BurgerWorld.CheeseAt));
        world.Host.Step();
        Assert.Null(world.Touch.Held);
        Assert.False(world.Slot("CheeseSlot").GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void A_drag_the_system_cuts_off_glides_the_copy_home()
    {
        var world = BurgerWorld.Create();
        var meat = world.Slot("MeatSlot").Find("Meat0")!;
        var home = meat.node.position;
        world.Host.TouchDown(world.ScreenOf(BurgerWorld.MeatAt));
        world.Host.Step();
        world.Host.TouchMove(world.ScreenOf(new Vector3(0f, 3f, 0f)));
        world.Host.Step();
        var cutOffAt = meat.node.position;
        world.Engine.Input.Feed.PointerCancel(0);
        world.Host.Step();
        // Two steps after the cancel the glide has begun but not ended, so the distance must lie
        // strictly between zero and that of the cut-off point.
        world.Host.Step();
        Assert.Null(world.Touch.Held);
        Assert.Equal(TouchManager.ShelfOrder, meat.GetComponent<SpriteVisual>()!.drawOrder);
        float halfway = Vector3.Distance(meat.node.position, home);
        Assert.True(halfway > 0.01f && halfway < Vector3.Distance(cutOffAt, home), "on its way home, not there at once");
        // Part of the glide has already run, so its full length from here is more than enough to
        // finish it. The small tolerance below allows for rounding.
        world.Host.RunSeconds(GlideHome.Seconds);
        Assert.True(Vector3.Distance(home, meat.node.position) < 1e-4f, $"home at {home}, the copy at {meat.node.position}");
    }

    [Fact]
    public void Dragging_is_off_while_the_content_says_so()
    {
        var world = BurgerWorld.Create();
        var ketYo = world.CurrentShelves.GetComponent<KetYoManager>()!;
        // The same drag is made with touching off and then on, so the switch alone explains the
        // different counts.
        ketYo.DisableTouching();
        world.Drag(BurgerWorld.MeatAt, BurgerWorld.PlateAt);
        Assert.Equal(0, world.Plate.IngredientsTaken);
        ketYo.EnableTouching();
        world.Drag(BurgerWorld.MeatAt, BurgerWorld.PlateAt);
        Assert.Equal(1, world.Plate.IngredientsTaken);
        Assert.False(world.Slot("MeatSlot").Find("Meat0").Exists());
    }

    /// <summary>
    /// The booleans add up: a set at stage 2 has Stage1 as well as Stage2. Since each set is a new
    /// object, it has to be given the earlier ones too and cannot inherit them from the old set.
    /// </summary>
    public static TheoryData<int, string[]> StageBooleans => new()
    {
        { 1, ["Stage1"] },
        { 2, ["Stage1", "Stage2"] },
        { 3, ["Stage1", "Stage2", "Stage3"] },
    };

    [Theory]
    [MemberData(nameof(StageBooleans))]
    public void Each_rebuilt_set_of_shelves_stands_where_the_first_stood_and_learns_its_stage(int rebuilds, string[] booleans)
    {
        // Stage is static and could be left over from an earlier game; starting with 5 shows that
        // the start of the store puts it back to 0.
        var world = BurgerWorld.Create(stageBeforeStart: 5);
        Assert.Equal(0, ShelvesManager.Stage);
        var first = world.CurrentShelves;
        var at = first.node.position;
        for (int i = 0; i < rebuilds; i++)
        {
            // Read anew in each round, because ResetThis destroys the current set at once and puts
            // another in its place.
            var old = world.CurrentShelves;
            world.Manager.ResetThis();
            Assert.False(old.Exists());
        }
        world.Host.Step();
        var shelves = world.CurrentShelves;
        Assert.Equal(rebuilds, ShelvesManager.Stage);
        Assert.Equal(at, shelves.node.position);
        Assert.Same(world.Manager.sceneObject, shelves.parent);
        var animator = shelves.GetComponent<AnimStateMachine>()!;
        // Checks the booleans that must be off as well: after two rebuilds Stage1 and Stage2 are
        // true and Stage3 is false.
        foreach (var name in new[] { "Stage1", "Stage2", "Stage3" }) Assert.Equal(booleans.Contains(name), animator.GetBool(name));

        // A new set has its own dragging, on, and its own copies.
        Assert.True(world.Touch.CanPlay);
        world.Drag(BurgerWorld.MeatAt, BurgerWorld.PlateAt);
        Assert.Equal(1, world.Plate.IngredientsTaken);
    }

    /// <summary>
    /// The stages with a boolean are 1 to 3; 0 and 4 lie just outside them, and -1 covers a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_stage_out_of_bounds_writes_its_line_and_leaves_the_shelves_alone(int stage)
    {
        var world = BurgerWorld.Create();
        var shelves = world.CurrentShelves.GetComponent<ShelvesManager>()!;
        // Drops whatever the set-up wrote, so the single line expected below can only come from
        // the shelves being enabled again.
        world.Host.LogLines.Clear();
        ShelvesManager.Stage = stage;
        // The stage is read when the component is enabled, so the new value must be written before
        // it is switched off and on.
        shelves.enabled = false;
        shelves.enabled = true;
        var line = Assert.Single(world.Host.LogLines.GameLines());
        Assert.Contains("out of bounds", line);
        Assert.Contains("Shelves", line);
        Assert.False(shelves.thisAnimator.GetBool("Stage1"));
        Assert.True(shelves.thisAnimator.enabled);
    }

    [Fact]
    public void Hidden_shelves_and_resting_shelves_freeze_their_state_machine()
    {
        var world = BurgerWorld.Create();
        var shelves = world.CurrentShelves.GetComponent<ShelvesManager>()!;
        // The state machine follows the component: disabling one stops the other, and
        // MakeShelfsEnabled brings both back. HideShelfs goes further and switches the whole
        // object off.
        shelves.enabled = false;
        Assert.False(shelves.thisAnimator.enabled);
        world.Manager.MakeShelfsEnabled();
        Assert.True(shelves.enabled);
        Assert.True(shelves.thisAnimator.enabled);
        world.Manager.HideShelfs();
        Assert.False(world.CurrentShelves.activeSelf);
    }
}
