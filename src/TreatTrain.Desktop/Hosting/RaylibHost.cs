using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// The window the render tests draw the scene renderer into, until the renderer draws through
/// GL in the game's own window: one per process, opened and closed by the tests' fixtures.
/// </summary>
public static class RaylibHost
{
    internal static void CloseWindow() => Raylib.CloseWindow();

    /// <summary>Opens the drawing window; false when the system gives none.</summary>
    internal static bool OpenWindow(Options options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, SdlWindow.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }
}
