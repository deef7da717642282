using SDL;
using TreatTrain.Desktop.Sound;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Hosting;

/// <summary>Starts and ends the system layer the window, its events and the sound go through.</summary>
internal static class SdlSystem
{
    /// <summary>The name the desktop knows the game's window by (its class on X11, its app id on Wayland), as the menu entry does.</summary>
    public const string AppId = "treattrain";

    /// <summary>Starts video and events; false (and why) when there is no display to open a window on.</summary>
    public static bool StartVideo(out string? error)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, SdlWindow.Title);
        // Without it the window's class is the program's file name, "dotnet" for a developer's run.
        SDL_SetHint(SDL_HINT_APP_ID, AppId);
        // A finger counts once: the mouse events the system makes from touches are dropped by the
        // input (they carry the touch mouse id), and no touches are made up from the mouse.
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        // A pen is the mouse (its presses come with the pen mouse id), not a touch as well.
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0");
        // The click that brings the window to the front is a tap like any other.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        bool started = false;
        // The system's probing of display servers that are not there (a Wayland socket without
        // XDG_RUNTIME_DIR, say) prints lines of its own; whether a window opens is what we say.
        QuietNativeErrors.Run(() => started = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS));
        error = started ? null : SDL_GetError();
        return started;
    }

    public static void Stop() => SDL_Quit();

    /// <summary>A message box with the one line that says why the game cannot play; needs no window of ours.</summary>
    public static unsafe void ShowProblem(string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, SdlWindow.Title, text, null);
}
