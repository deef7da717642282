using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Runs the game in a native window: the engine stepped with the real frame time, the renderer
/// at the draw step, input from the window's events, sound to the audio device.
/// </summary>
internal sealed class SdlHost : IDisposable
{
    private readonly SdlWindow window;
    private readonly GlContext context;

    private SdlHost(SdlWindow window, GlContext context)
    {
        this.window = window;
        this.context = context;
    }

    /// <summary>
    /// Opens the game's window and its GL context. Null when the system gives none: with no
    /// <paramref name="failure"/> when there is no display at all, else the one line that says why.
    /// </summary>
    public static SdlHost? Open(Options options, out string? failure)
    {
        failure = null;
        // The icon is drawn while the system opens the window, which takes it a while.
        var icon = Task.Run(WindowIcon.Pixels);
        if (!SdlSystem.StartVideo(out _)) return null;
        XErrors.Install();
        var (width, height) = FitToScreen(options.WindowWidth, options.WindowHeight);
        var window = SdlWindow.Open(width, height, OptionsParser.MinWindowSide, GlErrors.CheckedBuild, out string? error);
        if (window is null)
        {
            SdlSystem.Stop();
            failure = $"TreatTrain could not open its window: {error}";
            return null;
        }
        // The context's line names what the driver lacks, in place of the window system's reason.
        GlContext? context = GlContext.Create(window, GlErrors.CheckedBuild, out failure);
        if (context is null)
        {
            window.Dispose();
            SdlSystem.Stop();
            return null;
        }
        window.SetIcon(icon.GetAwaiter().GetResult(), WindowIcon.Size, WindowIcon.Size);
        if (options.Fullscreen) window.ToggleFullscreen();
        return new SdlHost(window, context);
    }

    /// <summary>
    /// A window larger than the screen would be drawn at full size, off screen, slowly and at a great
    /// cost of memory: it opens at most as large as the screen's usable area, and one line says so.
    /// </summary>
    private static unsafe (int Width, int Height) FitToScreen(int width, int height)
    {
        SDL.SDL_Rect usable;
        if (!SDL.SDL3.SDL_GetDisplayUsableBounds(SDL.SDL3.SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0) return (width, height);
        int fittedWidth = Math.Max(OptionsParser.MinWindowSide, Math.Min(width, usable.w));
        int fittedHeight = Math.Max(OptionsParser.MinWindowSide, Math.Min(height, usable.h));
        if (fittedWidth != width || fittedHeight != height)
            Console.Error.WriteLine(TooLargeLine(width, height, usable.w, usable.h, fittedWidth, fittedHeight));
        return (fittedWidth, fittedHeight);
    }

    public static string TooLargeLine(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight) =>
        $"--window {width}x{height} does not fit the screen ({screenWidth}x{screenHeight} usable); the window opens at {fittedWidth}x{fittedHeight}.";

    /// <summary>Plays the session in the window until it closes or --frames are done.</summary>
    public int Run(GameSession session, CancellationToken stop)
    {
        using var loop = new WindowLoop(session, window, context);
        return loop.Run(stop);
    }

    public void Dispose()
    {
        context.Dispose();
        window.Dispose();
        SdlSystem.Stop();
    }
}
