/*
 * Checks the seeded random source and the engine log. The draw tests build GameRandom directly
 * with fixed seeds, so each run sees the same numbers. The log test needs a running world, where a
 * component that throws in its update supplies the exception to be counted beside the lines
 * written by hand.
 */
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using Xunit;

namespace TreatTrain.Platform.Tests.Core;

public class RandomAndLogTests
{
    [Fact]
    public void Integer_draws_exclude_the_upper_end_and_float_draws_reach_both_ends()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2_000; i++)
        {
            int v = random.Range(0, 3);
            Assert.InRange(v, 0, 2);
            seen.Add(v);
        }
        // All of 0, 1 and 2 must have turned up, so the exclusive upper end does not cost the
        // value just below it.
        Assert.Equal(3, seen.Count);
        for (int i = 0; i < 2_000; i++) Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
        // An empty range is allowed and gives its lower end.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        // ToList fixes the draws. Left lazy, the second comparison would enumerate again and take
        // new numbers from a.
        var drawsA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(drawsA, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(drawsA, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Theory]
    [InlineData(2, 0, 3, 2)]
    [InlineData(9, 0, 3, 2)]   // a scripted value outside the range is clamped into it
    [InlineData(-4, 1, 5, 1)]
    public void Scripted_draws_come_first_and_stay_in_range(int scripted, int min, int max, int expected)
    {
        var random = new GameRandom(1);
        // With the range 0 to 3 a scripted 9 comes out as 2, the largest value an integer draw can
        // give.
        random.ScriptInts(scripted);
        Assert.Equal(expected, random.Range(min, max));
    }

    [Fact]
    public void Game_lines_are_kept_apart_from_the_platform_diagnostics_and_counted()
    {
        var host = TestWorld.With(scene => scene.CreateObject("Thrower").AddComponent<Thrower>());
        host.Engine.Log.Info("Store opened");
        host.Engine.Log.Error("Wrong flavour");
        host.Engine.Log.HostWarning("no audio device");
        host.Step();

        // The exception and the host warning must not show up among the game's lines, nor raise
        // the game error count.
        Assert.Equal(new[] { "Store opened", "Wrong flavour" }, host.LogLines.GameLines());
        Assert.Equal(1, host.Engine.Log.GameErrorCount);
        Assert.Equal(1, host.Engine.Log.ExceptionCount);
        Assert.Equal(1, host.Engine.Log.PlatformWarningCount);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
