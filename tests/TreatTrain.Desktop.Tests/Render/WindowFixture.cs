using TreatTrain.Desktop.Capture;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>One real window with the game's GL context for all render tests (one per process).</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly RenderWindow? window;

    public WindowFixture()
    {
        if (!DisplayCheck.HasDisplay()) return;
        window = RenderWindow.Open(Options.DefaultWidth, Options.DefaultHeight);
        Errors = window?.Errors;
    }

    /// <summary>The errors of the window's GL calls, for the check after each render test; null without a window.</summary>
    internal static GlErrors? Errors { get; private set; }

    public bool Opened => window != null;

    internal RenderWindow Window => window ?? throw new InvalidOperationException("the window did not open");

    /// <summary>Resizes the window and waits until the system has carried it out.</summary>
    public void Resize(int width, int height) => Window.Resize(width, height);

    /// <summary>Plays a scene for some frames and returns the pixels of the last, drawn in the window.</summary>
    public Picture Draw(string scene, int frames = 3, int width = Options.DefaultWidth, int height = Options.DefaultHeight,
        Action<Engine>? beforeLastFrame = null)
    {
        Assert.True(Opened, "the window did not open");
        Resize(width, height);
        var data = Directory.CreateTempSubdirectory("tt-render").FullName;
        var session = GameSession.Create(new Options { Scene = scene, Seed = 1, DataDir = data }, DesktopScenes.Create(), scene, console: null);
        Assert.True(session.Start());
        // As the game starts in its window: the first scene's art rasterised ahead, several pictures at once.
        session.WarmArt = ArtWarmup.Rasterise(session.Engine, session.ArtCache);
        var engine = session.Engine;
        using var drawer = new FrameDrawer(session, Window.Gl, Window.Errors);
        var (pixelWidth, pixelHeight) = Window.PixelSize;
        // The frames before the last are played undrawn; the last is drawn at its draw step and read back.
        for (int frame = 0; frame < frames - 1; frame++)
        {
            drawer.FitToWindow(pixelWidth, pixelHeight);
            engine.Step(1f / 60f);
        }
        drawer.FitToWindow(pixelWidth, pixelHeight);
        beforeLastFrame?.Invoke(engine);
        engine.Drawer = drawer;
        engine.Step(1f / 60f);
        byte[] pixels = ScreenPixels.Read(Window.Gl, drawer.Area, out int w, out int h);
        var picture = new Picture(pixels, w, h, engine, drawer.Area.Offset);
        Window.Present();
        engine.Drawer = null;
        // The art cache writes its entries on the side: the folder can go once they are on disk.
        session.ArtCache.Flush(TimeSpan.FromSeconds(10));
        Directory.Delete(data, recursive: true);
        return picture;
    }

    public void Dispose()
    {
        Errors = null;
        window?.Dispose();
    }
}
