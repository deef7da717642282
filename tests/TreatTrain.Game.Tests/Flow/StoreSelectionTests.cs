/*
 * Checks how Stores_Manager picks the store to show from a static store number, places the camera
 * before it and records the highest store reached. StoreWorld prepares a store scene with a
 * selector, six stores and a camera, and Visit sets the number, starts that scene and runs one
 * step. Each store carries a StoreProbe that counts its hooks, which shows whether a hidden store
 * ever ran. The saved number lives in the engine's preferences, so it lasts across visits within
 * one world.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Flow;

public sealed class StoreSelectionTests
{
    private const int StoreCount = 6;

    [Fact]
    public void With_no_card_ever_pressed_the_current_store_is_one()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        Assert.Equal(1, Stores_Manager.getStoreNum());
    }

    /// <summary>
    /// The result is the largest number visited, whatever the order: after 1, 3, 2 it stays at 3,
    /// and repeating 6 or going back to 1 leaves 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 3 }, 3)]
    [InlineData(new[] { 1, 3, 2 }, 3)]
    [InlineData(new[] { 6, 6, 1 }, 6)]
    public void The_highest_store_reached_only_grows(int[] visits, int expected)
    {
        var world = StoreWorld(out _);
        foreach (int store in visits) Visit(world, store);
        Assert.Equal(expected, world.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
    }

    [Fact]
    public void After_the_preferences_are_deleted_the_next_store_visited_is_the_highest()
    {
        var world = StoreWorld(out _);
        world.Engine.DeveloperMode = true;
        Visit(world, 5);
        // R deletes the preferences only in developer mode. With the stored 5 gone there is
        // nothing to compare with, so the visit to store 2 records 2.
        world.Host.PressKey(Key.R);
        world.Host.Step();
        Visit(world, 2);
        Assert.Equal(2, world.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void Only_the_current_store_is_shown_with_the_camera_before_it(int storeNumber)
    {
        var world = StoreWorld(out var built);
        Visit(world, storeNumber);
        // Asked for only after the visit, because the list is made when the scene is created.
        var stores = built();
        for (int i = 0; i < StoreCount; i++) Assert.Equal(i == storeNumber - 1, stores[i].Object.activeSelf);
        Assert.Equal(Position(storeNumber), world.Engine.Visuals.MainCamera!.node.localPosition);
        world.Host.RunSeconds(0.5f);
        // Hidden stores must have received no hook at all, creation included, so the selector has
        // to switch them off before their behaviours are set up.
        for (int i = 0; i < StoreCount; i++) Assert.Equal(i == storeNumber - 1, stores[i].Hooks > 0);
    }

    [Fact]
    public void A_selector_outside_the_store_scene_hides_its_stores_and_touches_nothing_else()
    {
        var world = new FlowWorld();
        List<StoreProbe> stores = null!;
        world.With(GameScenes.Home, scene => stores = BuildStores(scene));
        // A valid number, so the stores stay hidden because of the scene and not because of a bad
        // number. The camera keeps the position that AddCamera gave it.
        Stores_Manager.setStoreNum(3);
        world.Start(GameScenes.Home);
        world.Host.RunSeconds(0.3f);

        Assert.All(stores, s => Assert.False(s.Object.activeSelf));
        Assert.Equal(Vector3.One, world.Engine.Visuals.MainCamera!.node.localPosition);
        Assert.False(world.Engine.Preferences.HasKey(ProgressKeys.HighestStore));
    }

    [Fact]
    public void Start_store_makes_its_number_current_and_shows_the_store_scene_again()
    {
        var world = StoreWorld(out _);
        Visit(world, 2);
        var selector = world.Engine.Find("Selector")!.GetComponent<Stores_Manager>()!;
        selector._storeNumber = 5;
        selector.StartStore();
        // The scene is replaced by itself, so its name would not show the change; the wait goes by
        // the number of loads. The new visit then raises the saved highest store from 2 to 5.
        int loads = world.Engine.Scenes.loadCount;
        world.Host.Until(() => world.Engine.Scenes.loadCount > loads, 200, "the store scene again");
        Assert.Equal(5, Stores_Manager.getStoreNum());
        Assert.Equal(5, world.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
    }

    [Fact]
    public void Pop_store_hides_the_selector_itself()
    {
        var world = StoreWorld(out _);
        Visit(world, 1);
        var selector = world.Engine.Find("Selector")!.GetComponent<Stores_Manager>()!;
        selector.PopStore();
        Assert.False(selector.sceneObject.activeSelf);
    }

    /// <summary>
    /// Covers both sides of the range 1 to 6 and a negative number. The fallback also rewrites the
    /// static number to 1, so later readers don't meet the bad value, and it logs exactly one
    /// error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_store_number_out_of_range_shows_the_first_store_and_says_so(int broken)
    {
        var world = StoreWorld(out var built);
        Stores_Manager.setStoreNum(broken);
        world.Start(GameScenes.Store);
        world.Host.Step();

        Assert.True(built()[0].Object.activeSelf);
        Assert.Equal(1, Stores_Manager.getStoreNum());
        Assert.Single(world.Host.LogLines.Errors());
    }

    /// <summary>
    /// Gives each store its own camera position, for example (40, 2, 5) for store 4. None of them
    /// equals the (1, 1, 1) a camera starts with, so a camera that was not moved is noticed.
    /// </summary>
    private static Vector3 Position(int storeNumber) => new(10f * storeNumber, 2f, 5f);

    /// <summary>
    /// The stores are handed out through a function because each creation of the store scene
    /// replaces the list: the lambda reads the variable when called, where a plain list would stay
    /// the empty first one.
    /// </summary>
    private static FlowWorld StoreWorld(out Func<List<StoreProbe>> stores)
    {
        var world = new FlowWorld();
        List<StoreProbe> built = new();
        world.With(GameScenes.Store, scene => built = BuildStores(scene));
        world.With(GameScenes.Home, scene => AddCamera(scene));
        stores = () => built;
        return world;
    }

    /// <summary>
    /// The number must be set before the scene starts, as the selector reads it there. The scene is
    /// started directly, without the curtain's two seconds, and one step is enough for the selector
    /// to finish.
    /// </summary>
    private static void Visit(FlowWorld world, int storeNumber)
    {
        Stores_Manager.setStoreNum(storeNumber);
        world.Start(GameScenes.Store);
        world.Host.Step();
    }

    private static void AddCamera(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.tag = Camera.MainCameraTag;
        camera.node.localPosition = Vector3.One;
        camera.AddComponent(new Camera());
    }

    private static List<StoreProbe> BuildStores(Scene scene)
    {
        AddCamera(scene);
        var selector = scene.CreateObject("Selector").AddComponent(new Stores_Manager());
        var probes = new List<StoreProbe>();
        for (int i = 1; i <= StoreCount; i++)
        {
            var store = scene.CreateObject("Store" + i);
            var probe = store.AddComponent(new StoreProbe());
            // Stores and positionOfStore run in parallel: index i - 1 holds store i in both. They
            // are filled after the selector is added, so it can't rely on them until the scene is
            // built.
            selector.Stores.Add(store);
            selector.positionOfStore.Add(Position(i));
            probes.Add(probe);
        }
        return probes;
    }

    /// <summary>Counts every hook a store's behaviour receives; a hidden store receives none.</summary>
    private sealed class StoreProbe : Behaviour
    {
        public int Hooks;

        public SceneObject Object => sceneObject;

        protected override void OnCreate() => Hooks++;

        protected override void OnStart() => Hooks++;

        protected override void OnUpdate() => Hooks++;
    }
}
