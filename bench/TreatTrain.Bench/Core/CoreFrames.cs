/*
 * Reports frame time for scenes of 10,000 components, allocation for 500 components that use
 * timers and sequences, and the cost of loading a scene of 1,000 objects. The first three cases
 * build a one-scene engine through World and hand it to FrameMeter, which warms it up and steps
 * it. The load case manages its own engine and clock, since it measures a single LoadNow call
 * rather than frames.
 */
using System.Diagnostics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;

namespace TreatTrain.Bench.Core;

/// <summary>The engine core's figures: hook lists, steady-state allocation, scene loads.</summary>
public static class CoreFrames
{
    private sealed class Ticker : Behaviour
    {
        public int ticks;

        protected internal override void OnUpdate() => ticks++;
    }

    /// <summary>
    /// Overrides no hook, so the idle figure shows what components cost a frame just by being
    /// present.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }

    /// <summary>
    /// Keeps a per-frame update, a repeating timer and a waiting sequence going at once, so the
    /// allocation figure covers all three.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int calls;

        protected internal override void OnStart()
        {
            StartSequence("Loop", Loop());
            ScheduleRepeating(Tick, 0.1f, 0.1f);
        }

        protected internal override void OnUpdate() => calls++;

        private void Tick() => calls++;

        private IEnumerator<Wait> Loop()
        {
            // Never finishes, so one iterator lives through the whole measurement and its creation
            // falls in start-up.
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                calls++;
                yield return Wait.NextFrame;
                yield return Wait.RealSeconds(0.02f);
            }
        }
    }

    public static void Run(Action<string, double, string> report)
    {
        var updates = World(scene =>
        {
            for (int i = 0; i < 10_000; i++) scene.CreateObject("T" + i).AddComponent<Ticker>();
        });
        var (ms, _) = FrameMeter.Measure(updates, 2_000);
        report("updates-10k", ms, "ms/frame");

        var idle = World(scene =>
        {
            for (int i = 0; i < 10_000; i++) scene.CreateObject("I" + i).AddComponent<Idle>();
        });
        (ms, _) = FrameMeter.Measure(idle, 5_000);
        report("idle-10k", ms, "ms/frame");

        var busy = World(scene =>
        {
            for (int i = 0; i < 500; i++) scene.CreateObject("B" + i).AddComponent<Busy>();
        });
        // The longer warm-up covers at least 1,000 steps, about 16.7 s of game time, so the 0.1 s
        // timer and the sequence have gone round many times before bytes are counted.
        var (_, bytes) = FrameMeter.Measure(busy, 1_000, warmup: 1_000);
        report("alloc-steady", bytes, "B/frame");

        var scenes = new SceneList()
            .Add("Empty", 0, _ => { })
            .Add("Thousand", 1, scene =>
            {
                // 100 parents with 9 children each make 100 + 900 = 1,000 objects, with one
                // component apiece.
                for (int i = 0; i < 100; i++)
                {
                    var parent = scene.CreateObject("P" + i);
                    parent.AddComponent<Ticker>();
                    for (int k = 0; k < 9; k++) scene.CreateObject("C" + k, parent).AddComponent<Idle>();
                }
            });
        var engine = new Engine(scenes);
        engine.LoadNow("Empty");
        engine.LoadNow("Thousand"); // warm the code paths
        // Returning to Empty lets the timed load start from the same scene as the warming load
        // did.
        engine.LoadNow("Empty");
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        engine.LoadNow("Thousand");
        watch.Stop();
        report("scene-load-1k", watch.Elapsed.TotalMilliseconds, "ms");
        report("scene-load-1k-bytes", GC.GetAllocatedBytesForCurrentThread() - before, "B");
    }

    private static Engine World(Action<Scene> build)
    {
        var engine = new Engine(new SceneList().Add("Bench", 0, build));
        engine.LoadNow("Bench");
        return engine;
    }
}
