using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Render;

/// <summary>
/// The game's one real window for the render tests, and a session that plays the real scenes in
/// it: a test plays the game undrawn, acts on it, and has the frames it looks at drawn and read back.
/// The window opens when the first render test asks for it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool tried;
    private RenderWindow? window;

    /// <summary>The errors of the window's GL calls, for the check after each render test; null until it opens.</summary>
    internal static GlErrors? Errors { get; private set; }

    public bool Opened => window != null;

    internal RenderWindow Window => window ?? throw new InvalidOperationException("the window did not open");

    /// <summary>Starts a scene in a window of the given size (the default one if none); the returned run draws only the frames it is asked to shoot.</summary>
    public WindowRun Start(string scene, Action<Engine>? before = null, int width = Options.DefaultWidth, int height = Options.DefaultHeight)
    {
        var data = Directory.CreateTempSubdirectory("tt-game-render").FullName;
        var options = new Options { Scene = scene, Seed = 1, DataDir = data, WindowWidth = width, WindowHeight = height };
        return Start(data, () => GameSession.Create(options, DesktopScenes.Create(), scene, console: null), before, width, height);
    }

    /// <summary>Starts the session <paramref name="create"/> makes, its data in <paramref name="dataFolder"/>, in the window at the given size.</summary>
    internal WindowRun Start(string dataFolder, Func<GameSession> create, Action<Engine>? before = null, int width = Options.DefaultWidth, int height = Options.DefaultHeight)
    {
        if (!tried)
        {
            tried = true;
            if (DisplayCheck.HasDisplay()) window = RenderWindow.Open(Options.DefaultWidth, Options.DefaultHeight);
            Errors = window?.Errors;
        }
        Assert.True(Opened, "the window did not open");
        Window.Resize(width, height);
        var session = create();
        before?.Invoke(session.Engine);
        Assert.True(session.Start());
        // As the game starts in its window: the first scene's art rasterised ahead, several pictures at once.
        session.WarmArt = ArtWarmup.Rasterise(session.Engine, session.ArtCache);
        return new WindowRun(session, dataFolder, Window);
    }

    public void Dispose()
    {
        Errors = null;
        window?.Dispose();
    }
}
