using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Desktop.Monkey;

/// <summary>
/// A child at the glass and the keyboard, seeded: taps (some shorter than a frame), drags, fast
/// swipes, a second and third finger, touches the system cancels, touches beyond the window's
/// edge, random keys and now and then a long frame (a stall). Every input event it sends is counted.
/// </summary>
internal sealed class MonkeyHand
{
    public const int Fingers = 3;

    /// <summary>Chance per frame that a new gesture starts.</summary>
    private const double GestureChance = 0.12;

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.FocusLost, Key.Left, Key.Right, Key.Up, Key.Down, Key.Space, Key.Enter,
        Key.Backspace, Key.Tab, Key.R, Key.B, Key.C, Key.A, Key.Digit1, Key.F1, Key.F11,
    ];

    private readonly InputFeed feed;
    private readonly Screen screen;
    private readonly Random random;
    private readonly MonkeyTargets targets;
    private readonly Finger[] fingers = new Finger[Fingers];

    public MonkeyHand(Engine engine, Random random)
    {
        feed = engine.Input.Feed;
        screen = engine.Screen;
        this.random = random;
        targets = new MonkeyTargets(engine);
    }

    /// <summary>Input events sent: finger downs, moves, ups, cancels and keys.</summary>
    public long EventsSent { get; private set; }

    /// <summary>Moves the fingers on, maybe starts a gesture, and returns this frame's length in seconds.</summary>
    public float BeforeStep()
    {
        targets.Tick();
        for (int i = 0; i < Fingers; i++) Advance(i);
        if (random.NextDouble() >= GestureChance) return HeadlessHost.DefaultStep;
        int roll = random.Next(100);
        if (roll < 34) Begin(FreeFinger(), Point(), Point(), random.Next(0, 12), still: true);
        else if (roll < 54) Begin(FreeFinger(), Point(), Point(), random.Next(5, 60), still: false);
        else if (roll < 64) Swipe();
        else if (roll < 74) Begin(SecondFinger(), Point(), Point(), random.Next(0, 40), still: random.Next(2) == 0);
        else if (roll < 79) Cancel();
        else if (roll < 82) Begin(FreeFinger(), Beyond(), Point(), random.Next(1, 30), still: false);
        else if (roll < 95)
        {
            feed.KeyDown(Keys[random.Next(Keys.Length)]);
            EventsSent++;
        }
        else return 0.1f + (float)random.NextDouble() * 2.9f;
        return HeadlessHost.DefaultStep;
    }

    /// <summary>Lifts every finger, so the player that takes over starts from a clear glass.</summary>
    public void LiftAll()
    {
        for (int i = 0; i < Fingers; i++) Up(i, canceled: false);
    }

    private void Swipe()
    {
        var from = Point();
        var way = random.Next(4) switch
        {
            0 => new Vector2(300f, 0f),
            1 => new Vector2(-300f, 0f),
            2 => new Vector2(0f, 250f),
            _ => new Vector2(0f, -250f),
        };
        Begin(FreeFinger(), from, from + way, random.Next(3, 9), still: false);
    }

    private void Cancel()
    {
        for (int i = 0; i < Fingers; i++)
        {
            if (!fingers[i].Down) continue;
            Up(i, canceled: true);
            return;
        }
    }

    private void Begin(int id, Vector2 from, Vector2 to, int frames, bool still)
    {
        if (id < 0) return;
        Up(id, canceled: false);
        fingers[id] = new Finger { Down = true, From = from, To = still ? from : to, Frames = frames, Left = frames };
        feed.PointerDown(id, from);
        EventsSent++;
        if (frames == 0) Up(id, canceled: false); // down and up within one frame: still a tap
    }

    private void Advance(int id)
    {
        ref var finger = ref fingers[id];
        if (!finger.Down) return;
        if (finger.Left <= 0)
        {
            Up(id, canceled: false);
            return;
        }
        finger.Left--;
        if (finger.From == finger.To) return;
        float t = 1f - finger.Left / (float)finger.Frames;
        feed.PointerMove(id, Vector2.Lerp(finger.From, finger.To, t));
        EventsSent++;
    }

    private void Up(int id, bool canceled)
    {
        if (!fingers[id].Down) return;
        fingers[id].Down = false;
        if (canceled) feed.PointerCancel(id);
        else feed.PointerUp(id);
        EventsSent++;
    }

    private int FreeFinger()
    {
        for (int i = 0; i < Fingers; i++)
        {
            if (!fingers[i].Down) return i;
        }
        return -1;
    }

    // A finger that joins one already down: with none down, one is put down first and held.
    private int SecondFinger()
    {
        if (FreeFinger() == 0 && !fingers[1].Down && !fingers[2].Down) Begin(0, Point(), Point(), random.Next(10, 60), still: true);
        return FreeFinger();
    }

    /// <summary>Half the time on something that can be touched, else anywhere in the window.</summary>
    private Vector2 Point()
    {
        if (targets.Count > 0 && random.Next(2) == 0)
        {
            var at = targets[random.Next(targets.Count)];
            return at + new Vector2(random.Next(-20, 21), random.Next(-20, 21));
        }
        return new Vector2((float)random.NextDouble() * screen.width, (float)random.NextDouble() * screen.height);
    }

    private Vector2 Beyond() => new(
        (float)(random.NextDouble() * 3 - 1) * screen.width,
        random.Next(2) == 0 ? -40f - random.Next(200) : screen.height + 40f + random.Next(200));

    private struct Finger
    {
        public bool Down;
        public Vector2 From;
        public Vector2 To;
        public int Frames;
        public int Left;
    }
}
