namespace TreatTrain.Desktop.Reporting;

/// <summary>
/// The frames around each scene load: the frame that built the new scene (it ends the scene before)
/// and the worst of the new scene's first <see cref="FramesWatched"/> frames, where pictures are
/// uploaded and first drawn. Kept in a preallocated table, so recording allocates nothing.
/// </summary>
public sealed class SceneEntries
{
    /// <summary>Frames after a load that count as the scene's entry: half a second at 60 a second.</summary>
    public const int FramesWatched = 30;

    /// <summary>Loads kept; later ones are counted but not kept.</summary>
    public const int Capacity = 512;

    private readonly Entry[] entries = new Entry[Capacity];
    private int watched = -1;

    public int Count { get; private set; }

    /// <summary>The longest frame of any entry (the build frame or the first frames), in milliseconds.</summary>
    public double Worst { get; private set; }

    public Entry this[int index] => entries[index];

    /// <summary>A load happened in a frame that took <paramref name="buildFrameMs"/>; the frames after it belong to <paramref name="sceneIndex"/>.</summary>
    public void Loaded(int sceneIndex, double buildFrameMs)
    {
        Worst = Math.Max(Worst, buildFrameMs);
        if (Count == Capacity)
        {
            watched = -1;
            return;
        }
        entries[Count] = new Entry(sceneIndex, buildFrameMs, 0, 0);
        watched = Count++;
    }

    /// <summary>A frame of the shown scene; it counts while it is among the first frames after the load.</summary>
    public void Frame(double frameMs)
    {
        if (watched < 0) return;
        ref var entry = ref entries[watched];
        entry = entry with { FirstFramesWorstMs = Math.Max(entry.FirstFramesWorstMs, frameMs), FramesSeen = entry.FramesSeen + 1 };
        Worst = Math.Max(Worst, frameMs);
        if (entry.FramesSeen >= FramesWatched) watched = -1;
    }

    /// <summary>One load: the scene's place in the recorder's scene list, its build frame and its worst first frame.</summary>
    public readonly record struct Entry(int SceneIndex, double BuildFrameMs, double FirstFramesWorstMs, int FramesSeen);
}
