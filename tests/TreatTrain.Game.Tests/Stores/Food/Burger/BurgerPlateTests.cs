/*
 * Checks what the plate does with whatever is dropped on it, in a BurgerWorld made new for each
 * case. DropNamed puts a named object on the plate directly, while Drag goes through the shelves
 * and touch handling. A tagged object is consumed and counted, and its name picks the template
 * whose copy is stacked under the holder. The count drives the upper bun's lock, and switching the
 * plate object off and on again starts the next burger.
 */
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Burger;

public sealed class BurgerPlateTests
{
    /// <summary>
    /// The first three letters of the name choose the index, and case matters: "mayo" is known
    /// here, while "Mayo" is among the unknown names in the next test.
    /// </summary>
    [Theory]
    [InlineData("Meat", 1)]
    [InlineData("Cheese", 2)]
    [InlineData("Pickles", 3)]
    [InlineData("Tomato", 4)]
    [InlineData("Onion", 5)]
    [InlineData("Lettuce", 6)]
    [InlineData("Ketchup", 7)]
    [InlineData("mayo", 8)]
    public void A_known_ingredient_is_taken_and_a_copy_of_its_own_template_is_stacked(string name, int index)
    {
        var world = BurgerWorld.Create();
        var dropped = world.DropNamed(name);

        Assert.False(dropped.Exists());
        var placed = Assert.Single(world.Holder.Children);
        Assert.Equal("Placed" + PlateManager.Prefixes[index], placed.sceneObject.name);
        Assert.Equal(new System.Numerics.Vector3(0.8f, 0.8f, 1f), placed.localScale);
        // Sauces keep their picture on a child; the order lands there.
        var sprite = index >= PlateManager.FirstSauceIndex ? placed.sceneObject.Find("Drops")!.GetComponent<SpriteVisual>()! : placed.sceneObject.GetComponent<SpriteVisual>()!;
        // The first layer on a new plate gets order 6, and later layers count up from there.
        Assert.Equal(6, sprite.drawOrder);
        Assert.Equal(1, world.Plate.IngredientsTaken);
        Assert.Empty(world.Host.LogLines.GameLines());
        Assert.Contains(world.Host.AudioOutput.Events, e => e.Kind == AudioEventKind.Started && e.Clip == world.PutClip);
    }

    [Theory]
    [InlineData("Mayo", "May")]
    [InlineData("Beans", "Bea")]
    [InlineData("upBun", "upB")]
    public void An_unknown_tagged_object_is_eaten_up_counted_and_reported_but_nothing_is_stacked(string name, string prefix)
    {
        var world = BurgerWorld.Create();
        var dropped = world.DropNamed(name);

        Assert.False(dropped.Exists());
        Assert.Empty(world.Holder.Children);
        Assert.Equal(1, world.Plate.IngredientsTaken);
        // Both lines are compared word for word and in this order: the failed name look-up comes
        // first, then the index of -1 it led to.
        Assert.Equal(
            ["This ingredient is unkown! the name of it is " + prefix, "Oops Wrong Index of Ingredient. Please check PlateManager under Plate the index = -1"],
            world.Host.LogLines.GameLines());
    }

