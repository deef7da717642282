using SDL;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// A hidden window with the game's GL context, for drawing frames without the game's loop (the
/// render tests): sized on request, read back, swapped, every GL error its drawing makes caught. One per process.
/// </summary>
internal sealed unsafe class RenderWindow : IDisposable
{
    private readonly SdlWindow window;
    private readonly GlContext context;

    private RenderWindow(SdlWindow window, GlContext context)
    {
        this.window = window;
        this.context = context;
    }

    public GL Gl => context.Gl;

    /// <summary>The errors of the window's context, checked pass by pass whatever the build.</summary>
    public GlErrors Errors => context.Errors;

    public (int Width, int Height) PixelSize => window.PixelSize;

    /// <summary>Opens the window; null when the system gives none.</summary>
    public static RenderWindow? Open(int width, int height)
    {
        if (!SdlSystem.StartVideo(out _)) return null;
        var window = SdlWindow.Open(width, height, OptionsParser.MinWindowSide, glChecked: true, out string? error);
        GlContext? context = window is null ? null : GlContext.Create(window, isChecked: true, out error);
        if (window is null || context is null)
        {
            window?.Dispose();
            SdlSystem.Stop();
            return null;
        }
        return new RenderWindow(window, context);
    }

    /// <summary>Resizes the window and waits until the system has carried it out.</summary>
    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(window.Handle, width, height);
        SDL_SyncWindow(window.Handle);
        SDL_Event e;
        for (int i = 0; i < 50 && PixelSize != (width, height); i++)
        {
            while (SDL_PollEvent(&e))
            {
            }
            Thread.Sleep(2);
        }
        // Some drivers give the drawable its new size only at a swap: one swap now, so the next frame is drawn at the new size.
        context.Gl.Finish();
        context.Present();
    }

    public void Present() => context.Present();

    public void Dispose()
    {
        context.Dispose();
        window.Dispose();
        SdlSystem.Stop();
    }
}
