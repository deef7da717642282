using System.Diagnostics;
using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>The window's frame loop, from the first frame until the window closes or --frames are done.</summary>
internal sealed class WindowLoop : IDisposable
{
    private readonly GameSession session;
    private readonly Engine engine;
    private readonly RunRecorder recorder;
    private readonly WindowInput input;
    private readonly FrameDrawer drawer;
    private readonly AudioDevice? audio;

    public WindowLoop(GameSession session)
    {
        this.session = session;
        engine = session.Engine;
        recorder = session.Recorder;
        input = new WindowInput(engine.Input.Feed);
        drawer = new FrameDrawer(session);
        engine.Drawer = drawer;
        audio = session.Options.Mute ? null : AudioDevice.Open(engine);
    }

    public int Run(CancellationToken stop)
    {
        int? frames = session.Options.Frames;
        double ticksPerMs = Stopwatch.Frequency / 1000.0;
        long last = Stopwatch.GetTimestamp();
        bool first = true;
        for (int frame = 0; (frames is null || frame < frames) && !stop.IsCancellationRequested; frame++)
        {
            if (Raylib.WindowShouldClose() || engine.QuitRequested) break;
            long now = Stopwatch.GetTimestamp();
            float delta = first ? HeadlessHost.DefaultStep : (float)((now - last) / (double)Stopwatch.Frequency);
            if (!first) recorder.FrameMs.Add(delta * 1000.0);
            last = now;

            WindowKeys();
            input.Offset = drawer.FitToWindow().Offset;
            input.Pump();

            recorder.BeginFrame();
            session.BeforeStep?.Invoke();
            drawer.BeginFrame();
            long stepStart = Stopwatch.GetTimestamp();
            engine.Step(delta);
            double stepMs = (Stopwatch.GetTimestamp() - stepStart) / ticksPerMs;
            Raylib.EndDrawing();
            audio?.Pump();
            // Rasterising leaves large scratch buffers behind; give them back while the new art is
            // being looked at rather than in the middle of play. Little is alive, so this is quick.
            if (drawer.LoadedArt) GC.Collect();
            recorder.EndFrame(stepMs - drawer.DrawMs, drawer.DrawMs, drawer.LoadedArt);
            if (first)
            {
                first = false;
                recorder.StartToFirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
        }
        if (session.Options.ScreenshotFile is string file) drawer.SaveScreenshot(engine, file);
        return Launcher.ExitOk;
    }

    private static void WindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            RaylibHost.ToggleFullscreen();
    }

    public void Dispose()
    {
        engine.Drawer = null;
        engine.Audio.Output = null;
        audio?.Dispose();
        drawer.Dispose();
    }
}
