/*
 * Checks how raw host events become the input that a frame sees. Events go in through Input.Feed
 * at any moment, and Snapshot, called once per simulated frame, turns them into the touches and
 * keys that the queries report until the next Snapshot. Most tests drive an Input directly in that
 * order; the last one goes through a headless host and reads the touches from a behaviour's
 * OnUpdate.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.UserInput;
using Xunit;

namespace TreatTrain.Platform.Tests.Core;

public class InputTests
{
    /// <summary>Host events between frames, then the phase (or "none") each frame's snapshot shows.</summary>
    public static TheoryData<string, string> Scripts => new()
    {
        // d = down, m = move, u = up, c = cancel, | = a frame runs
        { "d|u|", "Began Ended" },
        { "d|||u|", "Began Stationary Stationary Ended" },
        { "d|m|m|u|", "Began Moved Moved Ended" },
        { "du|", "Began" },           // the frame that follows shows the end
        { "du||", "Began Ended" },
        { "du|||", "Began Ended none" },
        { "d|c|", "Began Canceled" },
        { "d|u||", "Began Ended none" },
        { "d|ud||", "Began Ended Began" }, // released and pressed again between two frames
        // A second quick tap within one frame (a stall, a fast double tap) is a tap of its own
        // and leaves no touch held after it.
        { "d|udu||||", "Began Ended Began Ended none" },
        { "dudu||||", "Began Ended Began Ended" },
        { "d|udc||||", "Began Ended Began Canceled none" },
    };

    /// <summary>
    /// Plays a script one character at a time and notes one word per '|'. For "d|ud||" the first
    /// snapshot shows Began; the release and new press then arrive together, so the second shows
    /// Ended and the third Began, because a snapshot gives a touch one phase and the rest wait for
    /// later frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Touch_phases_follow_the_host_events(string script, string expected)
    {
        var input = new Input();
        var seen = new List<string>();
        var at = new Vector2(100, 100);
        foreach (char c in script)
        {
            switch (c)
            {
                case 'd': input.Feed.PointerDown(0, at); break;
                // The position really changes with each 'm', by 5 to the right, so the touch has a
                // movement to report as Moved.
                case 'm': at += new Vector2(5, 0); input.Feed.PointerMove(0, at); break;
                case 'u': input.Feed.PointerUp(0); break;
                case 'c': input.Feed.PointerCancel(0); break;
                case '|':
                    input.Snapshot();
                    // GetTouch(0) is asked for only when a touch exists; an empty frame is written
                    // as "none".
                    seen.Add(input.touchCount == 0 ? "none" : input.GetTouch(0).phase.ToString());
                    break;
            }
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void Every_touch_up_to_the_limit_is_seen_and_one_beyond_it_is_not()
    {
        var input = new Input();
        // The bound is inclusive, so MaxTouches + 1 pointers go down and the last one, with id
        // MaxTouches, is over the limit.
        for (int id = 0; id <= Input.MaxTouches; id++) input.Feed.PointerDown(id, new Vector2(10 * id, 10));
        // Later events for the refused pointer must not disturb the touches that were accepted:
        // all of them still have to read Began below.
        input.Feed.PointerMove(Input.MaxTouches, new Vector2(500, 500));
        input.Feed.PointerUp(Input.MaxTouches);
        input.Snapshot();
        Assert.Equal(Input.MaxTouches, input.touchCount);
        for (int i = 0; i < input.touchCount; i++)
        {
            Assert.Equal(i, input.GetTouch(i).fingerId);
            Assert.Equal(TouchPhase.Began, input.GetTouch(i).phase);
        }
    }

    [Fact]
    public void A_moved_touch_reports_its_position_and_delta()
    {
        var input = new Input();
        input.Feed.PointerDown(0, new Vector2(10, 20));
        input.Snapshot();
        input.Feed.PointerMove(0, new Vector2(40, 10));
        input.Snapshot();
        var touch = input.GetTouch(0);
        Assert.Equal(new Vector2(40, 10), touch.position);
        // The delta is measured from the previous snapshot: (40 - 10, 10 - 20) = (30, -10).
        Assert.Equal(new Vector2(30, -10), touch.deltaPosition);
    }

    [Fact]
    public void A_hidden_touch_stays_hidden_until_it_ends_and_the_next_one_is_seen()
    {
        var input = new Input();
        input.Feed.PointerDown(0, Vector2.One);
        input.Snapshot();
        input.HideTouch(0);
        Assert.Equal(0, input.touchCount);
        // Hiding takes the touch out of touchCount at once, without a snapshot, while the raw
        // count still includes it.
        Assert.Equal(1, input.RawTouchCount);
        input.Snapshot();
        Assert.Equal(0, input.touchCount);
        input.Feed.PointerUp(0);
        input.Snapshot();
        Assert.Equal(0, input.touchCount);
        // The snapshot before showed the release, still hidden. This one lets the ended touch drop
        // out, so the press below, with the same pointer id, counts as a new touch.
        input.Snapshot();
        input.Feed.PointerDown(0, Vector2.One);
        input.Snapshot();
        Assert.Equal(1, input.touchCount);
    }

    [Fact]
    public void Keys_are_down_only_in_the_frame_after_the_press()
    {
        var input = new Input();
        input.Feed.KeyDown(Key.R);
        // A press is not visible until a snapshot has taken it in, and the snapshot after that
        // clears it again.
        Assert.False(input.GetKeyDown(Key.R));
        input.Snapshot();
        Assert.True(input.GetKeyDown(Key.R));
        Assert.False(input.GetKeyDown(Key.B));
        input.Snapshot();
        Assert.False(input.GetKeyDown(Key.R));
    }

    [Fact]
    public void Behaviours_see_a_tap_through_the_headless_host()
    {
        var phases = new List<TouchPhase>();
        var host = TestWorld.With(scene => scene.CreateObject("Finger").AddComponent(new Recorder(phases)));
        host.Tap(new Vector2(640, 360));
        host.Step();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    /// <summary>
    /// Notes the first touch's phase in each update that has a touch. The list belongs to the test,
    /// which reads it once the frames have run.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        private readonly List<TouchPhase> phases;

        public Recorder(List<TouchPhase> phases) => this.phases = phases;

        protected internal override void OnUpdate()
        {
            if (Input.touchCount > 0) phases.Add(Input.GetTouch(0).phase);
        }
    }
}
