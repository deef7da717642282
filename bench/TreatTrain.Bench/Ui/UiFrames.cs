using System.Diagnostics;
using System.Numerics;
using TreatTrain.Bench.Core;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Bench.Ui;

/// <summary>The UI's figures: routing a touch among 200 widgets, alone and inside whole frames.</summary>
public static class UiFrames
{
    private const int Columns = 20;
    private const int Rows = 10;

    /// <summary>A finger fed between frames like a host would: a press that wobbles on one button and lifts (a click), then a slide across the grid.</summary>
    private sealed class Finger : Behaviour
    {
        private int frame;

        protected internal override void OnLateUpdate()
        {
            var feed = engine.Input.Feed;
            int phase = frame % 20;
            int lap = frame / 20;
            frame++;
            // Cell centres are 64 px apart across and 72 px down at 1280 × 720.
            var cell = new Vector2(29 + (lap % 20) * 64, 33 + (lap / 20 % 10) * 72);
            if (phase == 0) feed.PointerDown(0, cell);
            else if (phase < 8) feed.PointerMove(0, cell + new Vector2(phase % 3, phase % 2));
            else if (phase == 8) feed.PointerUp(0);
            else if (phase == 9) feed.PointerDown(0, cell);
            else if (phase < 19) feed.PointerMove(0, cell + new Vector2((phase - 9) * 60, 0));
            else feed.PointerUp(0);
        }
    }

    public static void Run(Action<string, double, string> report)
    {
        int clicks = 0;
        var engine = new Engine(new SceneList().Add("Grid", 0, scene => BuildGrid(scene, () => clicks++)));
        engine.Screen.Resize(1280, 720);
        engine.LoadNow("Grid");

        // The UI step alone: input snapshot, layout of 200 widgets, routing of one moving finger.
        var feed = engine.Input.Feed;
        feed.PointerDown(0, new Vector2(10, 10));
        // Warm up for long enough that the runtime has optimised the hot paths.
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 1_500; i++) RouteOnce(engine, i);
        const int steps = 20_000;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) RouteOnce(engine, i);
        double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        report("ui-route-200", elapsed / steps, "ms/touch");
        report("ui-route-200-alloc", bytes / (double)steps, "B/frame");
        feed.PointerUp(0);

        // Whole frames of the same scene with a finger tapping and sliding over the grid.
        engine.ActiveScene!.CreateObject("Finger").AddComponent<Finger>();
        clicks = 0;
        int firstFrame = engine.Time.frameCount;
        var (ms, frameBytes) = FrameMeter.Measure(engine, 10_000);
        report("ui-frame-200", ms, "ms/frame");
        report("ui-frame-200-alloc", frameBytes, "B/frame");
        // One tap in every 20 frames clicks; the slides click nothing.
        report("ui-frame-200-clicks", clicks * 1000.0 / (engine.Time.frameCount - firstFrame), "clicks per 1000 frames");

        // What a test or the autoplay bot pays to ask what is under a point.
        var ui = engine.Ui;
        warm.Restart();
        for (int i = 0; warm.ElapsedMilliseconds < 1_000; i++) ui.HitTest(new Vector2(i % 1280, 360));
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < 10_000; i++) ui.HitTest(new Vector2(i % 1280, (i * 7) % 720));
        report("ui-hittest-200", Stopwatch.GetElapsedTime(start).TotalMilliseconds / 10_000, "ms (fresh layout included)");

        // What the renderer pays each frame for the draw list, and that it allocates nothing.
        warm.Restart();
        while (warm.ElapsedMilliseconds < 500) ui.Refresh();
        long drawBytes = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < 10_000; i++) ui.Refresh();
        double drawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / 10_000;
        drawBytes = GC.GetAllocatedBytesForCurrentThread() - drawBytes;
        report("ui-draw-list-200", drawMs, "ms");
        report("ui-draw-list-200-alloc", drawBytes / 10_000.0, "B/frame");
    }

    private static void RouteOnce(Engine engine, int i)
    {
        engine.Input.Feed.PointerMove(0, new Vector2(20 + (i * 13) % 1240, 20 + (i * 7) % 680));
        engine.Input.Snapshot();
        engine.Ui.UiEvents();
    }

    /// <summary>200 buttons with pictures on one overlay canvas: a 20 × 10 grid filling the canvas.</summary>
    private static void BuildGrid(Scene scene, Action onClick)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var node = new UiNode { sizeDelta = new Vector2(86, 98) };
                var cell = scene.CreateObject($"Cell{row}_{column}", node, canvasObject);
                node.anchor = Vector2.Zero;
                node.pivot = Vector2.Zero;
                node.anchoredPosition = new Vector2(column * 96, row * 108);
                cell.AddComponent<UiImage>();
                cell.AddComponent<UiButton>().onClick.Add(onClick);
            }
        }
    }
}
