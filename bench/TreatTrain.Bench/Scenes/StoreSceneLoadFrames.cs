using System.Diagnostics;
using TreatTrain.Game;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Scenes;

/// <summary>
/// The store scene's load for each store: the time of the load (its build and creation), the
/// bytes it allocates, the managed memory held while it is shown, and its objects. Every store is
/// loaded once first, so the content's pictures and sounds, made once a run, are warm.
/// </summary>
public static class StoreSceneLoadFrames
{
    private const int Loads = 7;

    public static void Run(Action<string, double, string> report)
    {
        var engine = new Engine(GameScenes.Create(), seed: 11);
        engine.Screen.Resize(1280, 720);
        for (int store = 1; store <= StoreCatalogue.Count; store++) Load(engine, store);
        for (int store = 1; store <= StoreCatalogue.Count; store++)
        {
            var times = new List<double>(Loads);
            long allocated = long.MaxValue;
            for (int i = 0; i < Loads; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                Load(engine, store);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            times.Sort();
            long live = GC.GetTotalMemory(forceFullCollection: true);
            report($"storescene{store}-load", times[times.Count / 2], $"ms (median of {Loads})");
            report($"storescene{store}-load-alloc", allocated, "B");
            report($"storescene{store}-live", live, "B (managed heap with the store scene shown)");
            report($"storescene{store}-objects", Objects(engine.ActiveScene!), "scene objects");
        }
    }

    private static void Load(Engine engine, int store)
    {
        engine.MakeCurrent();
        Stores_Manager.setStoreNum(store);
        engine.LoadNow(GameScenes.Store);
    }

    private static int Objects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots) count += Objects(root);
        return count;
    }

    private static int Objects(SceneObject o)
    {
        int count = 1;
        foreach (var kid in o.node.Children) count += Objects(kid.sceneObject);
        return count;
    }
}
