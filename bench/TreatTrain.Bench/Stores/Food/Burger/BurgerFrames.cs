/*
 * Steps the burger store frame by frame with the bot in control and turns the per-frame readings
 * into percentiles and allocation figures. Each visit builds its own engine and bot, so only the
 * sample list and the quiet-frame counters carry over from one visit to the next. Readings taken
 * before a step are compared with the same readings after it, which decides whether the frame
 * counts at all and whether it counts as quiet.
 */
using System.Diagnostics;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Stores.Food.Burger;

/// <summary>
/// The burger store played by the autoplay player, headless, from its opening to its win screen:
/// logic time per frame, and the bytes of the quiet frames (those in which no ingredient is stacked,
/// no shelves are rebuilt and no bites are handed over or cleared).
/// </summary>
public static class BurgerFrames
{
    /// <summary>
    /// Counts measured visits only: the loop runs to this number inclusive, so there are four
    /// visits, seeded 21 to 24.
    /// </summary>
    private const int Visits = 3;

    public static void Run(Action<string, double, string> report)
    {
        var times = new List<double>();
        long quietBytes = 0, mostInOneQuietFrame = 0;
        int quietFrames = 0, allocatingQuietFrames = 0;
        // The first visit warms every path; the rest are measured.
        for (int visit = 0; visit <= Visits; visit++)
        {
            var engine = new Engine(GameScenes.Create(), seed: 21 + visit);
            Stores_Manager.setStoreNum(BurgerStoreContent.StoreNumber);
            engine.Screen.Resize(1280, 720);
            engine.LoadNow(GameScenes.Store);
            var bot = new AutoplayBot(engine);
            var store = engine.Find(BurgerStoreContent.StoreName)!;
            var holder = store.Find("Burger/Holder")!;
            var eating = store.Find(BurgerStoreContent.BurgerName)!.GetComponent<Eating>()!;
            // Leaving the store scene ends the visit; the cap of 14,400 frames, 240 s of game
            // time, ends it if the bot never gets out.
            for (int frame = 0; frame < 60 * 240 && engine.ActiveScene!.name == GameScenes.Store; frame++)
            {
                int loads = engine.Scenes.loadCount, layers = holder.node.childCount, stage = ShelvesManager.Stage;
                var bites = eating.Bites;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                bot.BeforeStep();
                engine.Step(1f / 60f);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // A frame that loaded a scene is dropped from the times as well as the bytes, so
                // load cost does not reach p99 or the maximum.
                if (visit == 0 || engine.Scenes.loadCount != loads) continue;
                times.Add(ms);
                // Bites are compared by reference, so a replaced collection marks the frame as
                // busy even if its contents are equal.
                bool quiet = layers == holder.node.childCount && stage == ShelvesManager.Stage && ReferenceEquals(bites, eating.Bites);
                if (!quiet) continue;
                quietFrames++;
                quietBytes += bytes;
                if (bytes > 0) allocatingQuietFrames++;
                mostInOneQuietFrame = Math.Max(mostInOneQuietFrame, bytes);
            }
        }
        // The percentiles are read by index, so the list must be sorted and not empty; with 10,000
        // samples p99 is element 9,900.
        times.Sort();
        report("burger-logic-p50", times[times.Count / 2], "ms/frame");
        report("burger-logic-p99", times[(int)(times.Count * 0.99)], "ms/frame");
        report("burger-logic-max", times[^1], "ms/frame");
        // With no quiet frames the divisor becomes 1 and the mean is reported as 0.
        report("burger-quiet-alloc-mean", quietBytes / (double)Math.Max(1, quietFrames), "B/frame");
        report("burger-quiet-frames-with-any", allocatingQuietFrames, "frames");
        report("burger-quiet-frames", quietFrames, "frames");
        report("burger-quiet-most-in-one-frame", mostInOneQuietFrame, "B");
    }
}
