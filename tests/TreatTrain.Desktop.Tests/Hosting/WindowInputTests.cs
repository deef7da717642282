/*
 * Checks how WindowInput turns a per-frame snapshot of the window, a PointerState plus a list of
 * TouchSpots, into the engine's touches and keys. Frame applies one snapshot and then steps the
 * engine, and Phases reads back what the game would see. The tests are sequences of such frames,
 * because a phase depends on the snapshot before it as well as on the current one. The mouse is
 * finger 0 and further touch points take the fingers after it.
 */
using System.Numerics;
using TreatTrain.Desktop;
using TreatTrain.Platform;

namespace TreatTrain.Desktop.Tests;

public class WindowInputTests
{
    private static readonly Vector2 At = new(300, 200);

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the input
    /// is attached to its feed. xUnit creates a new instance for each test, which gives each a
    /// fresh pair.
    /// </summary>
    private readonly HeadlessHost host = new(new SceneList().Add("Empty", 0, _ => { }));
    private readonly WindowInput input;

    public WindowInputTests()
    {
        host.Load("Empty");
        input = new WindowInput(host.Engine.Input.Feed);
    }

    /// <summary>One frame: the window reports the state, then the engine steps.</summary>
    private void Frame(PointerState state, params TouchSpot[] touches)
    {
        // The snapshot goes in before the step, or its touches would show up a frame late.
        input.Apply(state, touches);
        host.Step();
    }

    /// <summary>
    /// Here down is the button's state at the end of the frame, while pressed and released say that
    /// an edge occurred during it.
    /// </summary>
    private static PointerState Mouse(bool down, bool pressed = false, bool released = false, Vector2? at = null, bool focused = true) =>
        new(focused, at ?? At, down, pressed, released);

    private TouchPhase[] Phases()
    {
        var touches = host.Engine.Input;
        var phases = new TouchPhase[touches.touchCount];
        for (int i = 0; i < phases.Length; i++) phases[i] = touches.GetTouch(i).phase;
        return phases;
    }

    [Fact]
    public void Left_button_is_finger_zero_from_press_to_release()
    {
        Frame(Mouse(down: true, pressed: true));
        Assert.Equal([TouchPhase.Began], Phases());
        Assert.Equal(0, host.Engine.Input.GetTouch(0).fingerId);
        Frame(Mouse(down: true));
        Assert.Equal([TouchPhase.Stationary], Phases());
        Frame(Mouse(down: true, at: At + new Vector2(40, 0)));
        Assert.Equal([TouchPhase.Moved], Phases());
        Assert.Equal(At + new Vector2(40, 0), host.Engine.Input.GetTouch(0).position);
        Frame(Mouse(down: false, released: true, at: At + new Vector2(40, 0)));
        Assert.Equal([TouchPhase.Ended], Phases());
        Frame(Mouse(down: false));
        Assert.Empty(Phases());
    }

    [Fact]
    public void A_click_within_one_frame_still_begins_and_ends()
    {
        // Both edges fall in one frame and the button is already up, so the state alone would miss
        // the click. The press shows now and the release is held over to the next frame.
        Frame(Mouse(down: false, pressed: true, released: true));
        Assert.Equal([TouchPhase.Began], Phases());
        Frame(Mouse(down: false));
        Assert.Equal([TouchPhase.Ended], Phases());
    }

    [Fact]
    public void Losing_focus_cancels_the_touch_and_asks_the_game_to_pause()
    {
        Frame(Mouse(down: true, pressed: true));
        // The button is still held here; the loss of focus alone must turn the touch into Canceled
        // and not Ended.
        Frame(Mouse(down: true, focused: false));
        Assert.Equal([TouchPhase.Canceled], Phases());
        Assert.True(host.Engine.Input.GetKeyDown(Key.FocusLost));
        // While away nothing more comes in, and the pause is asked for once.
        Frame(Mouse(down: true, focused: false));
        Assert.Empty(Phases());
        Assert.False(host.Engine.Input.GetKeyDown(Key.FocusLost));
    }

    [Fact]
    public void Extra_touch_points_are_further_fingers_that_end_when_they_vanish()
    {
        // Ids 42 and 43 become fingers 1 and 2. In the next frame 42 is missing from the list, so
        // finger 1 ends, and 43 has gone from x 20 to 25, so finger 2 moves.
        Frame(Mouse(down: false), new TouchSpot(42, new Vector2(10, 10)), new TouchSpot(43, new Vector2(20, 20)));
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], Phases());
        Frame(Mouse(down: false), new TouchSpot(43, new Vector2(25, 20)));
        var touches = host.Engine.Input;
        var byFinger = new Dictionary<int, TouchPoint>();
        // Keyed by finger so that the checks do not depend on the order in which the engine lists
        // its touches.
        for (int i = 0; i < touches.touchCount; i++) byFinger[touches.GetTouch(i).fingerId] = touches.GetTouch(i);
        Assert.Equal(TouchPhase.Ended, byFinger[1].phase);
        Assert.Equal(TouchPhase.Moved, byFinger[2].phase);
        Assert.DoesNotContain(0, byFinger.Keys);
    }

    [Fact]
    public void More_touch_points_than_fingers_are_ignored_and_never_take_the_bots_finger()
    {
        // Three more points than there are fingers, so the count below shows that the surplus is
        // dropped.
        var many = new TouchSpot[WindowInput.MaxExtraFingers + 3];
        for (int i = 0; i < many.Length; i++) many[i] = new TouchSpot(100 + i, new Vector2(i * 10, 5));
        Frame(Mouse(down: false), many);
        var touches = host.Engine.Input;
        Assert.Equal(WindowInput.MaxExtraFingers, touches.touchCount);
        for (int i = 0; i < touches.touchCount; i++) Assert.NotEqual(TreatTrain.Game.AutoplayBot.FingerId, touches.GetTouch(i).fingerId);
    }
}
