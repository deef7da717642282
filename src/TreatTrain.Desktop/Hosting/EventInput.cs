using System.Numerics;
using SDL;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Turns the window's events, one at a time and in the order they came, into calls on the
/// engine's <see cref="InputFeed"/>: the left mouse button is finger 0, each real finger on a
/// touch screen gets its own touch slot from 1 up for as long as it is down, keys go down as
/// pressed. Positions are mapped into the game area as the window was when the event happened.
/// Losing focus cancels every finger and tells the game, as Escape does, that it should pause.
/// </summary>
internal sealed class EventInput
{
    /// <summary>Touch slots for real fingers: every touch the engine follows but touch 0, which is the mouse.</summary>
    public const int MaxFingers = Input.MaxTouches - 1;

    private readonly InputFeed feed;
    private readonly Func<SDL_TouchID, bool> isTouchScreen;
    private readonly ulong[] fingerIds = new ulong[MaxFingers];
    private readonly bool[] fingerDown = new bool[MaxFingers];
    private bool mouseDown;
    private bool focused = true;
    private WindowMapping mapping;

    /// <param name="isTouchScreen">
    /// Whether a touch device is a screen; fingers on anything else (a laptop's trackpad reports
    /// its fingers too) are not touches, their pointer is the mouse. The system is asked when none is given.
    /// </param>
    public EventInput(InputFeed feed, WindowMapping mapping, Func<SDL_TouchID, bool>? isTouchScreen = null)
    {
        this.feed = feed;
        this.mapping = mapping;
        this.isTouchScreen = isTouchScreen ?? IsTouchScreen;
    }

    private static bool IsTouchScreen(SDL_TouchID device) => SDL3.SDL_GetTouchDeviceType(device) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT;

    /// <summary>How the window maps into the game area now, after the events handled so far.</summary>
    public WindowMapping Mapping => mapping;

    /// <summary>Handles one event; events that are not input are left alone.</summary>
    public void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                if (IsLeftButton(e.button)) MouseDown(mapping.FromWindow(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (IsLeftButton(e.button)) MouseUp(mapping.FromWindow(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (mouseDown && e.motion.which != SDL3.SDL_TOUCH_MOUSEID) feed.PointerMove(0, mapping.FromWindow(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                if (isTouchScreen(e.tfinger.touchID)) FingerDown(e.tfinger.fingerID, mapping.FromNormalised(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                FingerMove(e.tfinger.fingerID, mapping.FromNormalised(e.tfinger.x, e.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                FingerUp(e.tfinger.fingerID, mapping.FromNormalised(e.tfinger.x, e.tfinger.y), canceled: false);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                FingerUp(e.tfinger.fingerID, mapping.FromNormalised(e.tfinger.x, e.tfinger.y), canceled: true);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                if (!e.key.repeat && KeyMap.TryGet(e.key.key, out Key key)) feed.KeyDown(key);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                LoseFocus();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                focused = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                mapping = mapping.WithWindowSize(e.window.data1, e.window.data2);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                mapping = mapping.WithPixelSize(e.window.data1, e.window.data2);
                break;
        }
    }

    /// <summary>
    /// The left button, from a real mouse or touchpad: the presses the system makes up from a
    /// finger (the touch mouse id) are left out, the finger itself is the touch.
    /// </summary>
    private static bool IsLeftButton(in SDL_MouseButtonEvent button) =>
        button.button == SDL3.SDL_BUTTON_LEFT && button.which != SDL3.SDL_TOUCH_MOUSEID;

    private void MouseDown(Vector2 at)
    {
        // A press on the window means it is in use again, whatever the focus events said (without
        // a window manager, or with click-through, a press may come before or without a focus event).
        focused = true;
        if (mouseDown) return;
        mouseDown = true;
        feed.PointerDown(0, at);
    }

    private void MouseUp(Vector2 at)
    {
        if (!mouseDown) return;
        mouseDown = false;
        feed.PointerMove(0, at);
        feed.PointerUp(0);
    }

    private void FingerDown(SDL_FingerID id, Vector2 at)
    {
        focused = true;
        if (SlotOf(id) >= 0) return;
        for (int slot = 0; slot < MaxFingers; slot++)
        {
            if (fingerDown[slot]) continue;
            fingerDown[slot] = true;
            fingerIds[slot] = (ulong)id;
            feed.PointerDown(slot + 1, at);
            return;
        }
        // More fingers than slots: the extra one is not seen at all, the others go on undisturbed.
    }

    private void FingerMove(SDL_FingerID id, Vector2 at)
    {
        int slot = SlotOf(id);
        if (slot >= 0) feed.PointerMove(slot + 1, at);
    }

    private void FingerUp(SDL_FingerID id, Vector2 at, bool canceled)
    {
        int slot = SlotOf(id);
        if (slot < 0) return;
        fingerDown[slot] = false;
        feed.PointerMove(slot + 1, at);
        if (canceled) feed.PointerCancel(slot + 1);
        else feed.PointerUp(slot + 1);
    }

    private int SlotOf(SDL_FingerID id)
    {
        for (int slot = 0; slot < MaxFingers; slot++)
        {
            if (fingerDown[slot] && fingerIds[slot] == (ulong)id) return slot;
        }
        return -1;
    }

    private void LoseFocus()
    {
        // The game is told once, not again for a second loss while it is still away.
        if (!focused) return;
        focused = false;
        if (mouseDown) feed.PointerCancel(0);
        mouseDown = false;
        for (int slot = 0; slot < MaxFingers; slot++)
        {
            if (!fingerDown[slot]) continue;
            fingerDown[slot] = false;
            feed.PointerCancel(slot + 1);
        }
        feed.KeyDown(Key.FocusLost);
    }
}
