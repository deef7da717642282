using System.Diagnostics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Bench.Scenes;

/// <summary>
/// Plays frames with the autoplay bot and keeps the game's figures apart from the bot's: the bytes
/// the bot allocates deciding its next touch are counted on their own, the engine step's bytes and
/// logic time are the game's. A frame whose step loads a scene, and the first frame of the new
/// scene (where its behaviours start), are scene-load frames: shown behind the curtain, measured
/// on their own, and left out of the play figures.
/// </summary>
public sealed class PlayMeter
{
    private readonly List<double> playMs = new(30_000);
    private long gameBytes, botBytes;
    private int allocatingFrames;
    private bool nextIsStart;

    public int PlayFrames => playMs.Count;

    public int Loads { get; private set; }

    public double LoadMs { get; private set; }

    public long LoadBytes { get; private set; }

    public double StartMs { get; private set; }

    public long StartBytes { get; private set; }

    public long MostInOneFrame { get; private set; }

    /// <summary>One frame: the bot's touches, then the engine's step; <paramref name="measure"/> false plays it unmeasured (warm-up).</summary>
    public void Frame(Engine engine, AutoplayBot bot, bool measure)
    {
        int loads = engine.Scenes.loadCount;
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        bot.BeforeStep();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        engine.Step(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - b1;
        bool loaded = engine.Scenes.loadCount != loads;
        bool start = nextIsStart;
        nextIsStart = loaded;
        if (!measure) return;
        botBytes += b1 - b0;
        if (loaded)
        {
            Loads++;
            LoadMs = Math.Max(LoadMs, ms);
            LoadBytes = Math.Max(LoadBytes, bytes);
            return;
        }
        if (start)
        {
            StartMs = Math.Max(StartMs, ms);
            StartBytes = Math.Max(StartBytes, bytes);
            return;
        }
        playMs.Add(ms);
        gameBytes += bytes;
        if (bytes > 0) allocatingFrames++;
        MostInOneFrame = Math.Max(MostInOneFrame, bytes);
    }

    /// <summary>The frame after a load made outside the meter (the scene a run starts in) is its start frame.</summary>
    public void SceneLoaded() => nextIsStart = true;

    public void Report(Action<string, double, string> report, string name)
    {
        int frames = Math.Max(1, playMs.Count);
        playMs.Sort();
        report(name + "-game-alloc", gameBytes / (double)frames, $"B/frame (goal 0; {allocatingFrames} of {playMs.Count} play frames allocate, at most {MostInOneFrame} B)");
        report(name + "-bot-alloc", botBytes / (double)frames, "B/frame (the autoplay player, not the game)");
        report(name + "-logic-p99", playMs.Count == 0 ? 0 : playMs[(int)(playMs.Count * 0.99)], "ms/frame (goal <= 0.5)");
        report(name + "-logic-max", playMs.Count == 0 ? 0 : playMs[^1], "ms/frame (goal <= 4; scene-load frames excluded)");
        if (Loads > 0) report(name + "-scene-load-frame", LoadMs, $"ms, {LoadBytes} B (worst of {Loads}; the step that builds the next scene)");
        report(name + "-scene-start-frame", StartMs, $"ms, {StartBytes} B (worst; the first frame of a scene, its behaviours starting, curtain closed)");
    }
}
