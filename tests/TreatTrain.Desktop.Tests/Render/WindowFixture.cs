using Raylib_cs;
using TreatTrain.Desktop;
using TreatTrain.Platform;

namespace TreatTrain.Desktop.Tests;

/// <summary>One real window for all render tests (the window library holds one per process).</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (!DisplayCheck.HasDisplay()) return;
        Opened = RaylibHost.OpenWindow(new Options());
        // Tests read pixels as fast as they can draw them.
        if (Opened) Raylib.SetTargetFPS(0);
    }

    public bool Opened { get; }

    /// <summary>Resizes the window and waits until the system has carried it out.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 20 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    /// <summary>Plays a scene for some frames in the window and returns the last frame's pixels.</summary>
    public Picture Draw(string scene, int frames = 3, int width = Options.DefaultWidth, int height = Options.DefaultHeight,
        Action<Engine>? beforeLastFrame = null)
    {
        Assert.True(Opened, "the window did not open");
        Resize(width, height);
        var data = Directory.CreateTempSubdirectory("tt-render").FullName;
        var session = GameSession.Create(new Options { Scene = scene, Seed = 1, DataDir = data }, DesktopScenes.Create(), scene, console: null);
        Assert.True(session.Start());
        var engine = session.Engine;
        using var drawer = new FrameDrawer(session);
        engine.Drawer = drawer;
        Picture? picture = null;
        for (int frame = 0; frame < frames; frame++)
        {
            drawer.FitToWindow();
            if (frame == frames - 1) beforeLastFrame?.Invoke(engine);
            engine.Step(1f / 60f);
            if (frame == frames - 1)
            {
                byte[] pixels = ScreenPixels.Read(out int w, out int h);
                picture = new Picture(pixels, w, h, engine, drawer.Area.Offset);
            }
            Raylib.EndDrawing();
        }
        engine.Drawer = null;
        Directory.Delete(data, recursive: true);
        return picture!;
    }

    public void Dispose()
    {
        if (Opened) Raylib.CloseWindow();
    }
}
