/*
 * Plays the real store scene on a headless host and checks the burger store from its opening to
 * the second burger. Store() selects the store through static state, loads the scene and runs it
 * until the opening is over. The tests then find shelves, plate and bun by name and act on them
 * with simulated drags and taps. The static store number and stage outlive a host, so they have to
 * be written before the load.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Food.Burger;

public sealed class BurgerStoreTests
{
    /// <summary>The real store scene showing the burger store, its opening played.</summary>
    private static HeadlessHost Store(int stageLeftBehind = 0)
    {
        var host = new HeadlessHost(GameScenes.Create(), seed: 3);
        // Both statics are set before Load so that the scene finds them as it starts;
        // stageLeftBehind imitates the stage an earlier visit left in ShelvesManager.
        Stores_Manager.setStoreNum(BurgerStoreContent.StoreNumber);
        ShelvesManager.Stage = stageLeftBehind;
        host.Load(GameScenes.Store);
        host.RunSeconds(2.5f);
        return host;
    }

    private static Vector2 ScreenOf(HeadlessHost host, SceneObject o)
    {
        var p = host.Engine.Visuals.MainCamera!.WorldToScreenPoint(o.node.position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_store_opens_with_its_shelves_the_bun_locked_and_no_complaints()
    {
        var host = Store();
        var store = host.Engine.Find(BurgerStoreContent.StoreName)!;
        Assert.True(store.activeInHierarchy);
        var shelves = store.Find(BurgerShelves.Name)!;
        Assert.True(shelves.Find(BurgerShelves.FirstSlotPath)!.GetComponent<Collider>()!.enabled);
        Assert.False(shelves.Find("UpBun")!.GetComponent<Collider>()!.enabled);
        Assert.Empty(host.LogLines.Errors());
        // Stricter than the check before it: a warning logged while the store opens fails the test
        // too.
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_visit_after_a_won_visit_starts_again_at_the_first_burger_with_its_own_shelves(int stageLeftBehind)
    {
        var host = Store(stageLeftBehind);
        // The stage left behind, 3 in the second case, must be back at 0 once the scene has
        // loaded, so Set0 is shown and Set3 hidden.
        Assert.Equal(0, ShelvesManager.Stage);
        var shelves = host.Engine.Find(BurgerStoreContent.StoreName)!.Find(BurgerShelves.Name)!;
        Assert.True(shelves.Find("Set0")!.activeSelf);
        Assert.False(shelves.Find("Set3")!.activeSelf);
        Assert.DoesNotContain(host.LogLines.GameLines(), l => l.Contains("out of bounds"));
    }

    [Fact]
    public void Dragging_three_fillings_and_the_bun_closes_the_burger_and_the_friend_eats_it_bite_by_bite()
    {
        var host = Store();
        var store = host.Engine.Find(BurgerStoreContent.StoreName)!;
        var shelves = store.Find(BurgerShelves.Name)!;
        var plate = store.Find(BurgerStoreContent.BurgerName)!;
        var eating = plate.GetComponent<Eating>()!;
        foreach (var slot in new[] { "Set0/MeatSlot", "Set0/CheeseSlot", "Set0/LettuceSlot" })
        {
            var from = ScreenOf(host, shelves.Find(slot)!);
            host.Drag(from, ScreenOf(host, plate), 0.4f);
            host.RunSeconds(0.3f);
        }
        // Fillings that landed hang under Holder, so three children mean that all three drags
        // reached the plate.
        Assert.Equal(3, plate.Find("Holder")!.node.childCount);
        host.RunSeconds(0.3f);
        Assert.True(shelves.Find("UpBun")!.GetComponent<Collider>()!.enabled);

        host.Drag(ScreenOf(host, shelves.Find("UpBun")!), ScreenOf(host, plate), 0.4f);
        host.Until(() => eating.CanEat, 300, "the friend to come and eat");
        // Four layers, the three fillings and the upper bun, give 4 * 2 = 8 bites, and the bottom
        // bun's two make 10.
        Assert.Equal(10, eating.Bites.Count); // two per layer and two of the bottom bun
        for (int i = 0; i < 10; i++) host.Tap(ScreenOf(host, plate) + new Vector2(0f, -40f));
        Assert.False(eating.CanEat);
        host.Until(() => ShelvesManager.Stage == 1, 300, "the second burger's shelves");
        host.RunSeconds(2f);
        // Looked up afresh, since the second burger's shelves may be another object than the one
        // held in shelves.
        var next = store.Find(BurgerShelves.Name)!;
        Assert.True(next.Find("Set1")!.activeSelf);
        Assert.False(next.Find("Set0")!.activeSelf);
        Assert.Equal(0, plate.Find("Holder")!.node.childCount);
        Assert.True(next.GetComponent<TouchManager>()!.CanPlay);
        Assert.Empty(host.LogLines.Errors());
    }
}
