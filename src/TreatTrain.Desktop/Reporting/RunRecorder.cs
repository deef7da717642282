using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Reporting;

/// <summary>
/// Gathers the figures of one run for the report: frame times, managed allocations,
/// the scenes in the order shown, and the log's error counts. Recording a frame allocates nothing.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Frames right after start-up or a scene load that warm caches and are left out of the steady allocation mean.</summary>
    public const int SettleFrames = 30;

    private readonly Engine engine;
    private readonly List<string> scenesShown = new();
    private readonly List<SceneTimes> sceneTimes = new();
    private SceneTimes? currentTimes;
    private int lastLoadCount = -1;
    private int framesSinceLoad;
    private long frameStartBytes;
    private long steadyBytes;
    private long steadyFrames;

    public RunRecorder(Engine engine, ErrorLines errors, int seed)
    {
        this.engine = engine;
        Errors = errors;
        Seed = seed;
    }

    public int Seed { get; }

    public ErrorLines Errors { get; }

    public Engine Engine => engine;

    public int Frames { get; private set; }

    public Samples LogicMs { get; } = new();

    public Samples DrawMs { get; } = new();

    /// <summary>Whole frames in the window, from the frame's first event poll until it was presented (the swap included).</summary>
    public Samples FrameMs { get; } = new();

    /// <summary>From one window frame's start to the next (the pacer's wait included): the frame rate.</summary>
    public Samples IntervalMs { get; } = new();

    /// <summary>Each scene's frame figures, in the order the scenes were first shown.</summary>
    public IReadOnlyList<SceneTimes> SceneTimes => sceneTimes;

    public IReadOnlyList<string> ScenesShown => scenesShown;

    /// <summary>The frames around each scene load in the window: the build frame and the new scene's first frames.</summary>
    public SceneEntries Entries { get; } = new();

    public long PeakManagedHeap { get; private set; }

    /// <summary>Milliseconds the sound device asked for and found no mix ready (played as silence); null without a device.</summary>
    public double? AudioStarvedMs { get; set; }

    /// <summary>Milliseconds of mix that never reached the sound device (its queue was full); null without a device.</summary>
    public double? AudioDroppedMs { get; set; }

    /// <summary>Milliseconds from process start to the first drawn frame; null when headless.</summary>
    public double? StartToFirstFrameMs { get; set; }

    /// <summary>Mean managed bytes allocated per settled frame.</summary>
    public double SteadyBytesPerFrame => steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames;

    public long SteadyFrames => steadyFrames;

    /// <summary>Frames that rasterised art seen for the first time.</summary>
    public int LoadingFrames { get; private set; }

    /// <summary>The game's own figures (autoplay), written into the report when present.</summary>
    public Func<IReadOnlyList<KeyValuePair<string, double>>>? ExtraFigures { get; set; }

    /// <summary>Notes the scene that start-up loaded, and each scene after it, with a line in the log.</summary>
    public void SceneMaybeChanged()
    {
        if (engine.Scenes.loadCount == lastLoadCount) return;
        lastLoadCount = engine.Scenes.loadCount;
        framesSinceLoad = 0;
        var scene = engine.ActiveScene;
        if (scene == null) return;
        engine.Log.HostInfo(ShownLine(scene.name));
        scenesShown.Add(scene.name);
        currentTimes = null;
        foreach (var times in sceneTimes)
        {
            if (times.Scene == scene.name) currentTimes = times;
        }
        if (currentTimes == null)
        {
            currentTimes = new SceneTimes(scene.name);
            sceneTimes.Add(currentTimes);
        }
    }

    /// <summary>The log's line as a scene is shown, which says when the game has moved on.</summary>
    public static string ShownLine(string scene) => $"Scene \"{scene}\" shown";

    public void BeginFrame() => frameStartBytes = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>
    /// Ends a frame; <paramref name="drawMs"/> is negative when nothing was drawn. A frame that
    /// made textures for art shown the first time (<paramref name="loadedArt"/>) is a loading
    /// frame and stays out of the steady allocation mean, like the frames after a scene load.
    /// A window frame also gives its whole time (<paramref name="frameMs"/>) and the time since the
    /// frame before started (<paramref name="intervalMs"/>); they too are negative when there are none.
    /// The frame counts for the scene it started in.
    /// </summary>
    public void EndFrame(double logicMs, double drawMs, bool loadedArt = false, double frameMs = -1, double intervalMs = -1)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        Frames++;
        LogicMs.Add(logicMs);
        if (drawMs >= 0) DrawMs.Add(drawMs);
        if (frameMs >= 0) FrameMs.Add(frameMs);
        if (intervalMs >= 0) IntervalMs.Add(intervalMs);
        currentTimes?.Add(logicMs, drawMs, frameMs, intervalMs);
        bool loaded = engine.Scenes.loadCount != lastLoadCount;
        SceneMaybeChanged();
        if (frameMs >= 0)
        {
            if (loaded && currentTimes != null) Entries.Loaded(sceneTimes.IndexOf(currentTimes), frameMs);
            else if (!loaded) Entries.Frame(frameMs);
        }
        if (loadedArt) LoadingFrames++;
        if (!loaded && ++framesSinceLoad > SettleFrames && !loadedArt)
        {
            steadyBytes += allocated;
            steadyFrames++;
        }
        long heap = GC.GetTotalMemory(false);
        if (heap > PeakManagedHeap) PeakManagedHeap = heap;
    }
}
