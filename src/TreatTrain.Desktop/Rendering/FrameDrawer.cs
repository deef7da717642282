using System.Diagnostics;
using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>The host's part of the frame's draw step: the renderer, timed, then the frame's captures.</summary>
internal sealed class FrameDrawer : IFrameDrawer, IDisposable
{
    private readonly GameSession session;
    private readonly SceneRenderer renderer;
    private bool drawFaultReported;
    private int madeAtFrameStart;

    public FrameDrawer(GameSession session)
    {
        this.session = session;
        renderer = new SceneRenderer(session.Engine.Log);
        if (session.WarmArt is { } warm) renderer.Textures.Adopt(warm);
        renderer.Textures.Store = session.ArtCache;
        var engine = session.Engine;
        string pictures = PicturesFolder.Resolve(DataFolder.Resolve(session.Options.DataDir));
        engine.Visuals.CaptureHost = new WindowCaptures(engine, renderer, pictures);
    }

    /// <summary>Milliseconds the last draw step took, the flush of its batch included.</summary>
    public double DrawMs { get; private set; }

    /// <summary>True when this frame's drawing made textures for art shown the first time.</summary>
    public bool LoadedArt => renderer.Textures.Made != madeAtFrameStart;

    public void BeginFrame()
    {
        DrawMs = 0;
        madeAtFrameStart = renderer.Textures.Made;
    }

    /// <summary>Where the game is shown in the window this frame.</summary>
    public GameArea Area { get; private set; } = GameArea.Fit(Options.DefaultWidth, Options.DefaultHeight);

    /// <summary>Fits the game area to the window as it is now and gives the engine its size.</summary>
    public GameArea FitToWindow()
    {
        Area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        session.Engine.Screen.Resize(Area.Width, Area.Height);
        return Area;
    }

    public void Draw(Engine engine)
    {
        long start = Stopwatch.GetTimestamp();
        BeginFrameInWindow(engine);
        try
        {
            renderer.Render(engine, Area);
        }
        catch (Exception e)
        {
            // A fault in drawing one frame must not end the game; it is reported once.
            if (!drawFaultReported) engine.Log.HostWarning($"Drawing a frame failed: {e.GetType().Name}: {e.Message}");
            drawFaultReported = true;
        }
        Rlgl.DrawRenderBatchActive();
        DrawMs = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Draws the current state once more, without stepping, and saves it (--screenshot at exit).</summary>
    public void SaveScreenshot(Engine engine, string file)
    {
        BeginFrameInWindow(engine);
        renderer.Render(engine, Area);
        byte[] pixels = ScreenPixels.Read(out int width, out int height);
        Raylib.EndDrawing();
        try
        {
            ImageFile.Write(file, pixels, width, height);
            engine.Log.HostInfo($"Screenshot saved to {Path.GetFullPath(file)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.HostWarning($"Screenshot {file} could not be written: {e.Message}");
        }
    }

    /// <summary>Starts the window's frame: the bars in the top overlay canvas's letterbox colour, then the game area.</summary>
    private void BeginFrameInWindow(Engine engine)
    {
        Raylib.BeginDrawing();
        if (Area.HasBars) Raylib.ClearBackground(Convert.ToColor(BarColour(engine)));
        Area.Enter();
    }

    private static Colour BarColour(Engine engine)
    {
        var ui = engine.Ui;
        for (int i = ui.canvasCount - 1; i >= 0; i--)
        {
            var canvas = ui.GetCanvas(i);
            if (canvas.renderMode == CanvasRenderMode.Overlay) return canvas.letterboxColour;
        }
        return Palette.Black;
    }

    public void Dispose()
    {
        session.Engine.Visuals.CaptureHost = null;
        renderer.Dispose();
    }
}
