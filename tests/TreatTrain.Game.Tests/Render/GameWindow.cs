using Raylib_cs;
using TreatTrain.Desktop;
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

/// <summary>
/// The game's one real window for the render tests, and a session that plays the real scenes in
/// it: a test steps the game, acts on it, and reads back the pixels of the frame it drew last.
/// The window opens when the first render test asks for it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool tried;

    public bool Opened { get; private set; }

    /// <summary>Starts a scene; the returned run draws each frame it steps.</summary>
    public WindowRun Start(string scene, Action<Engine>? before = null)
    {
        if (!tried)
        {
            tried = true;
            Opened = DisplayCheck.HasDisplay() && RaylibHost.OpenWindow(new Options());
            if (Opened) Raylib.SetTargetFPS(0);
        }
        Assert.True(Opened, "the window did not open");
        GameStatics.ResetAll();
        Raylib.SetWindowSize(Options.DefaultWidth, Options.DefaultHeight);
        var data = Directory.CreateTempSubdirectory("tt-game-render").FullName;
        var session = GameSession.Create(new Options { Scene = scene, Seed = 1, DataDir = data }, DesktopScenes.Create(), scene, console: null);
        before?.Invoke(session.Engine);
        Assert.True(session.Start());
        session.Engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return new WindowRun(session, data);
    }

    public void Dispose()
    {
        if (Opened) Raylib.CloseWindow();
    }
}
