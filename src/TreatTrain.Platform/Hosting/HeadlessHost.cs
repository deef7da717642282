using System.Numerics;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Capture;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Platform.Hosting;

/// <summary>
/// Runs an engine with no window: a manual clock, scripted touches and keys, and every log
/// line kept. Tests and the playthrough bot drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(SceneList scenes, int seed = 0, Preferences? preferences = null, int width = 1280, int height = 720)
    {
        LogLines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(LogLines);
        Engine = new Engine(scenes, seed, preferences, log);
        Engine.Screen.Resize(width, height);
        Engine.Visuals.CaptureHost = captureRecorder;
        Engine.Audio.Output = AudioOutput;
    }

    public HeadlessHost(Engine engine)
    {
        engine.MakeCurrent();
        LogLines = new MemoryLogSink();
        engine.Log.AddSink(LogLines);
        Engine = engine;
        Engine.Visuals.CaptureHost = captureRecorder;
        Engine.Audio.Output = AudioOutput;
    }

    public Engine Engine { get; }

    public MemoryLogSink LogLines { get; }

    /// <summary>Every screen capture asked for, in order; nothing is written to disk.</summary>
    public IReadOnlyList<CaptureRequest> Captures => captureRecorder.Requests;

    private readonly CaptureRecorder captureRecorder = new();

    /// <summary>What the game played: started and stopped sounds, and the latest mixed samples.</summary>
    public RecordingAudioOutput AudioOutput { get; } = new();

    public Scene? Scene => Engine.ActiveScene;

    /// <summary>Loads a scene at once; false (and one error line) when the list has no such scene.</summary>
    public bool Load(string sceneName) => Engine.LoadNow(sceneName);

    public void Step(float dt = DefaultStep) => Engine.Step(dt);

    public void Steps(int frames, float dt = DefaultStep)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }

    /// <summary>Runs whole frames of <paramref name="dt"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float dt = DefaultStep)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Steps(Math.Max(frames, 0), dt);
    }

    /// <summary>Steps until the condition holds; fails with what it waited for after <paramref name="maxFrames"/>.</summary>
    public int Until(Func<bool> condition, int maxFrames, string waitingFor = "the condition", float dt = DefaultStep)
    {
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            if (frame < maxFrames) Engine.Step(dt);
        }
        throw new TimeoutException($"waited {maxFrames} frames for {waitingFor}");
    }

    /// <summary>A finger goes down, the frame runs, the finger lifts, the next frame runs.</summary>
    public void Tap(Vector2 screenPoint, int fingerId = 0)
    {
        Engine.Input.Feed.PointerDown(fingerId, screenPoint);
        Step();
        Engine.Input.Feed.PointerUp(fingerId);
        Step();
    }

    /// <summary>A finger goes down at <paramref name="from"/>, moves evenly to <paramref name="to"/>, and lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f, int fingerId = 0)
    {
        var feed = Engine.Input.Feed;
        feed.PointerDown(fingerId, from);
        Step();
        int frames = Math.Max(1, (int)MathF.Round(seconds / DefaultStep));
        for (int i = 1; i <= frames; i++)
        {
            feed.PointerMove(fingerId, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        feed.PointerUp(fingerId);
        Step();
    }

    public void TouchDown(Vector2 screenPoint, int fingerId = 0) => Engine.Input.Feed.PointerDown(fingerId, screenPoint);

    public void TouchMove(Vector2 screenPoint, int fingerId = 0) => Engine.Input.Feed.PointerMove(fingerId, screenPoint);

    public void TouchUp(int fingerId = 0) => Engine.Input.Feed.PointerUp(fingerId);

    /// <summary>The key goes down before the next frame, which sees it.</summary>
    public void PressKey(Key key) => Engine.Input.Feed.KeyDown(key);
}
