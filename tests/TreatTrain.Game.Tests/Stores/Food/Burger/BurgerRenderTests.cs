/*
 * Compares single pixels of window pictures with palette colours at places worked out from scene
 * objects. One run goes through three moments in order: the first layer placed, the burger ready,
 * and the burger eaten. Between them the bot plays until a condition holds, and ScreenOf turns
 * world positions into the pixels to look at.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Burger;

/// <summary>Draws the burger store in the window while the bot plays it and looks where its pieces are.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class BurgerRenderTests
{
    /// <summary>
    /// The largest colour distance that still counts as a match; the expected and drawn colours
    /// need not be equal.
    /// </summary>
    private const float Tolerance = 0.1f;

    private readonly GameWindow window;

    public BurgerRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_locked_bun_shows_its_padlock_the_placed_patty_shows_on_the_plate_and_an_eaten_burger_is_gone()
    {
        using var run = window.Start(GameScenes.Store, _ => Stores_Manager.setStoreNum(BurgerStoreContent.StoreNumber));
        var bot = new AutoplayBot(run.Engine);
        var store = run.Engine.Find(BurgerStoreContent.StoreName)!;
        var holder = store.Find("Burger/Holder")!;
        var eating = store.Find(BurgerStoreContent.BurgerName)!.GetComponent<Eating>()!;
        run.PlayUntil(bot, () => holder.node.childCount >= 1, 30f, "the first layer on the burger");
        run.Run(0.3f);
        var building = run.Shoot();
        var padlock = store.Find(BurgerShelves.Name + "/Padlock")!;
        // The offset aims at a point below and to the left of the padlock's own position.
        AssertNear(Palette.Gold, building.At(ScreenOf(run, padlock.node.position + new Vector3(-0.25f, -0.2f, 0f))), "the padlock on the upper bun");
        AssertNear(Palette.Chocolate, building.At(ScreenOf(run, holder.node.GetChild(0).position)), "the patty on the burger");

        run.PlayUntil(bot, () => eating.CanEat || eating.BitesTaken > 0, 60f, "the burger ready to eat");
        // The position is kept while the layer still exists, because the same spot is looked at
        // again after the burger, and its layers, have gone.
        var layer = holder.node.GetChild(0).position;
        run.PlayUntil(bot, () => !eating.CanEat, 60f, "the burger eaten");
        var eaten = run.Shoot();
        AssertNear(Palette.Cream, eaten.At(ScreenOf(run, layer)), "the wall where the patty was");
    }

    private static Vector2 ScreenOf(WindowRun run, Vector3 world)
    {
        var p = run.Engine.Visuals.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void AssertNear(Colour expected, Colour actual, string what) =>
        Assert.True(Shot.Distance(expected, actual) <= Tolerance, $"{what}: expected {expected}, found {actual}");
}
