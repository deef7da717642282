using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Runs the game in a native window: the engine stepped with the real frame time, the renderer
/// at the draw step, input from mouse, touch and keyboard, sound to the audio device.
/// </summary>
public static class RaylibHost
{
    public const string Title = "TreatTrain";
    public const int TargetFps = 60;

    /// <summary>Plays the session in the window <see cref="OpenWindow"/> opened, and closes it at the end.</summary>
    public static int Run(GameSession session, CancellationToken stop)
    {
        try
        {
            using var window = new WindowLoop(session);
            return window.Run(stop);
        }
        finally
        {
            CloseWindow();
        }
    }

    internal static void CloseWindow() => Raylib.CloseWindow();

    /// <summary>Opens the game's window; false when the system gives none.</summary>
    internal static bool OpenWindow(Options options)
    {
        // A failed start says why in our one line, not in the library's warnings.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: the game's pictures are anti-aliased textures already, and software
        // renderers (virtual displays, old laptops) lose a fifth of their frame rate to it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Escape is the game's (it pauses); only closing the window ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        Raylib.SetWindowMinSize(OptionsParser.MinWindowSide, OptionsParser.MinWindowSide);
        WindowIcon.Apply();
        if (options.Fullscreen) ToggleFullscreen();
        return true;
    }

    private static int windowedWidth = Options.DefaultWidth;
    private static int windowedHeight = Options.DefaultHeight;

    /// <summary>Fullscreen at the monitor's size, or back to the window size it had.</summary>
    internal static void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            return;
        }
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
