using System.Diagnostics;
using SDL;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Desktop.Reporting;
using TreatTrain.Desktop.Sound;
using TreatTrain.Platform.Hosting;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The window's frame loop, from the first frame until the window is closed or --frames are
/// done. Each frame in the same order: every waiting event in the order it came, the engine's
/// step (which draws), the swap that shows the frame, then the pacer's wait.
/// </summary>
internal sealed unsafe class WindowLoop : IDisposable
{
    private readonly GameSession session;
    private readonly Engine engine;
    private readonly RunRecorder recorder;
    private readonly SdlWindow window;
    private readonly GlContext context;
    private readonly EventInput input;
    private readonly FrameDrawer drawer;
    private readonly FramePacer pacer;
    private readonly AudioDevice? audio;
    private readonly WindowPresence presence = new();
    private bool closeRequested;

    public const string WindowLostLine = "The game's window was destroyed from outside; the game ends after its last writes.";

    public WindowLoop(GameSession session, SdlWindow window, GlContext context)
    {
        this.session = session;
        this.window = window;
        this.context = context;
        engine = session.Engine;
        recorder = session.Recorder;
        var (width, height) = window.Size;
        var (pixelWidth, pixelHeight) = window.PixelSize;
        input = new EventInput(engine.Input.Feed, new WindowMapping(width, height, pixelWidth, pixelHeight));
        drawer = new FrameDrawer(session, context.Gl, context.Errors);
        engine.Drawer = drawer;
        pacer = new FramePacer(window.RefreshRate);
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
            long now = Stopwatch.GetTimestamp();
            float delta = first ? HeadlessHost.DefaultStep : (float)((now - last) / (double)Stopwatch.Frequency);
            double intervalMs = first ? -1 : (now - last) / ticksPerMs;
            last = now;

            PollEvents();
            // The window's close button, a logout, or the game's own leave button.
            if (closeRequested || engine.QuitRequested) break;
            if (XErrors.WindowLost)
            {
                engine.Log.HostWarning(WindowLostLine);
                break;
            }
            var mapping = input.Mapping;
            drawer.FitToWindow(mapping.PixelWidth, mapping.PixelHeight);

            recorder.BeginFrame();
            session.BeforeStep?.Invoke();
            drawer.BeginFrame();
            long stepStart = Stopwatch.GetTimestamp();
            engine.Step(delta);
            double stepMs = (Stopwatch.GetTimestamp() - stepStart) / ticksPerMs;
            if (first) window.Show();
            context.Present();
            double frameMs = (Stopwatch.GetTimestamp() - now) / ticksPerMs;
            audio?.Pump();
            drawer.FrameShown(frameMs, engine.ActiveScene);
            // Rasterising leaves large scratch buffers behind. They are given back by a collection
            // on the runtime's background thread: play goes on meanwhile, no frame waits for it.
            // Once, when the last picture of a scene is in.
            if (drawer.LoadedArt && drawer.ArtWaiting == 0)
            {
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                NativeHeap.Trim();
            }
            recorder.EndFrame(stepMs - drawer.DrawMs, drawer.DrawMs, drawer.LoadedArt, frameMs, intervalMs);
            if (first)
            {
                first = false;
                recorder.StartToFirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            // The other scenes are built once aside while this one plays, so their first loads neither
            // compile their code nor make their content; not before the first scene has opened, which it would slow.
            if (frame == SceneWarmup.AfterFrames) SceneWarmup.Start(engine.Scenes.List, engine.ActiveScene?.name ?? "");
            pacer.Wait();
        }
        // Counted as play ends: what the device plays after the last frame (silence while the game closes) is not starvation.
        if (audio != null) (recorder.AudioStarvedMs, recorder.AudioDroppedMs) = (audio.StarvedMilliseconds, audio.DroppedMilliseconds);
        if (session.Options.ScreenshotFile is string file) drawer.SaveScreenshot(engine, file);
        // The window goes at once; the last writes happen after it. A window destroyed from outside
        // is gone already, and hiding it would wait for ever for the display to say it is hidden.
        if (!XErrors.WindowLost) window.Hide();
        return Launcher.ExitOk;
    }

    /// <summary>Hands every waiting event to the input, in order, and acts on the window's own.</summary>
    private void PollEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_TERMINATING:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    closeRequested = true;
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat && IsFullscreenToggle(e.key):
                    window.ToggleFullscreen();
                    break;
            }
            input.Handle(e);
            audio?.Handle(e);
            presence.Handle(e);
        }
        // Minimised or behind other windows, the game is not heard either: its sound fades out and back in.
        engine.Audio.inBackground = presence.Away;
    }

    private static bool IsFullscreenToggle(in SDL_KeyboardEvent key) =>
        key.key == SDL_Keycode.SDLK_F11 || (key.key is SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER && (key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0);

    public void Dispose()
    {
        engine.Drawer = null;
        engine.Audio.Output = null;
        audio?.Dispose();
        drawer.Dispose();
    }
}
