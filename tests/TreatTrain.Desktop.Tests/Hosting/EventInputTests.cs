/*
 * Feeds hand-built SDL events through EventInput into a headless engine and checks what the game
 * can read after each step. A Case pairs the events of each frame with the touches expected after
 * it, and Event_sequences_become_touch_phases plays them through one host and one EventInput, so
 * slots, drags and the window size carry over from frame to frame. The mouse appears as finger 0
 * and real fingers take slots from 1 up. Keys and focus have a test of their own, which reads
 * GetKeyDown instead of touches. The small builders at the end make the events.
 */
using System.Numerics;
using SDL;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Desktop.Tests.Hosting;

/// <summary>
/// The window's events, as SDL hands them over, through the real translation into the engine's
/// input: each frame is a batch of events followed by one engine step, and the touches the game
/// sees after that step are compared with the expected ones.
/// </summary>
public class EventInputTests
{
    /// <summary>
    /// Identifiers as the system would give them, unrelated to slots: the game must see 1 and 2, in
    /// order of landing, and never these numbers. OneFingerTooMany counts up from FingerA, so the
    /// others are kept well away from that run.
    /// </summary>
    private const ulong FingerA = 1001;
    private const ulong FingerB = 2002;
    private const ulong FingerC = 3003;
    /// <summary>
    /// The theory's device check accepts this identifier alone, so events from Trackpad must be
    /// dropped as touches.
    /// </summary>
    private const ulong TouchScreen = 7;
    private const ulong Trackpad = 8;

    /// <summary>
    /// Window units and pixels are the same here and the game area fills the window, so mouse
    /// positions pass through unchanged and finger fractions are multiplied by 1280 and 720: (0.25,
    /// 0.5) lands at (320, 360).
    /// </summary>
    private static readonly WindowMapping Plain = new(1280, 720, 1280, 720);

    /// <summary>A touch the game sees: its slot, its phase, and where it is in game-area pixels.</summary>
    public readonly record struct Seen(int Finger, TouchPhase Phase, float X, float Y)
    {
        /// <summary>
        /// Makes the lists in a failed comparison readable, for example 1:Began@320,360.
        /// </summary>
        public override string ToString() => $"{Finger}:{Phase}@{X},{Y}";
    }

    /// <summary>One sequence of event batches, a frame each, and the touches the game sees after each frame.</summary>
    public sealed class Case
    {
        internal Case(string name, WindowMapping start, SDL_Event[][] frames, Seen[][] expected)
        {
            Name = name;
            Start = start;
            Frames = frames;
            Expected = expected;
        }

        public string Name { get; }

        internal WindowMapping Start { get; }

        internal SDL_Event[][] Frames { get; }

        internal Seen[][] Expected { get; }

        public override string ToString() => Name;
    }

