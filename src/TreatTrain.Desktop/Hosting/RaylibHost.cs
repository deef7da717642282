using System.Diagnostics;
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

    public static int Run(GameSession session, CancellationToken stop)
    {
        var options = session.Options;
        var engine = session.Engine;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayLine);
            return Launcher.ExitNoDisplay;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(TargetFps);
            Raylib.SetWindowMinSize(OptionsParser.MinWindowSide, OptionsParser.MinWindowSide);
            WindowIcon.Apply();
            if (options.Fullscreen) ToggleFullscreen();
            using var window = new WindowLoop(session);
            return window.Run(stop);
        }
        finally
        {
            Raylib.CloseWindow();
        }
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
