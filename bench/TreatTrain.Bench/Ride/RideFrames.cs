using System.Diagnostics;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Bench.Ride;

/// <summary>
/// Whole rides ("Level2+", each store to the next) played by the autoplay player, headless: logic
/// time per ride frame, bytes of the frames that instantiate nothing, and the bytes of laying out
/// the course (the obstacles, their colliders and coins) per obstacle.
/// </summary>
public static class RideFrames
{
    private const int Rides = 6;

    public static void Run(Action<string, double, string> report)
    {
        var times = new List<double>();
        long steadyBytes = 0, mostInOneFrame = 0, courseBytes = 0;
        int steadyFrames = 0, allocatingFrames = 0, obstacles = 0;
        // The first ride warms every path; the rest are measured.
        for (int ride = 0; ride <= Rides; ride++)
        {
            var engine = new Engine(GameScenes.Create(), seed: 11 + ride);
            Stores_Manager.setStoreNum(ride % StoreCatalogue.Count + 1);
            engine.Screen.Resize(1280, 720);
            engine.LoadNow(GameScenes.LaterRide);
            var bot = new AutoplayBot(engine);
            // The first frame starts the scene's behaviours, the course layout among them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeStep();
            engine.Step(1f / 60f);
            long startBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var lanes = engine.FindWithTag(GameTags.Operator)!.GetComponent<Obstacles_Controller>()!;
            if (ride > 0)
            {
                courseBytes += startBytes;
                obstacles += lanes.Dumpster.childCount;
            }
            for (int frame = 1; frame < 60 * 90 && engine.ActiveScene!.name == GameScenes.LaterRide; frame++)
            {
                int loads = engine.Scenes.loadCount;
                before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                bot.BeforeStep();
                engine.Step(1f / 60f);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (ride == 0 || engine.Scenes.loadCount != loads) continue;
                times.Add(ms);
                steadyFrames++;
                steadyBytes += bytes;
                if (bytes > 0) allocatingFrames++;
                mostInOneFrame = Math.Max(mostInOneFrame, bytes);
            }
        }
        times.Sort();
        report("ride-logic-p50", times[times.Count / 2], "ms/frame");
        report("ride-logic-p99", times[(int)(times.Count * 0.99)], "ms/frame");
        report("ride-logic-max", times[^1], "ms/frame");
        report("ride-alloc-mean", steadyBytes / (double)steadyFrames, "B/frame");
        report("ride-alloc-frames-with-any", allocatingFrames, "frames");
        report("ride-alloc-frames-with-none", steadyFrames - allocatingFrames, "frames");
        report("ride-alloc-most-in-one-frame", mostInOneFrame, "B");
        report("ride-start-frame-per-obstacle", courseBytes / (double)Math.Max(1, obstacles), "B/obstacle (scene start frame, course included)");
    }
}
