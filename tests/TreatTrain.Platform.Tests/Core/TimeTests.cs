/*
 * Checks the two clocks, scaled and real, and what runs on them: sequences that yield waits, and
 * calls scheduled once or repeatedly. World builds a scene with one Waiter, and the tests start
 * work on it, advance the host by frames or seconds, and read the Waiter's list or a counter.
 * Waits are only looked at when a frame is stepped, so results fall on frame boundaries.
 */
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Timing;

namespace TreatTrain.Platform.Tests.Core;

public class TimeTests
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> done = new();

        public void Begin(string name, Wait wait) => StartSequence(name, Run(name, wait));

        /// <summary>
        /// Leaves one entry when the body starts and another when the wait is over, so a cancelled
        /// sequence can be told from one that never began.
        /// </summary>
        private IEnumerator<Wait> Run(string name, Wait wait)
        {
            done.Add(name + ":begun");
            yield return wait;
            done.Add(name);
        }
    }

    private static (HeadlessHost host, Waiter waiter) World()
    {
        Waiter waiter = null!;
        var host = TestWorld.With(scene => waiter = scene.CreateObject("W").AddComponent<Waiter>());
        // After this frame the clocks no longer stand at zero, so tests that measure time take
        // differences.
        host.Step();
        return (host, waiter);
    }

    [Fact]
    public void With_time_scale_zero_scaled_waits_and_scheduled_calls_stand_still_while_real_waits_run()
    {
        var (host, waiter) = World();
        int scheduled = 0;
        host.Engine.Time.timeScale = 0f;
        waiter.Begin("scaled", Wait.Seconds(0.5f));
        waiter.Begin("real", Wait.RealSeconds(0.5f));
        waiter.Schedule(() => scheduled++, 0.5f);
        host.RunSeconds(1f);
        Assert.Contains("real", waiter.done);
        Assert.DoesNotContain("scaled", waiter.done);
        Assert.Equal(0, scheduled);
        host.Engine.Time.timeScale = 1f;
        // The second spent at scale zero counted for nothing, so the full 0.5 seconds are still
        // due. The extra 0.02 leaves room for the last frame.
        host.RunSeconds(0.52f);
        Assert.Contains("scaled", waiter.done);
        Assert.Equal(1, scheduled);
    }

    [Fact]
    public void A_started_sequence_runs_its_first_step_inside_the_caller()
    {
        var (_, waiter) = World();
        waiter.Begin("now", Wait.Seconds(10));
        // No frame is stepped between the start and this check, so the entry can only come from
        // within the call to Begin.
        Assert.Equal(new[] { "now:begun" }, waiter.done);
    }

    [Theory]
    [InlineData(1.0f, 1f / 3f)]   // a one-second stall moves scaled time by a third of a second
    [InlineData(0.1f, 0.1f)]
    public void A_long_frame_is_capped_on_scaled_time_only(float realDelta, float expectedScaled)
    {
        var (host, _) = World();
        float realBefore = host.Engine.Time.realtime, scaledBefore = host.Engine.Time.time;
        host.Step(realDelta);
        Assert.Equal(expectedScaled, host.Engine.Time.time - scaledBefore, 4);
        Assert.Equal(realDelta, host.Engine.Time.realtime - realBefore, 4);
    }

    [Fact]
    public void A_real_wait_counts_the_uncapped_clock()
    {
        var (host, waiter) = World();
        waiter.Begin("real", Wait.RealSeconds(0.9f));
        waiter.Begin("scaled", Wait.Seconds(0.9f));
        // One step of a second moves the real clock by 1, past 0.9, but the capped scaled clock by
        // only a third.
        host.Step(1f);
        Assert.Contains("real", waiter.done);
        Assert.DoesNotContain("scaled", waiter.done);
    }

    [Fact]
    public void Repeating_calls_repeat_and_cancelling_stops_them()
    {
        var (host, waiter) = World();
        int ticks = 0;
        // The first number is the delay before the first call, the second the gap between calls.
        // The fourth would come at 1.75, after the 1.3 seconds run here.
        var handle = waiter.ScheduleRepeating(() => ticks++, 0.25f, 0.5f);
        host.RunSeconds(1.3f); // 0.25, 0.75, 1.25
        Assert.Equal(3, ticks);
        handle.Cancel();
        // A second cancel must do nothing, so owners need not track whether they have cancelled
        // already.
        handle.Cancel();
        host.RunSeconds(2f);
        Assert.Equal(3, ticks);
        Assert.False(handle.IsPending);
    }

    [Fact]
    public void Stopping_all_sequences_cancels_waits_in_progress()
    {
        var (host, waiter) = World();
        waiter.Begin("a", Wait.Seconds(0.1f));
        waiter.Begin("b", Wait.RealSeconds(0.1f));
        waiter.StopAllSequences();
        // Stopping applies to the sequences running at that moment. One started afterwards runs to
        // its end.
        waiter.Begin("c", Wait.Seconds(0.1f));
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "a:begun", "b:begun", "c:begun", "c" }, waiter.done);
    }

    [Fact]
    public void A_wait_ends_at_the_first_frame_its_clock_has_advanced_enough()
    {
        var (host, waiter) = World();
        waiter.Begin("tenth", Wait.Seconds(0.1f));
        // Five frames are too few and the sixth is enough, which fits a step of a sixtieth: 5/60
        // is about 0.083 and 6/60 is 0.1.
        host.Steps(5);
        Assert.DoesNotContain("tenth", waiter.done);
        host.Step();
        Assert.Contains("tenth", waiter.done);
    }

    // Records of finished calls and sequences are reused: a handle kept from an old call must not
    // reach the call that now uses its record, and a reused sequence record runs its new body alone.
    [Fact]
    public void A_handle_to_a_call_that_is_over_leaves_later_calls_alone()
    {
        var (host, waiter) = World();
        int first = 0, second = 0;
        var old = waiter.Schedule(() => first++, 0.1f);
        host.RunSeconds(0.3f);
        Assert.False(old.IsPending);
        var later = waiter.Schedule(() => second++, 0.1f);
        // The old call has already run, so this must neither cancel the later call nor make the
        // old handle pending again.
        old.Cancel();
        Assert.False(old.IsPending);
        Assert.True(later.IsPending);
        host.RunSeconds(0.3f);
        Assert.Equal((1, 1), (first, second));

        waiter.Begin("a", Wait.Seconds(0.1f));
        host.RunSeconds(0.3f);
        waiter.Begin("b", Wait.Seconds(0.1f));
        host.RunSeconds(0.3f);
        // The exact list also shows that a's body is not resumed when b runs.
        Assert.Equal(new[] { "a:begun", "a", "b:begun", "b" }, waiter.done);
    }
}
