using System.Diagnostics;
using TreatTrain.Game;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Balloon;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Bench.Stores.Balloon;

/// <summary>
/// The balloon store's field in the real store scene: frames with forty balloons and bombs in
/// flight and nothing made, and frames while the generator sends up twenty a second.
/// </summary>
public static class BalloonFrames
{
    public static void Run(Action<string, double, string> report)
    {
        var engine = new Engine(GameScenes.Create(), seed: 11);
        Stores_Manager.setStoreNum(BalloonStoreContent.StoreNumber);
        engine.Screen.Resize(1280, 720);
        engine.LoadNow(GameScenes.Store);
        for (int i = 0; i < 80; i++) engine.Step(1f / 60f);
        var root = engine.Find(StoreSceneBuilder.StoreName(BalloonStoreContent.StoreNumber))!;
        root.Find($"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage1Name}/{BalloonStoreContent.ModeHolderName(2)}/{BalloonStoreContent.ModeButtonName(2)}")!
            .GetComponent<UiButton>()!.Click();
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);
        var generator = root.GetComponentInChildren<Balloon_Generator>()!;
        var timer = root.GetComponentInChildren<TreatTrain.Game.Flow.Timer>()!;

        generator.RateOfCreation = 20f;
        generator.RateRandomOffset = 0f;
        timer.StopCountDown();
        var (makingMs, makingBytes) = Measure(engine, 120);
        report("balloon-field-making-20-per-s", makingMs, "ms/frame");
        report("balloon-field-making-20-per-s-alloc", makingBytes, "B/frame");

        generator.StopGenerating();
        int flying = root.GetComponentsInChildren<Balloon_Parent>().Count;
        var (flightMs, flightBytes) = Measure(engine, 120);
        report("balloon-field-flight-" + flying, flightMs, "ms/frame");
        report("balloon-field-flight-alloc", flightBytes, "B/frame");
    }

    // No warm-up beyond the set-up: the field changes as it runs, so each figure is its own short window.
    private static (double ms, double bytes) Measure(Engine engine, int frames)
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (ms / frames, bytes / (double)frames);
    }
}
