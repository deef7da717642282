using System.Diagnostics;
using Silk.NET.OpenGL;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>The host's part of the frame's draw step: the renderer, timed, then the frame's captures.</summary>
internal sealed class FrameDrawer : IFrameDrawer, IDisposable
{
    private readonly GameSession session;
    private readonly GL gl;
    private readonly SceneRenderer renderer;
    private bool drawFaultReported;
    private int madeAtFrameStart;

    public FrameDrawer(GameSession session, GL gl)
    {
        this.session = session;
        this.gl = gl;
        renderer = new SceneRenderer(gl, session.Engine.Log);
        if (session.WarmArt is { } warm) renderer.Textures.Adopt(warm);
        renderer.Textures.Store = session.ArtCache;
        var engine = session.Engine;
        string pictures = PicturesFolder.Resolve(DataFolder.Resolve(session.Options.DataDir));
        engine.Visuals.CaptureHost = new WindowCaptures(engine, gl, renderer, pictures, () => Area);
    }

    /// <summary>Milliseconds the last draw step took to hand its work to the driver.</summary>
    public double DrawMs { get; private set; }

    /// <summary>True when this frame's drawing made textures for art shown the first time.</summary>
    public bool LoadedArt => renderer.Textures.Made != madeAtFrameStart;

    /// <summary>Draw calls of the last frame.</summary>
    public int Draws => renderer.Draws;

    public void BeginFrame()
    {
        DrawMs = 0;
        madeAtFrameStart = renderer.Textures.Made;
    }

    /// <summary>Where the game is shown in the window this frame.</summary>
    public GameArea Area { get; private set; } = GameArea.Fit(Options.DefaultWidth, Options.DefaultHeight);

    /// <summary>Fits the game area to the window's size in pixels and gives the engine its size.</summary>
    public GameArea FitToWindow(int pixelWidth, int pixelHeight)
    {
        Area = GameArea.Fit(pixelWidth, pixelHeight);
        session.Engine.Screen.Resize(Area.Width, Area.Height);
        return Area;
    }

    public void Draw(Engine engine)
    {
        long start = Stopwatch.GetTimestamp();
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
        DrawMs = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Draws the current state once more, without stepping, and saves it (--screenshot at exit).</summary>
    public void SaveScreenshot(Engine engine, string file)
    {
        renderer.Render(engine, Area);
        byte[] pixels = ScreenPixels.Read(gl, Area, out int width, out int height);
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

    public void Dispose()
    {
        session.Engine.Visuals.CaptureHost = null;
        renderer.Dispose();
    }
}
