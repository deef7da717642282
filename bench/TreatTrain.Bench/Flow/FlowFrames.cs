using System.Diagnostics;
using TreatTrain.Game;
using TreatTrain.Platform;

namespace TreatTrain.Bench;

/// <summary>
/// The game loop played by the autoplay bot, headless: start-up to the first home frame, the
/// logic time of every frame (p50, p99, worst), and the bytes allocated by frames that load nothing.
/// </summary>
public static class FlowFrames
{
    private const int Frames = 20_000;

    public static void Run(Action<string, double, string> report)
    {
        GameStatics.ResetAll();
        var startWatch = Stopwatch.StartNew();
        var engine = new Engine(GameScenes.Create(), seed: 7);
        engine.Screen.Resize(1280, 720);
        engine.LoadNow(GameScenes.Home);
        var bot = new AutoplayBot(engine);
        bot.BeforeStep();
        engine.Step(1f / 60f);
        startWatch.Stop();
        report("flow-start-to-home-frame", startWatch.Elapsed.TotalMilliseconds, "ms");

        var times = new double[Frames];
        long steadyBytes = 0;
        int steadyFrames = 0;
        int allocatingFrames = 0;
        long mostInOneFrame = 0;
        int lastLoadFrame = 0;
        for (int i = 0; i < Frames; i++)
        {
            int loads = engine.Scenes.loadCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bot.BeforeStep();
            engine.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames that load a scene, and the few that start its behaviours, build; once the
            // loop has been round once (every code path warm), the rest must allocate nothing.
            if (engine.Scenes.loadCount != loads) lastLoadFrame = i;
            else if (i > Frames / 2 && i - lastLoadFrame > 5)
            {
                steadyBytes += bytes;
                steadyFrames++;
                if (bytes > 0) allocatingFrames++;
                mostInOneFrame = Math.Max(mostInOneFrame, bytes);
            }
        }
        Array.Sort(times);
        report("flow-logic-p50", times[Frames / 2], "ms/frame");
        report("flow-logic-p99", times[(int)(Frames * 0.99)], "ms/frame");
        report("flow-logic-max", times[^1], "ms/frame");
        // Frames in which something starts (a curtain sequence, a tap's handler) make their iterator;
        // every other frame must allocate nothing.
        report("flow-alloc-mean", steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames, "B/frame");
        report("flow-alloc-frames-with-any", allocatingFrames, "frames");
        report("flow-alloc-frames-with-none", steadyFrames - allocatingFrames, "frames");
        report("flow-alloc-most-in-one-frame", mostInOneFrame, "B");
        report("flow-stores-won", bot.StoresWon, "stores");
        report("flow-scenes-visited", bot.ScenesVisited.Count, "scenes");
        report("flow-game-errors", engine.Log.GameErrorCount + engine.Log.ExceptionCount, "lines");
    }
}
