using TreatTrain.Desktop.Hosting;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Pictures being made off the window's thread, a few at once, and the pixels of those made and
/// not yet taken. The window's thread takes any that are done, or one it needs now: waited for
/// while it is being made, taken back to be made at once when it has not been started.
/// </summary>
internal sealed class ArtQueue
{
    /// <summary>Pictures made at once: the window's thread keeps a core of its own.</summary>
    public static readonly int Makers = Math.Clamp(Environment.ProcessorCount - 1, 1, 3);

    private readonly object gate = new();
    private readonly Queue<(Art Art, Func<Art, byte[]> Make)> queued = new();
    private readonly HashSet<Art> waiting = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Art> making = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Art, byte[]> done = new(ReferenceEqualityComparer.Instance);
    private int makers;

    /// <summary>Pictures queued, being made, or made and not taken.</summary>
    public int Count
    {
        get { lock (gate) return waiting.Count + done.Count; }
    }

    /// <summary>Queues a picture unless it is queued, being made or done already; true when it was queued now.</summary>
    public bool Add(Art art, Func<Art, byte[]> make)
    {
        lock (gate)
        {
            if (waiting.Contains(art) || done.ContainsKey(art)) return false;
            waiting.Add(art);
            queued.Enqueue((art, make));
            if (makers < Makers)
            {
                makers++;
                // Threads of their own at the lowest priority: the frames come first, the pictures take what is left.
                new Thread(Work) { IsBackground = true, Name = "picture maker" }.Start();
            }
            return true;
        }
    }

    public bool IsDone(Art art)
    {
        lock (gate) return done.ContainsKey(art);
    }

    /// <summary>
    /// The pixels of a picture the window needs now: taken when done, waited for while being made;
    /// null when it was never queued or not yet started (then the caller makes it, and it leaves the queue).
    /// </summary>
    public byte[]? Take(Art art)
    {
        lock (gate)
        {
            while (true)
            {
                if (done.Remove(art, out var pixels)) return pixels;
                if (!making.Contains(art))
                {
                    waiting.Remove(art);
                    return null;
                }
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Any picture that is done, for an upload.</summary>
    public bool TakeAnyDone(out Art art, out byte[] pixels)
    {
        lock (gate)
        {
            foreach (var (key, value) in done)
            {
                done.Remove(key);
                (art, pixels) = (key, value);
                return true;
            }
        }
        (art, pixels) = (null!, null!);
        return false;
    }

    /// <summary>Forgets the queued and done pictures that <paramref name="keep"/> does not hold (a scene that needed them has gone).</summary>
    public void DropAllBut(HashSet<Art> keep)
    {
        lock (gate)
        {
            foreach (var art in done.Keys)
            {
                if (!keep.Contains(art)) done.Remove(art);
            }
            // Queued ones not kept are skipped when their turn comes.
            waiting.RemoveWhere(art => !keep.Contains(art) && !making.Contains(art));
        }
    }

    /// <summary>
    /// Forgets every picture and returns once no maker is at work: the renderer is going, and a
    /// maker still drawing would write its cache entry after the cache was flushed (or into a
    /// data folder being removed).
    /// </summary>
    public void Stop()
    {
        lock (gate)
        {
            queued.Clear();
            waiting.Clear();
            done.Clear();
            while (makers > 0) Monitor.Wait(gate);
            done.Clear();
        }
    }

    private void Work()
    {
        BackgroundThread.LowerThisThread();
        while (true)
        {
            Art art;
            Func<Art, byte[]> make;
            lock (gate)
            {
                if (queued.Count == 0)
                {
                    makers--;
                    Monitor.PulseAll(gate);
                    return;
                }
                (art, make) = queued.Dequeue();
                // Taken back by the window's thread, or no longer wanted.
                if (!waiting.Contains(art)) continue;
                making.Add(art);
            }
            byte[]? pixels = null;
            try
            {
                pixels = make(art);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The window's thread makes it again when it needs it, and meets the fault itself.
            }
            lock (gate)
            {
                making.Remove(art);
                waiting.Remove(art);
                if (pixels != null) done[art] = pixels;
                Monitor.PulseAll(gate);
            }
        }
    }
}
