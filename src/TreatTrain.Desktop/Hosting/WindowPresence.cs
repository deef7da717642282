using SDL;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Whether the game's window is in front of the child: not minimised, not hidden or covered, and
/// holding the focus. Read from the window's events in order; a press on the window counts as
/// being in front again, as some systems send no focus event for it.
/// </summary>
internal sealed class WindowPresence
{
    private bool focused = true;
    private bool minimised;
    private bool hidden;
    private bool covered;

    /// <summary>True while the window is minimised, hidden, fully covered or without the focus.</summary>
    public bool Away => !focused || minimised || hidden || covered;

    public void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST: focused = false; break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED: focused = true; break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED: minimised = true; break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                minimised = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN: hidden = true; break;
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN: hidden = false; break;
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED: covered = true; break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED: covered = false; break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                focused = true;
                minimised = hidden = covered = false;
                break;
        }
    }
}
