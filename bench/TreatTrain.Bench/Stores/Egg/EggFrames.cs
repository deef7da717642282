using System.Diagnostics;
using TreatTrain.Bench.Core;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Stores.Egg;

/// <summary>
/// The chocolate-egg store played by the autoplay bot, headless: the cost and the allocations of
/// a frame while the egg waits for its taps, and while stickers are dragged on the table.
/// </summary>
public static class EggFrames
{
    public static void Run(Action<string, double, string> report)
    {
        var engine = new Engine(GameScenes.Create(), seed: 5);
        engine.Screen.Resize(1280, 720);
        Stores_Manager.setStoreNum(EggStoreContent.StoreNumber);
        engine.LoadNow(GameScenes.Store);
        var bot = new AutoplayBot(engine);
        var root = engine.Find(StoreSceneBuilder.StoreName(EggStoreContent.StoreNumber))!;
        var timer = root.GetComponentInChildren<TreatTrain.Game.Flow.Timer>(includeInactive: true)!;

        // The egg station, before the bot's first tap: the store waits and the egg wobbles.
        var (eggMs, eggBytes) = FrameMeter.Measure(engine, 60, warmup: 30);
        report("egg-station-frame", eggMs, "ms/frame");
        report("egg-station-frame-alloc", eggBytes, "B/frame");

        for (int i = 0; i < 60 * 90 && !timer.IsCounting; i++)
        {
            bot.BeforeStep();
            engine.Step(1f / 60f);
        }
        // Frames of the sticker table while the bot drags: the first seconds build nothing new.
        for (int i = 0; i < 120; i++)
        {
            bot.BeforeStep();
            engine.Step(1f / 60f);
        }
        const int frames = 600;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int counted = 0;
        int allocating = 0;
        for (; counted < frames && timer.Exists() && timer.IsCounting; counted++)
        {
            long frameBefore = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeStep();
            engine.Step(1f / 60f);
            if (GC.GetAllocatedBytesForCurrentThread() != frameBefore) allocating++;
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        report("egg-table-frame", counted > 0 ? ms / counted : 0, "ms/frame (" + counted + " frames, bot included)");
        report("egg-table-frame-alloc", counted > 0 ? bytes / (double)counted : 0, "B/frame (bot included)");
        // Only the frames of a delivery (re-parenting, the delayed destroys) and of a bot gesture may allocate.
        report("egg-table-allocating-frames", allocating, "of " + counted);
    }
}
