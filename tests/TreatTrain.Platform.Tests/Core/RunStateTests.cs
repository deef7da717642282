/*
 * Checks the per-engine store that hands out one object per type, and the static Engine.Current
 * that follows whichever engine was used last. Counter and Other are sample state types whose
 * initial values show whether an instance is fresh. The last test runs several engines on threads
 * at once to show that neither the store nor Engine.Current leaks between them.
 */
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Tests.Core;

/// <summary>What a game keeps for a whole run lives with its engine, and the engine in use is each flow of work's own.</summary>
public class RunStateTests
{
    private sealed class Counter
    {
        public int Value = 1;
    }

    private sealed class Other
    {
        public string Name = "fresh";
    }

    private static Engine NewEngine() => new(new SceneList().Add("Empty", 0, _ => { }));

    [Fact]
    public void Each_engine_has_its_own_run_state_made_fresh_and_kept_for_the_run()
    {
        var first = NewEngine();
        // The state is written before the scene load and the step, so the checks below also show
        // that it outlives both.
        first.RunState<Counter>().Value = 5;
        first.RunState<Other>().Name = "first";
        first.LoadNow("Empty");
        first.Step(0.1f);

        var second = NewEngine();
        Assert.Equal(1, second.RunState<Counter>().Value);
        Assert.Equal("fresh", second.RunState<Other>().Name);
        Assert.Same(first.RunState<Counter>(), first.RunState<Counter>());
        Assert.Equal(5, first.RunState<Counter>().Value);
        Assert.Equal("first", first.RunState<Other>().Name);
    }

    [Fact]
    public void The_engine_in_use_is_the_one_last_made_loaded_or_stepped()
    {
        var first = NewEngine();
        Assert.Same(first, Engine.Current);
        var second = NewEngine();
        Assert.Same(second, Engine.Current);
        first.Step(0.1f);
        Assert.Same(first, Engine.Current);
        second.LoadNow("Empty");
        Assert.Same(second, Engine.Current);
        // Built only for its effect: wrapping an existing engine in a host makes that engine the
        // current one.
        new HeadlessHost(first);
        Assert.Same(first, Engine.Current);
    }

    [Fact]
    public void Engines_stepped_on_threads_side_by_side_each_see_only_their_own()
    {
        const int Threads = 4;
        using var start = new Barrier(Threads);
        var mixUps = new int[Threads];
        var workers = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            // Copied because the lambdas share the one loop variable t, which will have moved on
            // by the time they run.
            int id = t;
            workers[t] = new Thread(() =>
            {
                var engine = NewEngine();
                engine.LoadNow("Empty");
                // Holds each thread until all have loaded, so that the stepping overlaps.
                start.SignalAndWait();
                for (int frame = 0; frame < 2000; frame++)
                {
                    engine.Step(1f / 60f);
                    var state = Engine.Current!.RunState<Counter>();
                    // Counter starts at 1 and each frame leaves frame + 2, so frame 0 expects 1,
                    // frame 1 expects 2, and a write from another thread breaks the chain.
                    if (!ReferenceEquals(Engine.Current, engine) || state.Value != frame + 1) mixUps[id]++;
                    state.Value = frame + 2;
                }
            });
            workers[t].Start();
        }
        foreach (var worker in workers) worker.Join();
        Assert.All(mixUps, m => Assert.Equal(0, m));
    }
}
