using System.Diagnostics;
using Silk.NET.OpenGL;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// For now, until the scene renderer draws through GL: the bars in the top overlay canvas's
/// letterbox colour and the game area in the scene's background colour, nothing more. It has the frame drawer's shape (fit, begin, draw, screenshot) so the renderer takes its place.
/// </summary>
internal sealed class ClearFrameDrawer : IFrameDrawer, IDisposable
{
    private readonly GL gl;

    public ClearFrameDrawer(GameSession session, GL gl)
    {
        this.gl = gl;
        Engine = session.Engine;
    }

    private Engine Engine { get; }

    public double DrawMs { get; private set; }

    public bool LoadedArt => false;

    public GameArea Area { get; private set; } = GameArea.Fit(Options.DefaultWidth, Options.DefaultHeight);

    /// <summary>Fits the game area to the window's pixel size and gives the engine its size.</summary>
    public GameArea FitToWindow(int pixelWidth, int pixelHeight)
    {
        Area = GameArea.Fit(pixelWidth, pixelHeight);
        Engine.Screen.Resize(Area.Width, Area.Height);
        return Area;
    }

    public void BeginFrame() => DrawMs = 0;

    public void Draw(Engine engine)
    {
        long start = Stopwatch.GetTimestamp();
        gl.Viewport(0, 0, (uint)Area.WindowWidth, (uint)Area.WindowHeight);
        Clear(BarColour(engine));
        gl.Enable(EnableCap.ScissorTest);
        // GL counts rows from the bottom.
        gl.Scissor(Area.X, Area.WindowHeight - Area.Y - Area.Height, (uint)Area.Width, (uint)Area.Height);
        Clear(Background(engine));
        gl.Disable(EnableCap.ScissorTest);
        DrawMs = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Reads back the frame just drawn and saves it (--screenshot at exit).</summary>
    public unsafe void SaveScreenshot(Engine engine, string file)
    {
        Draw(engine);
        int width = Area.WindowWidth, height = Area.WindowHeight;
        var rows = new byte[width * height * 4];
        fixed (byte* p = rows) gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        // GL counts rows from the bottom; the file wants them from the top.
        var pixels = new byte[rows.Length];
        int stride = width * 4;
        for (int y = 0; y < height; y++) Array.Copy(rows, (height - 1 - y) * stride, pixels, y * stride, stride);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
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

    private void Clear(Colour colour)
    {
        gl.ClearColor(colour.R, colour.G, colour.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    private static Colour Background(Engine engine)
    {
        var scene = engine.ActiveScene;
        if (scene is null) return Palette.Black;
        return engine.Visuals.MainCamera?.backgroundColour ?? scene.renderSettings.backgroundColor;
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
    }
}
