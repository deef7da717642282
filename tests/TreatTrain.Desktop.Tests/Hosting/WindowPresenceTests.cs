/*
 * Replays short lists of events into a fresh WindowPresence and checks whether it counts the
 * window as away after the last one. Each case is a string of names, which Event turns into SDL
 * events. The cases show that the reasons for being away are kept apart, so restoring a window
 * does not bring back its focus, while a press or a finger landing is enough to end the absence.
 */
using SDL;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Hosting;

public sealed class WindowPresenceTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("FocusLost", true)]
    [InlineData("FocusLost FocusGained", false)]
    [InlineData("Minimized", true)]
    [InlineData("Minimized FocusLost Restored", true)]        // restored, but another window has the focus
    [InlineData("Minimized FocusLost Restored FocusGained", false)]
    [InlineData("Minimized Maximized", false)]
    [InlineData("Hidden", true)]
    [InlineData("Hidden Shown", false)]
    [InlineData("Occluded", true)]
    [InlineData("Occluded Exposed", false)]
    [InlineData("FocusLost Press", false)]                     // no focus event comes back without a window manager
    [InlineData("Minimized Finger", false)]
    public void The_window_is_away_while_minimised_hidden_covered_or_out_of_focus(string events, bool away)
    {
        var presence = new WindowPresence();
        // Dropping empty entries makes the empty case send no events, so it checks the starting
        // state; otherwise Event would throw on an empty name.
        foreach (string name in events.Split(' ', StringSplitOptions.RemoveEmptyEntries)) presence.Handle(Event(name));
        Assert.Equal(away, presence.Away);
    }

    private static SDL_Event Event(string name)
    {
        var e = new SDL_Event();
        switch (name)
        {
            // Input events fill another part of the SDL_Event union than window events, so they
            // return before the window part is written over them.
            case "Press":
                e.button = new SDL_MouseButtonEvent { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, button = (byte)SDL3.SDL_BUTTON_LEFT, down = true };
                return e;
            case "Finger":
                e.tfinger = new SDL_TouchFingerEvent { type = SDL_EventType.SDL_EVENT_FINGER_DOWN };
                return e;
        }
        // An unknown name throws, so a misspelt case fails instead of passing with an event that
        // means nothing.
        var type = name switch
        {
            "FocusLost" => SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST,
            "FocusGained" => SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED,
            "Minimized" => SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED,
            "Restored" => SDL_EventType.SDL_EVENT_WINDOW_RESTORED,
            "Maximized" => SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED,
            "Hidden" => SDL_EventType.SDL_EVENT_WINDOW_HIDDEN,
            "Shown" => SDL_EventType.SDL_EVENT_WINDOW_SHOWN,
            "Occluded" => SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED,
            "Exposed" => SDL_EventType.SDL_EVENT_WINDOW_EXPOSED,
            _ => throw new ArgumentException("no such event: " + name),
        };
        e.window = new SDL_WindowEvent { type = type, windowID = (SDL_WindowID)1 };
        return e;
    }
}
