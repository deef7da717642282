using TreatTrain.Desktop.Capture;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Render;

/// <summary>
/// One scene played in the window. The game is stepped as the headless host steps it, without
/// drawing, up to the moment a test looks at; a shot then steps one frame with the real renderer
/// drawing it into the window, and reads that frame's pixels back.
/// </summary>
public sealed class WindowRun : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly FrameDrawer drawer;
    private readonly string dataFolder;
    private readonly RenderWindow window;

    internal WindowRun(GameSession session, string dataFolder, RenderWindow window)
    {
        Session = session;
        this.dataFolder = dataFolder;
        this.window = window;
        drawer = new FrameDrawer(session, window.Gl, window.Errors);
        var (width, height) = window.PixelSize;
        drawer.FitToWindow(width, height);
    }

    public GameSession Session { get; }

    public Engine Engine => Session.Engine;

    /// <summary>Steps frames, undrawn, until the real clock has gone on by this many seconds.</summary>
    public void Run(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds * 60f - 1e-3f));
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>
    /// Lets the bot play, frame by frame, until the moment to look at comes; fails if it does not within
    /// the time, naming what it waited for.
    /// </summary>
    public void PlayUntil(AutoplayBot bot, Func<bool> until, float seconds, string waitingFor)
    {
        for (int frame = 0; frame < seconds * 60f && !until(); frame++)
        {
            bot.BeforeStep();
            Run(1f / 60f);
        }
        Xunit.Assert.True(until(), $"the bot played {seconds} s waiting for {waitingFor}");
    }

    /// <summary>One more frame, drawn at the frame's draw step as the window host draws it, and read back.</summary>
    public Shot Shoot()
    {
        Engine.Drawer = drawer;
        try
        {
            Engine.Step(FrameTime);
        }
        finally
        {
            Engine.Drawer = null;
        }
        byte[] pixels = ScreenPixels.Read(window.Gl, drawer.Area, out int w, out int h);
        window.Present();
        return new Shot(pixels, w, h);
    }

    public void Dispose()
    {
        drawer.Dispose();
        // The art cache writes its entries on the side: the folder can go once they are on disk.
        Session.ArtCache.Flush(TimeSpan.FromSeconds(10));
        Directory.Delete(dataFolder, recursive: true);
    }
}
