/*
 * Shows that values read through static members, such as the store number, level and stage, follow
 * the engine that is running rather than the process. Creating or stepping a host makes its run
 * the current one, so each test does that before it reads or sets a value. The tests go from one
 * engine after another, to two taking turns, to several on parallel threads, where PlayStores does
 * the work for each thread.
 */
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Flow;

/// <summary>The game's run-wide values belong to one engine's run: a new engine starts fresh, and two engines never share them.</summary>
public sealed class GameRunTests
{
    [Fact]
    public void A_new_engine_starts_a_fresh_run_while_the_old_one_keeps_its_values()
    {
        var first = RealGame.Host();
        first.Load(GameScenes.Home);
        first.RunSeconds(0.5f);
        // These land in the first engine's run and all differ from the fresh values asserted
        // below, so a leak would show.
        Stores_Manager.setStoreNum(4);
        StagesManager.setLevel(3);
        PopCornSaltAndCaramel.Phase = 2;
        ShelvesManager.Stage = 2;
        Assert.NotNull(MyScenesManager.scenesManager);

        var second = RealGame.Host();
        Assert.Equal(1, Stores_Manager.getStoreNum());
        Assert.Equal(0, StagesManager.Level);
        Assert.Equal(1, PopCornSaltAndCaramel.Phase);
        Assert.Equal(0, ShelvesManager.Stage);
        Assert.Null(MyScenesManager.scenesManager);
        Assert.False(Bedtime.IsAsleep);

        // One step brings the first engine's run back as the current one; without it the statics
        // would still answer for the second.
        first.Step();
        Assert.Equal(4, Stores_Manager.getStoreNum());
        Assert.Equal(3, StagesManager.Level);
        Assert.Equal(2, PopCornSaltAndCaramel.Phase);
        Assert.Equal(2, ShelvesManager.Stage);
        Assert.Same(first.Engine.Find("SceneManager")!.GetComponent<MyScenesManager>(), MyScenesManager.scenesManager);
    }

    [Fact]
    public void Two_engines_in_one_process_keep_separate_store_numbers()
    {
        var first = RealGame.Host();
        var second = RealGame.Host();
        // The step picks whose run the next set goes to.
        first.Step();
        Stores_Manager.setStoreNum(3);
        second.Step();
        Stores_Manager.setStoreNum(5);

        first.Load(GameScenes.Store);
        second.Load(GameScenes.Store);
        // The two loads leave the second run current, so each host runs before its number is read.
        first.RunSeconds(0.5f);
        Assert.Equal(3, Stores_Manager.getStoreNum());
        second.RunSeconds(0.5f);
        Assert.Equal(5, Stores_Manager.getStoreNum());

        Assert.True(first.Engine.Find(StoreSceneBuilder.StoreName(3))!.activeSelf);
        Assert.True(second.Engine.Find(StoreSceneBuilder.StoreName(5))!.activeSelf);
        Assert.Equal(3, first.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        Assert.Equal(5, second.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
    }

    [Fact]
    public void Engines_played_on_threads_side_by_side_keep_their_own_store_numbers()
    {
        const int Threads = 3;
        using var together = new Barrier(Threads);
        // Workers hand back a message instead of asserting, since an exception on a plain thread
        // would end the process rather than fail the test.
        var wrong = new string?[Threads];
        var workers = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            // The lambda needs its own copy: t is shared by all passes and may have moved on
            // before the thread reads it.
            int id = t;
            workers[t] = new Thread(() => wrong[id] = PlayStores(id, together));
            workers[t].Start();
        }
        foreach (var worker in workers) worker.Join();
        Assert.All(wrong, w => Assert.Null(w));
    }

    /// <summary>Visits the stores of a small store scene, each thread in its own order; says what went wrong, if anything.</summary>
    private static string? PlayStores(int id, Barrier together)
    {
        var world = new FlowWorld();
        var roots = new List<SceneObject>();
        world.With(GameScenes.Store, scene =>
        {
            // This builder runs at every start of the scene, so the list must drop the previous
            // visit's objects.
            roots.Clear();
            var selector = scene.CreateObject("Selector").AddComponent(new Stores_Manager());
            for (int i = 1; i <= 6; i++)
            {
                var store = scene.CreateObject("Store" + i);
                selector.Stores.Add(store);
                selector.positionOfStore.Add(new System.Numerics.Vector3(i, 0f, 0f));
                roots.Add(store);
            }
        });
        // Waits until each thread has built its world, so that the visits really overlap.
        together.SignalAndWait();
        for (int visit = 0; visit < 30; visit++)
        {
            // Threads 0, 1 and 2 begin at stores 1, 3 and 5, so at the same visit they want
            // different stores and a shared value would be noticed.
            int store = (visit + id * 2) % 6 + 1;
            Stores_Manager.setStoreNum(store);
            world.Start(GameScenes.Store);
            for (int frame = 0; frame < 5; frame++)
            {
                world.Host.Step();
                if (Stores_Manager.getStoreNum() != store) return $"thread {id} visit {visit}: store {Stores_Manager.getStoreNum()} instead of {store}";
            }
            if (!roots[store - 1].activeSelf) return $"thread {id} visit {visit}: store {store} is not shown";
        }
        return null;
    }
}
