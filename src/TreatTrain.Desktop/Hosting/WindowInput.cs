using System.Numerics;
using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Feeds the engine from the window: the left mouse button is finger 0, extra touch points the
/// system reports are fingers 1 and up, keys go down as pressed. Losing focus cancels the
/// fingers and tells the game, as Escape does, that it should pause.
/// </summary>
internal sealed class WindowInput
{
    public const int MaxExtraFingers = 6;

    private readonly InputFeed feed;
    private readonly int[] touchIds = new int[MaxExtraFingers];
    private readonly bool[] touchSeen = new bool[MaxExtraFingers];
    private readonly TouchSpot[] spots = new TouchSpot[MaxExtraFingers + 1];
    private bool mouseDown;
    private bool focused = true;

    public WindowInput(InputFeed feed)
    {
        this.feed = feed;
        Array.Fill(touchIds, -1);
    }

    /// <summary>Where the game area starts in the window; touches are given to the game relative to it.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Reads what happened since the last frame; call after the window polled its events.</summary>
    public void Pump()
    {
        var state = new PointerState(
            Raylib.IsWindowFocused(),
            Raylib.GetMousePosition() - Offset,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));
        // The first touch point is the mouse as well; the others are extra fingers.
        int count = Math.Min(Raylib.GetTouchPointCount() - 1, MaxExtraFingers);
        for (int i = 0; i < count; i++) spots[i] = new TouchSpot(Raylib.GetTouchPointId(i + 1), Raylib.GetTouchPosition(i + 1) - Offset);
        Apply(state, new ReadOnlySpan<TouchSpot>(spots, 0, Math.Max(count, 0)));
        if (!state.Focused) return;
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(keys[i].Raylib)) feed.KeyDown(keys[i].Game);
        }
    }

    /// <summary>Turns one frame of window state into touch events.</summary>
    public void Apply(in PointerState state, ReadOnlySpan<TouchSpot> extraTouches)
    {
        if (focused && !state.Focused) LoseFocus();
        focused = state.Focused;
        if (!focused) return;
        Mouse(state);
        ExtraTouches(extraTouches);
    }

    private void Mouse(in PointerState state)
    {
        // A click shorter than a frame still counts as a touch.
        if ((state.Pressed || state.Down) && !mouseDown)
        {
            feed.PointerDown(0, state.Mouse);
            mouseDown = true;
        }
        if (mouseDown) feed.PointerMove(0, state.Mouse);
        if (mouseDown && (!state.Down || state.Released))
        {
            feed.PointerUp(0);
            mouseDown = false;
        }
    }

    private void ExtraTouches(ReadOnlySpan<TouchSpot> touches)
    {
        Array.Clear(touchSeen);
        for (int i = 0; i < touches.Length; i++)
        {
            int slot = SlotOf(touches[i].Id);
            if (slot < 0) slot = FreeSlot(touches[i]);
            if (slot < 0) continue;
            touchSeen[slot] = true;
            feed.PointerMove(slot + 1, touches[i].Position);
        }
        for (int slot = 0; slot < MaxExtraFingers; slot++)
        {
            if (touchIds[slot] >= 0 && !touchSeen[slot])
            {
                feed.PointerUp(slot + 1);
                touchIds[slot] = -1;
            }
        }
    }

    private int SlotOf(int id)
    {
        for (int slot = 0; slot < MaxExtraFingers; slot++)
        {
            if (touchIds[slot] == id) return slot;
        }
        return -1;
    }

    private int FreeSlot(TouchSpot touch)
    {
        for (int slot = 0; slot < MaxExtraFingers; slot++)
        {
            if (touchIds[slot] >= 0) continue;
            touchIds[slot] = touch.Id;
            feed.PointerDown(slot + 1, touch.Position);
            return slot;
        }
        return -1;
    }

    private void LoseFocus()
    {
        if (mouseDown) feed.PointerCancel(0);
        mouseDown = false;
        for (int slot = 0; slot < MaxExtraFingers; slot++)
        {
            if (touchIds[slot] < 0) continue;
            feed.PointerCancel(slot + 1);
            touchIds[slot] = -1;
        }
        feed.KeyDown(Key.FocusLost);
    }
}
