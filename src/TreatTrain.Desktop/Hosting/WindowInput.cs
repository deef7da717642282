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
    private const int MaxExtraFingers = 9;

    private readonly InputFeed feed;
    private readonly int[] touchIds = new int[MaxExtraFingers];
    private readonly bool[] touchSeen = new bool[MaxExtraFingers];
    private bool mouseDown;
    private bool focused = true;

    public WindowInput(InputFeed feed)
    {
        this.feed = feed;
        Array.Fill(touchIds, -1);
    }

    /// <summary>Reads what happened since the last frame; call after the window polled its events.</summary>
    public void Pump()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused) LoseFocus();
        focused = nowFocused;
        if (!focused) return;

        Mouse();
        ExtraTouches();
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(keys[i].Raylib)) feed.KeyDown(keys[i].Game);
        }
    }

    private void Mouse()
    {
        Vector2 at = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click shorter than a frame still counts as a touch.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !mouseDown)
        {
            feed.PointerDown(0, at);
            mouseDown = true;
        }
        if (mouseDown) feed.PointerMove(0, at);
        if (mouseDown && (!down || Raylib.IsMouseButtonReleased(MouseButton.Left)))
        {
            feed.PointerUp(0);
            mouseDown = false;
        }
    }

    /// <summary>Touch points past the first (which the window library reports as the mouse too).</summary>
    private void ExtraTouches()
    {
        Array.Clear(touchSeen);
        int count = Raylib.GetTouchPointCount();
        for (int i = 1; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            int slot = SlotOf(id);
            if (slot < 0) slot = FreeSlot(id);
            if (slot < 0) continue;
            touchSeen[slot] = true;
            feed.PointerMove(slot + 1, Raylib.GetTouchPosition(i));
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

    private int FreeSlot(int id)
    {
        for (int slot = 0; slot < MaxExtraFingers; slot++)
        {
            if (touchIds[slot] >= 0) continue;
            touchIds[slot] = id;
            feed.PointerDown(slot + 1, Vector2.Zero);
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
