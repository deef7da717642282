/*
 * Drives iterators that yield waits. Start runs a body at once up to its first wait, and Run later
 * resumes those whose wait is over. Ending a sequence marks it Done and lowers its owner's
 * sequenceCount; the record stays listed until Sweep or Clear recycles it, so stopping sequences
 * from inside a body doesn't shift the list.
 */
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.Timing;

/// <summary>Runs every component's sequences; each resumes at the first step 6 after its wait is over.</summary>
internal sealed class SequenceRunner
{
    private readonly Engine engine;
    private readonly List<Sequence> running = new();
    // Records of finished sequences, reused by the next start: starting one in play allocates only its iterator.
    private readonly Stack<Sequence> spare = new();

    public SequenceRunner(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    public void Start(Component owner, string name, IEnumerator<Wait> body)
    {
        if (owner.IsDestroyed || body == null) return;
        if (!owner.sceneObject.activeInHierarchy)
        {
            engine.Log.PlatformWarning($"Sequence \"{name}\" not started: {owner.sceneObject.name} is inactive");
            return;
        }
        if (!spare.TryPop(out var sequence)) sequence = new Sequence();
        sequence.Begin(owner, name, body);
        // Counted and listed before the first step, because the body may finish or call StopAll
        // for its owner during that step.
        owner.sequenceCount++;
        running.Add(sequence);
        Advance(sequence);
    }

    public void StopAll(Component owner)
    {
        // The owner's count spares a search of the list when it has nothing running.
        if (owner.sequenceCount == 0) return;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner) Finish(running[i]);
        }
    }

    /// <summary>Step 6: resumes every sequence whose wait is over. Sequences started meanwhile wait for the next frame.</summary>
    public void Run()
    {
        var time = engine.Time;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence.Done) continue;
            if (sequence.Owner.IsDestroyed) { Finish(sequence); continue; }
            if (!IsOver(sequence, time)) continue;
            Advance(sequence);
        }
        Sweep();
    }

    public void Clear()
    {
        for (int i = 0; i < running.Count; i++)
        {
            // Finish must come first: it needs the owner, which Recycle lets go of.
            Finish(running[i]);
            Recycle(running[i]);
        }
        running.Clear();
    }

    /// <summary>
    /// The small margin absorbs rounding in the clocks. A wait of zero seconds begun earlier in a
    /// frame is over at that frame's Run, while a frame wait needs a higher frame number.
    /// </summary>
    private static bool IsOver(Sequence sequence, Time time) => sequence.WaitKind switch
    {
        WaitKind.Seconds => time.scaledClock - sequence.WaitStart >= sequence.WaitDuration - 1e-9,
        WaitKind.RealSeconds => time.realClock - sequence.WaitStart >= sequence.WaitDuration - 1e-9,
        _ => time.frameCount > sequence.WaitFrame,
    };

    private void Advance(Sequence sequence)
    {
        bool more;
        try
        {
            more = sequence.Body.MoveNext();
        }
        catch (Exception e)
        {
            engine.Log.Exception(Lifecycle.Describe(sequence.Owner, $"sequence {sequence.Name}"), e);
            // A body that throws is logged and ended like one that ran out.
            more = false;
        }
        // The body may have stopped its own sequence during MoveNext; then there is no wait to
        // record.
        if (sequence.Done) return;
        if (!more) { Finish(sequence); return; }
        var wait = sequence.Body.Current;
        var time = engine.Time;
        sequence.WaitKind = wait.Kind;
        sequence.WaitDuration = wait.Duration;
        // Must be the clock that IsOver reads for this kind. Waits count from the actual resume: a
        // 0.5 second wait due at 2.5 but resumed at 2.6 makes the next one end at 3.1.
        sequence.WaitStart = wait.Kind == WaitKind.RealSeconds ? time.realClock : time.scaledClock;
        sequence.WaitFrame = time.frameCount;
    }

    private static void Finish(Sequence sequence)
    {
        // Lets a sequence be finished twice while its owner's count drops just once.
        if (sequence.Done) return;
        sequence.Done = true;
        sequence.Owner.sequenceCount--;
    }

    private void Recycle(Sequence sequence)
    {
        sequence.Forget();
        spare.Push(sequence);
    }

    /// <summary>
    /// Moves live sequences down in order: with A, a finished B and C, C takes B's slot, B goes to
    /// the spares and the last slot is cut.
    /// </summary>
    private void Sweep()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            if (!running[read].Done) running[write++] = running[read];
            else Recycle(running[read]);
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }
}
