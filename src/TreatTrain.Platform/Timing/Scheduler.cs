/*
 * Keeps timed calls and delayed destroys, both measured on the engine's scaled clock. Add puts a
 * record in the list and hands out a handle; Run carries out what is due, sweeps out cancelled
 * records and then does the destroys. Cancelling just sets a flag, so the list doesn't shift while
 * Run walks it.
 */
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Timing;

/// <summary>Scheduled calls on scaled time. They survive deactivation and die with their object.</summary>
internal sealed class Scheduler
{
    private readonly Engine engine;
    private readonly List<ScheduledCall> calls = new();
    // Records of calls that are over, reused by the next schedule: scheduling in play allocates nothing.
    private readonly Stack<ScheduledCall> spare = new();
    private readonly List<(SceneObject target, double due)> destroys = new();

    public Scheduler(Engine engine) => this.engine = engine;

    public int Count => calls.Count;

    public ScheduleHandle Add(Component owner, Action action, float delay, float interval)
    {
        // The default handle holds no call: it is not pending, and cancelling it does nothing.
        if (owner.IsDestroyed || action == null) return default;
        if (!spare.TryPop(out var call)) call = new ScheduledCall();
        call.Begin(owner, action, engine.Time.scaledClock + Math.Max(0f, delay), interval);
        calls.Add(call);
        return new ScheduleHandle(call);
    }

    public void AddDestroy(SceneObject target, float delay) =>
        destroys.Add((target, engine.Time.scaledClock + delay));

    /// <summary>Step 6, first half: the calls that are due, in the order they were scheduled.</summary>
    public void Run()
    {
        double now = engine.Time.scaledClock + 1e-9;
        // The count is fixed first, so a call added by a running action waits for the next Run,
        // even with no delay.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled) continue;
            if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            if (call.Due > now) continue;
            // Marked before the action runs, so its handle no longer reads as pending and the
            // sweep takes the record even if the action throws.
            if (call.Interval <= 0f) call.Cancelled = true;
            else
            {
                // Steps from the old due time, not the clock, so lateness doesn't add up: due at
                // 1.0 with interval 0.5 and run at 1.2, it is next due at 1.5.
                call.Due += call.Interval;
                if (call.Due <= now) call.Due = now + call.Interval; // a long stall runs a repeat once, not a burst
            }
            try { call.Action(); }
            catch (Exception e) { engine.Log.Exception(Lifecycle.Describe(call.Owner, $"scheduled {call.Action.Method.Name}"), e); }
        }
        // Closes the gaps while keeping the order. Records are recycled here, after the loop, so
        // an action can't be given one that the loop has yet to pass.
        int write = 0;
        for (int read = 0; read < calls.Count; read++)
        {
            if (!calls[read].Cancelled) calls[write++] = calls[read];
            else Recycle(calls[read]);
        }
        if (write < calls.Count) calls.RemoveRange(write, calls.Count - write);
        RunDestroys(now);
    }

    public void Clear()
    {
        for (int i = 0; i < calls.Count; i++) Recycle(calls[i]);
        calls.Clear();
        destroys.Clear();
    }

    private void Recycle(ScheduledCall call)
    {
        call.Forget();
        spare.Push(call);
    }

    private void RunDestroys(double now)
    {
        if (destroys.Count == 0) return;
        // Going backwards keeps the remaining indices valid after a removal. The entry goes before
        // Destroy is called, so destroys added meanwhile land at the end without disturbing the
        // walk.
        for (int i = destroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = destroys[i];
            if (target.IsDestroyed) { destroys.RemoveAt(i); continue; }
            if (due > now) continue;
            destroys.RemoveAt(i);
            engine.Lifecycle.Destroy(target);
        }
    }
}
