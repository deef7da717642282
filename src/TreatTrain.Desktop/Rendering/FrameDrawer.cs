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

    public FrameDrawer(GameSession session)
    {
        this.session = session;
        renderer = new SceneRenderer(session.Engine.Log);
        if (session.WarmArt is { } warm) renderer.Textures.Adopt(warm);
        var engine = session.Engine;
        string pictures = PicturesFolder.Resolve(DataFolder.Resolve(session.Options.DataDir));
        engine.Visuals.CaptureHost = new WindowCaptures(engine, renderer, pictures);
    }

    /// <summary>Milliseconds the last draw step took, the flush of its batch included.</summary>
    public double DrawMs { get; private set; }

    public void BeginFrame() => DrawMs = 0;

    public void Draw(Engine engine)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        try
        {
            renderer.Render(engine);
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
        Raylib.BeginDrawing();
        renderer.Render(engine);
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

    public void Dispose()
    {
        session.Engine.Visuals.CaptureHost = null;
        renderer.Dispose();
    }
}