    [Fact]
    public void An_untagged_object_passes_over_the_plate_untouched()
    {
        var world = BurgerWorld.Create();
        var dropped = world.DropNamed("Meat", tagged: false);
        Assert.True(dropped.Exists());
        Assert.Equal(0, world.Plate.IngredientsTaken);
        Assert.Empty(world.Holder.Children);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    public void The_upper_bun_unlocks_only_on_reaching_exactly_three(int drops, int unlocks)
    {
        var world = BurgerWorld.Create();
        // Unknown objects count towards the bun as well: three drops are Meat, Xyz and Meat, which
        // reach three with only two layers stacked. Five drops pass three once, so there is still
        // one unlock.
        for (int i = 0; i < drops; i++) world.DropNamed(i % 2 == 0 ? "Meat" : "Xyz");
        world.Host.Step();
        Assert.Equal(unlocks, world.Unlocks);
    }

    [Fact]
    public void Each_ingredient_rises_by_the_offset_and_draw_orders_keep_rising_across_burgers()
    {
        var world = BurgerWorld.Create();
        var place = world.Plate.Place;
        var start = place.localPosition;
        world.DropNamed("Meat");
        world.DropNamed("Cheese");
        // Two layers at 0.25 each move the place up by 0.5, and the second layer sits one offset
        // above the first.
        Assert.Equal(start.Y + 0.5f, place.localPosition.Y, 4);
        Assert.Equal(world.Holder.Children[0].position.Y + 0.25f, world.Holder.Children[1].position.Y, 4);

        int locksBefore = world.Locks;
        // Switching the plate off does the clearing: the place returns to its start, the layers go
        // and the count falls to zero. Switching it on again below locks the bun once more.
        world.Plate.sceneObject.SetActive(false);
        world.Host.Step();
        Assert.Equal(start, place.localPosition);
        Assert.Empty(world.Holder.Children);
        Assert.Equal(0, world.Plate.IngredientsTaken);

        world.Plate.sceneObject.SetActive(true);
        world.Host.Step();
        Assert.Equal(locksBefore + 1, world.Locks);
        world.DropNamed("Tomato");
        // Meat and cheese took orders 6 and 7 on the burger before, so the tomato gets 8 and the
        // next layer would get 9. Only the count and the position start over.
        Assert.Equal(8, world.Holder.Children[0].sceneObject.GetComponent<SpriteVisual>()!.drawOrder);
        Assert.Equal(9, world.Plate.NextSortingOrder);

        // After a reset the count starts over: three more unlock the bun once again.
        world.DropNamed("Onion");
        world.DropNamed("Lettuce");
        world.Host.Step();
        Assert.Equal(1, world.Unlocks);
    }

    [Fact]
    public void The_upper_bun_closes_the_burger_stops_the_dragging_and_lands_on_top()
    {
        var world = BurgerWorld.Create();
        // Three fillings are needed before the bun can be dragged. The two meats use up Meat0 and
        // Meat1, which is why Meat2 is the copy looked for at the end.
        world.Drag(BurgerWorld.MeatAt, BurgerWorld.PlateAt);
        world.Drag(BurgerWorld.MeatAt, BurgerWorld.PlateAt);
        world.Drag(BurgerWorld.CheeseAt, BurgerWorld.PlateAt);
        world.Host.Step();
        Assert.Equal(1, world.Unlocks);
        Assert.Equal(0, world.GoEats);

        world.Drag(BurgerWorld.BunAt, BurgerWorld.PlateAt);
        world.Host.Step();
        Assert.Equal(1, world.GoEats);
        Assert.False(world.Touch.CanPlay);
        Assert.Equal(4, world.Holder.childCount);
        Assert.Equal("PlacedUpB", world.Holder.Children[3].sceneObject.name);

        // Dragging is off now: the last meat stays on its shelf.
        world.Drag(BurgerWorld.MeatAt, BurgerWorld.PlateAt);
        Assert.Equal(4, world.Plate.IngredientsTaken);
        Assert.True(world.Slot("MeatSlot").Find("Meat2").Exists());
    }

    [Fact]
    public void A_missing_ingredient_template_is_reported_instead_of_breaking_the_plate()
    {
        var world = BurgerWorld.Create();
        // Takes out indexes 5 to 8, so Lettuce at 6 has no template while Meat at 1 keeps its own.
        // The lettuce is still counted, and the plate goes on working afterwards.
        world.Plate.Ingredients.RemoveRange(5, 4);
        world.DropNamed("Lettuce");
        Assert.Contains(world.Host.LogLines.Errors(), l => l.Text.Contains("index = 6"));
        Assert.DoesNotContain(world.Host.LogLines.Lines, l => l.Text.Contains("Exception"));
        Assert.Equal(1, world.Plate.IngredientsTaken);
        world.DropNamed("Meat");
        Assert.Single(world.Holder.Children);
    }
}
