/*
 * Measures the ice-cream store in two separate engines built from the same seed. The first is
 * stepped without a bot, so nothing picks a mode and the store stays waiting; the second is driven
 * by the bot through Frame. Store prepares both, and the totals are divided by the frames stepped.
 */
using System.Diagnostics;
using TreatTrain.Bench.Core;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.IceCream.Content;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Bench.Stores.IceCream;

/// <summary>The ice-cream store's figures: a frame while the store waits for its mode, and frames while the bot plays its rounds.</summary>
public static class IceCreamFrames
{
    public static void Run(Action<string, double, string> report)
    {
        var waiting = Store(seed: 7);
        var (ms, bytes) = FrameMeter.Measure(waiting, 3_000);
        report("icecream-waiting", ms, "ms/frame");
        report("icecream-waiting-alloc", bytes, "bytes/frame");

        // The bot plays three rounds: presses, drops, stars, nuts and berry, cone changes.
        var playing = Store(seed: 7);
        var bot = new AutoplayBot(playing);
        // Two seconds of play go unmeasured, which keeps the first frames' one-time costs out of
        // the figures.
        for (int i = 0; i < 120; i++) Frame(playing, bot);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        // The counter outlives the loop because play may leave the store before the 4,500-frame
        // cap, and the averages need the real count.
        for (; frames < 60 * 75 && playing.ActiveScene!.name == GameScenes.Store; frames++) Frame(playing, bot);
        long end = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        report("icecream-playing", (end - start) * 1000.0 / Stopwatch.Frequency / frames, "ms/frame");
        report("icecream-playing-alloc", allocated / (double)frames, "bytes/frame");
    }

    private static Engine Store(int seed)
    {
        var engine = new Engine(GameScenes.Create(), seed);
        // The scene name is the same for every store, so the number has to be set before the load.
        Stores_Manager.setStoreNum(IceCreamStoreContent.StoreNumber);
        engine.LoadNow(GameScenes.Store);
        return engine;
    }

    private static void Frame(Engine engine, AutoplayBot bot)
    {
        // The bot acts first, so the step that follows can respond to its input.
        bot.BeforeStep();
        engine.Step(1f / 60f);
    }
}