    /// <summary>
    /// Must stay below Plain, because static initialisers run in the order they are written. In the
    /// resize case the mouse at x 1000 lands at 1000 - 350 = 650, and the finger at 0.5 × 2800 -
    /// 350 = 1050. In the high-density case the mouse's 320 units become 640 pixels, since the
    /// window is 640 units but 1280 pixels wide, while the finger's 0.25 becomes 0.25 × 1280 = 320.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("a press and its release in one batch begin in one frame and end in the next", Plain,
            [[MouseDown(100, 100), MouseUp(100, 100)], [], []],
            [[new(0, TouchPhase.Began, 100, 100)], [new(0, TouchPhase.Ended, 100, 100)], []]),
        new("a press, a motion and a release over three frames", Plain,
            [[MouseDown(100, 100)], [MouseMotion(140, 110)], [MouseUp(140, 110)]],
            [[new(0, TouchPhase.Began, 100, 100)], [new(0, TouchPhase.Moved, 140, 110)], [new(0, TouchPhase.Ended, 140, 110)]]),
        new("motion with the button up is no touch", Plain,
            [[MouseMotion(140, 110)], [MouseUp(140, 110)]],
            [[], []]),
        new("two fingers, the second lifting first; a new finger takes the free slot", Plain,
            [[FingerDown(FingerA, 0.25f, 0.5f), FingerDown(FingerB, 0.75f, 0.5f)],
             [FingerUp(FingerB, 0.75f, 0.5f)],
             [FingerMotion(FingerA, 0.5f, 0.5f), FingerDown(FingerC, 0.1f, 0.1f)],
             [FingerUp(FingerA, 0.5f, 0.5f)]],
            [[new(1, TouchPhase.Began, 320, 360), new(2, TouchPhase.Began, 960, 360)],
             [new(1, TouchPhase.Stationary, 320, 360), new(2, TouchPhase.Ended, 960, 360)],
             [new(1, TouchPhase.Moved, 640, 360), new(2, TouchPhase.Began, 128, 72)],
             [new(1, TouchPhase.Ended, 640, 360), new(2, TouchPhase.Stationary, 128, 72)]]),
        new("a second finger leaves the mouse's drag alone", Plain,
            [[MouseDown(100, 100)], [FingerDown(FingerA, 0.5f, 0.5f), MouseMotion(200, 100)], [FingerUp(FingerA, 0.5f, 0.5f), MouseMotion(300, 100)]],
            [[new(0, TouchPhase.Began, 100, 100)],
             [new(0, TouchPhase.Moved, 200, 100), new(1, TouchPhase.Began, 640, 360)],
             [new(0, TouchPhase.Moved, 300, 100), new(1, TouchPhase.Ended, 640, 360)]]),
        new("a finger and the mouse events the system makes from it count once", Plain,
            [[FingerDown(FingerA, 0.5f, 0.5f), MouseMotion(640, 360, SDL3.SDL_TOUCH_MOUSEID), MouseDown(640, 360, SDL3.SDL_TOUCH_MOUSEID)],
             [FingerUp(FingerA, 0.5f, 0.5f), MouseUp(640, 360, SDL3.SDL_TOUCH_MOUSEID)], []],
            [[new(1, TouchPhase.Began, 640, 360)], [new(1, TouchPhase.Ended, 640, 360)], []]),
        new("fingers on a trackpad are not touches; the pointer they move is the mouse", Plain,
            [[FingerDown(FingerA, 0.5f, 0.5f, Trackpad), MouseDown(100, 100)], [FingerMotion(FingerA, 0.6f, 0.5f, Trackpad), FingerUp(FingerA, 0.6f, 0.5f, Trackpad), MouseUp(100, 100)]],
            [[new(0, TouchPhase.Began, 100, 100)], [new(0, TouchPhase.Ended, 100, 100)]]),
        new("a finger down and up in one batch is still a tap", Plain,
            [[FingerDown(FingerA, 0.5f, 0.5f), FingerUp(FingerA, 0.5f, 0.5f)], []],
            [[new(1, TouchPhase.Began, 640, 360)], [new(1, TouchPhase.Ended, 640, 360)]]),
        new("a finger the system cancels ends canceled", Plain,
            [[FingerDown(FingerA, 0.5f, 0.5f)], [FingerCancel(FingerA, 0.5f, 0.5f)]],
            [[new(1, TouchPhase.Began, 640, 360)], [new(1, TouchPhase.Canceled, 640, 360)]]),
        new("losing focus mid-drag cancels the mouse and every finger; the late release is nothing", Plain,
            [[MouseDown(100, 100), FingerDown(FingerA, 0.5f, 0.5f)], [MouseMotion(150, 100), Window(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST)],
             [MouseUp(150, 100), FingerUp(FingerA, 0.5f, 0.5f)]],
            [[new(0, TouchPhase.Began, 100, 100), new(1, TouchPhase.Began, 640, 360)],
             [new(0, TouchPhase.Canceled, 150, 100), new(1, TouchPhase.Canceled, 640, 360)], []]),
        new("a resize between two events: each is placed in the game area as it was then", Plain,
            [[MouseDown(640, 360)],
             // Wider than 21:9, the game area is 2100 × 900 and starts 350 pixels in.
             [Window(SDL_EventType.SDL_EVENT_WINDOW_RESIZED, 2800, 900), Window(SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED, 2800, 900), MouseMotion(1000, 450)],
             [FingerDown(FingerA, 0.5f, 0.1f)]],
            [[new(0, TouchPhase.Began, 640, 360)], [new(0, TouchPhase.Moved, 650, 450)],
             [new(0, TouchPhase.Stationary, 650, 450), new(1, TouchPhase.Began, 1050, 90)]]),
        new("on a high-density screen mouse units are scaled to pixels, fingers are fractions of the window", new WindowMapping(640, 360, 1280, 720),
            [[MouseDown(320, 180), FingerDown(FingerA, 0.25f, 0.25f)]],
            [[new(0, TouchPhase.Began, 640, 360), new(1, TouchPhase.Began, 320, 180)]]),
        new("fingers beyond the touch slots are not seen and disturb none of the others", Plain,
            [OneFingerTooMany(), [FingerMotion(Extra, 0.9f, 0.9f), FingerUp(Extra, 0.9f, 0.9f), FingerMotion(FingerA, 0.5f, 0.5f)]],
            [Slots(TouchPhase.Began), [new(1, TouchPhase.Moved, 640, 360), .. Slots(TouchPhase.Stationary)[1..]]]),
    ];

    /// <summary>The finger that lands when every touch slot is taken.</summary>
    private const ulong Extra = FingerA + EventInput.MaxFingers;

    /// <summary>One finger more than there are slots lands at once, each a little further along the top edge.</summary>
    private static SDL_Event[] OneFingerTooMany()
    {
        // The last finger gets the identifier FingerA + MaxFingers, which is Extra; the next frame
        // moves and lifts that one to show it is still ignored.
        var events = new SDL_Event[EventInput.MaxFingers + 1];
        for (int i = 0; i < events.Length; i++) events[i] = FingerDown(FingerA + (ulong)i, i * 0.1f, 0f);
        return events;
    }

    /// <summary>The nine fingers that found a slot, all in one phase.</summary>
    private static Seen[] Slots(TouchPhase phase)
    {
        var seen = new Seen[EventInput.MaxFingers];
        // Mirrors OneFingerTooMany under the Plain mapping: finger i sits at i × 0.1 of 1280
        // pixels, so i = 3 is slot 4 at x 384. Another window width would need another factor than
        // 128.
        for (int i = 0; i < seen.Length; i++) seen[i] = new(i + 1, phase, i * 128, 0);
        return seen;
    }

    public static IEnumerable<TheoryDataRow<Case>> Sequences()
    {
        // The label gives each sequence its own readable name in the test results.
        foreach (var c in Cases) yield return new TheoryDataRow<Case>(c) { Label = c.Name };
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Event_sequences_become_touch_phases(Case c)
    {
        // The scene is empty, so nothing in the game takes part and the touches come from the fed
        // events alone.
        var host = new HeadlessHost(new SceneList().Add("Empty", 0, _ => { }));
        host.Load("Empty");
        var input = new EventInput(host.Engine.Input.Feed, c.Start, device => (ulong)device == TouchScreen);
        // Without this check, expected frames beyond the last batch would never be compared and
        // the case would pass unnoticed.
        Assert.Equal(c.Frames.Length, c.Expected.Length);
        for (int frame = 0; frame < c.Frames.Length; frame++)
        {
            // The whole batch goes in before the single step. That is what puts a press and its
            // release into the same frame, where the release has to wait for the next step to be
            // seen.
            foreach (var e in c.Frames[frame]) input.Handle(e);
            host.Step();
            // Compares order as well as content, and positions exactly: a case must list its
            // touches in the order the engine reports them, the mouse before the fingers and the
            // fingers by slot.
            Assert.True(c.Expected[frame].SequenceEqual(SeenBy(host)),
                $"frame {frame}: expected [{string.Join(", ", c.Expected[frame])}] but the game saw [{string.Join(", ", SeenBy(host))}]");
        }
    }

    /// <summary>
    /// GetKeyDown is true only in the frame of a new press, so each stage steps the host once and
    /// looks straight after. Losing focus reaches the game as a key of its own, Key.FocusLost.
    /// </summary>
    [Fact]
    public void Losing_focus_tells_the_game_once_and_a_key_counts_once_per_press()
    {
        var host = new HeadlessHost(new SceneList().Add("Empty", 0, _ => { }));
        host.Load("Empty");
        var input = new EventInput(host.Engine.Input.Feed, Plain, _ => true);

        input.Handle(Window(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST));
        host.Step();
        Assert.True(host.Engine.Input.GetKeyDown(Key.FocusLost));
        // No focus was gained in between, so this second loss must not count as a new press.
        input.Handle(Window(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST));
        host.Step();
        Assert.False(host.Engine.Input.GetKeyDown(Key.FocusLost));

        input.Handle(Window(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED));
        input.Handle(KeyDown(SDL_Keycode.SDLK_ESCAPE, repeat: false));
        host.Step();
        Assert.True(host.Engine.Input.GetKeyDown(Key.Escape));
        // The repeat flag marks the key as still held, so Escape must not fire again; Caps Lock, a
        // different key, must not be taken for it either.
        input.Handle(KeyDown(SDL_Keycode.SDLK_ESCAPE, repeat: true));
        input.Handle(KeyDown(SDL_Keycode.SDLK_CAPSLOCK, repeat: false));
        host.Step();
        Assert.False(host.Engine.Input.GetKeyDown(Key.Escape));
    }

    /// <summary>
    /// Copies the touches of the latest step in the engine's own order. Call it after Step, or it
    /// shows the frame before.
    /// </summary>
    private static Seen[] SeenBy(HeadlessHost host)
    {
        var touches = host.Engine.Input;
        var seen = new Seen[touches.touchCount];
        for (int i = 0; i < seen.Length; i++)
        {
            var t = touches.GetTouch(i);
            seen[i] = new Seen(t.fingerId, t.phase, t.position.X, t.position.Y);
        }
        return seen;
    }

    /// <summary>
    /// The default mouse identifier is an ordinary one; passing SDL_TOUCH_MOUSEID instead makes the
    /// event one that the system derived from a finger.
    /// </summary>
    private static SDL_Event MouseDown(float x, float y, SDL_MouseID which = (SDL_MouseID)1) => Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, x, y, which);

    private static SDL_Event MouseUp(float x, float y, SDL_MouseID which = (SDL_MouseID)1) => Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, x, y, which);

    /// <summary>
    /// SDL_Event is a union whose members all begin with the type, so setting the type inside the
    /// button part also sets the type of the event. The down flag follows from the type, so the two
    /// cannot disagree.
    /// </summary>
    private static SDL_Event Button(SDL_EventType type, float x, float y, SDL_MouseID which) => new()
    {
        button = new SDL_MouseButtonEvent
        {
            type = type,
            which = which,
            button = (byte)SDL3.SDL_BUTTON_LEFT,
            down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN,
            clicks = 1,
            x = x,
            y = y,
        },
    };

    private static SDL_Event MouseMotion(float x, float y, SDL_MouseID which = (SDL_MouseID)1) => new()
    {
        motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, which = which, x = x, y = y },
    };

    /// <summary>
    /// Finger positions are fractions of the window from 0 to 1, unlike the mouse's, which are in
    /// window units.
    /// </summary>
    private static SDL_Event FingerDown(ulong id, float x, float y, ulong device = TouchScreen) => Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, id, x, y, device);

    private static SDL_Event FingerMotion(ulong id, float x, float y, ulong device = TouchScreen) => Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, id, x, y, device);

    private static SDL_Event FingerUp(ulong id, float x, float y, ulong device = TouchScreen) => Finger(SDL_EventType.SDL_EVENT_FINGER_UP, id, x, y, device);

    private static SDL_Event FingerCancel(ulong id, float x, float y) => Finger(SDL_EventType.SDL_EVENT_FINGER_CANCELED, id, x, y, TouchScreen);

    private static SDL_Event Finger(SDL_EventType type, ulong id, float x, float y, ulong device) => new()
    {
        tfinger = new SDL_TouchFingerEvent { type = type, touchID = (SDL_TouchID)device, fingerID = (SDL_FingerID)id, x = x, y = y, pressure = 1f },
    };

    /// <summary>
    /// For the resize and pixel size events data1 and data2 carry the new width and height; the
    /// focus events leave them at zero.
    /// </summary>
    private static SDL_Event Window(SDL_EventType type, int data1 = 0, int data2 = 0) => new()
    {
        window = new SDL_WindowEvent { type = type, windowID = (SDL_WindowID)1, data1 = data1, data2 = data2 },
    };

    /// <summary>
    /// With repeat set, this is the event a held key sends again and again, not a fresh press.
    /// </summary>
    private static SDL_Event KeyDown(SDL_Keycode key, bool repeat) => new()
    {
        key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = key, down = true, repeat = repeat },
    };
}
