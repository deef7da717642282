using SDL;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The game's one window: resizable, drawn at its full pixel size on high-density screens, with a
/// minimum size and the game's icon. Sizes the system reports come in two units: window units
/// (where the mouse and the window size are given) and pixels (what is drawn); <see cref="PixelDensity"/> maps one to the other.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    public const string Title = "TreatTrain";

    private SDL_Window* window;

    private SdlWindow(SDL_Window* window) => this.window = window;

    public SDL_Window* Handle => window;

    /// <summary>
    /// Opens the window, hidden until the first frame is ready; null (and the reason in <paramref name="error"/>)
    /// when the system gives none. Video must have been started (<see cref="SdlSystem"/>). Its GL
    /// context is asked for as a checked one when <paramref name="glChecked"/>.
    /// </summary>
    public static SdlWindow? Open(int width, int height, int minimumSide, bool glChecked, out string? error)
    {
        GlContext.RequestAttributes(glChecked);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        SDL_Window* handle = SDL_CreateWindow(Title, width, height, flags);
        if (handle == null)
        {
            error = SDL_GetError();
            return null;
        }
        SDL_SetWindowMinimumSize(handle, minimumSide, minimumSide);
        X11WindowClass.Set(handle, SdlSystem.AppId);
        error = null;
        return new SdlWindow(handle);
    }

    /// <summary>Shows the window once there is something to show in it.</summary>
    public void Show()
    {
        SDL_ShowWindow(window);
        SDL_RaiseWindow(window);
    }

    public void Hide() => SDL_HideWindow(window);

    /// <summary>The drawable size in pixels (larger than the window size on a high-density screen).</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return (width, height);
        }
    }

    /// <summary>The window's size in window units, the units mouse positions are given in.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            return (width, height);
        }
    }

    /// <summary>Pixels per window unit: 1 on an ordinary screen, 2 on a typical high-density one.</summary>
    public float PixelDensity
    {
        get
        {
            float density = SDL_GetWindowPixelDensity(window);
            return density > 0f ? density : 1f;
        }
    }

    /// <summary>Refresh rate of the screen the window is on, in frames per second; 0 when the system does not say.</summary>
    public float RefreshRate
    {
        get
        {
            SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            return mode == null ? 0f : mode->refresh_rate;
        }
    }

    public bool IsFullscreen => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>Fullscreen on the window's screen at the desktop's own resolution, or back to the window it was.</summary>
    public void ToggleFullscreen() => SDL_SetWindowFullscreen(window, !IsFullscreen);

    /// <summary>Sets the window's icon from RGBA pixels, rows top to bottom.</summary>
    public void SetIcon(byte[] rgba, int width, int height)
    {
        fixed (byte* pixels = rgba)
        {
            SDL_Surface* surface = SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)pixels, width * 4);
            if (surface == null) return;
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    public void Dispose()
    {
        if (window == null) return;
        SDL_DestroyWindow(window);
        window = null;
    }
}
