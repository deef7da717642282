using System.Diagnostics;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Bench.Scenes;

/// <summary>
/// Every store, every ride and the whole flow played by the autoplay bot, headless, each played
/// once to warm every path and then measured: the game's bytes per frame without the bot's, logic
/// p99 and worst frame without the scene-load frames, and those frames' own cost (see <see cref="PlayMeter"/>).
/// The stores and rides are played in one engine, as one session of the game is.
/// </summary>
public static class SceneFrames
{
    private const int FlowFrames = 20_000;
    private const int MostFramesInOneScene = 60 * 120;

    public static void Run(Action<string, double, string> report)
    {
        var engine = new Engine(GameScenes.Create(), seed: 11);
        engine.Screen.Resize(1280, 720);
        for (int store = 1; store <= StoreCatalogue.Count; store++)
        {
            var meter = new PlayMeter();
            PlayOne(engine, GameScenes.Store, store, meter, measure: false);
            PlayOne(engine, GameScenes.Store, store, meter, measure: true);
            meter.Report(report, $"store{store}");
        }
        var first = new PlayMeter();
        PlayOne(engine, GameScenes.FirstRide, 1, first, measure: false);
        PlayOne(engine, GameScenes.FirstRide, 1, first, measure: true);
        first.Report(report, "ride-first");
        var later = new PlayMeter();
        for (int store = 1; store <= StoreCatalogue.Count; store++) PlayOne(engine, GameScenes.LaterRide, store, later, measure: false);
        for (int store = 1; store <= StoreCatalogue.Count; store++) PlayOne(engine, GameScenes.LaterRide, store, later, measure: true);
        later.Report(report, "ride-later");
        Flow(report);
    }

    /// <summary>One scene from its load until the bot has left it.</summary>
    private static void PlayOne(Engine engine, string scene, int store, PlayMeter meter, bool measure)
    {
        Stores_Manager.setStoreNum(store);
        engine.LoadNow(scene);
        meter.SceneLoaded();
        var bot = new AutoplayBot(engine);
        int loads = engine.Scenes.loadCount;
        for (int i = 0; i < MostFramesInOneScene && engine.Scenes.loadCount == loads; i++) meter.Frame(engine, bot, measure);
    }

    private static void Flow(Action<string, double, string> report)
    {
        long start = Stopwatch.GetTimestamp();
        var engine = new Engine(GameScenes.Create(), seed: 7);
        engine.Screen.Resize(1280, 720);
        engine.LoadNow(GameScenes.Home);
        var bot = new AutoplayBot(engine);
        bot.BeforeStep();
        engine.Step(1f / 60f);
        report("flow-headless-start-to-home-frame", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms (engine and home scene only; the game process is startup-*)");
        var meter = new PlayMeter();
        // The first half goes round the game once, so every path is warm when the second is measured.
        for (int i = 0; i < FlowFrames; i++) meter.Frame(engine, bot, measure: i >= FlowFrames / 2);
        meter.Report(report, "flow");
        report("flow-scenes-visited", bot.ScenesVisited.Count, "scenes");
        report("flow-stores-won", bot.StoresWon, "stores");
        report("flow-game-errors", engine.Log.GameErrorCount + engine.Log.ExceptionCount, "lines");
    }
}
