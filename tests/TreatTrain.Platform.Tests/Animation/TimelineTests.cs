/*
 * Checks how a Timeline moves its cursor, drives its tracks and fires its markers. Most tests
 * build a Ride, whose train stands at x = cursor time, so the train's position shows which time
 * the tracks were last applied at. Marker handlers add "frame:time" to a list, and the Passes
 * table compares that list, the final cursor and the state after each script. Frames are counted
 * by Ride.Step, so a test that checks the list has to step through the ride, not through its host.
 */
using System.Globalization;
using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Animation;

public class TimelineTests
{
    /// <summary>
    /// A ride: the timeline on "Director" drives "Train" along x = t for 10 s, shows "Sign" from 1 s
    /// to 2 s, and has markers whose handlers write "frame:time" and may act on the timeline.
    /// </summary>
    public sealed class Ride
    {
        public HeadlessHost host = null!;
        public Timeline timeline = null!;
        public SceneObject train = null!, sign = null!;
        public readonly List<string> fired = new();
        public int frame;

        public float trainX => train.node.localPosition.X;

        /// <summary>
        /// The timeline does not play unless playOnActivate is set or the test calls Play. Its
        /// length is not set either, so it comes from the longest track: 10 s from the train's
        /// clip, or more if a marker lies later.
        /// </summary>
        public static Ride Build(float[] markers, Action<Ride, float>? onMarker = null, bool playOnActivate = false)
        {
            var ride = new Ride();
            ride.host = TestWorld.With(scene =>
            {
                ride.train = scene.CreateObject("Train");
                ride.sign = scene.CreateObject("Sign");
                var move = AnimClip.Build("Move", 10f)
                    .Position(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.Zero), (10f, new Vector3(10f, 0f, 0f)))
                    .Done();
                ride.timeline = new Timeline { playOnActivate = playOnActivate };
                ride.timeline.AddAnimationTrack(ride.train).Clip(0f, move);
                ride.timeline.AddActivationTrack(ride.sign).Span(1f, 2f);
                var track = ride.timeline.AddMarkerTrack();
                foreach (float at in markers)
                {
                    float time = at;
                    track.Marker(time, () =>
                    {
                        // The entry is written before onMarker runs, so a handler that throws
                        // still leaves its trace, and one that looks at fired.Count already finds
                        // itself counted.
                        ride.fired.Add($"{ride.frame}:{time.ToString(CultureInfo.InvariantCulture)}");
                        onMarker?.Invoke(ride, time);
                    });
                }
                scene.CreateObject("Director").AddComponent(ride.timeline);
            });
            return ride;
        }

        /// <summary>
        /// Counts before stepping, so markers in the first step are logged as frame 1.
        /// </summary>
        public void Step(float dt)
        {
            frame++;
            host.Step(dt);
        }

        public void Steps(int count, float dt)
        {
            for (int i = 0; i < count; i++) Step(dt);
        }
    }

    /// <summary>
    /// A frame fires the markers after the old cursor up to the new one: from 0.9 to 1.23 it takes
    /// 1 and 1.2 but leaves 1.25. Setting the time counts what lies at the new place as passed, so
    /// 5 stays silent and 5.05 fires. A handler that pauses, stops or seeks ends the pass, and the
    /// rest of the frame is dropped: after a pause at 1 in frame 4, the resumed 0.3 s leads to 1.3,
    /// not 1.5. Of two markers at the same time, the one not yet fired must survive the pause.
    /// </summary>
    public static TheoryData<string, float[], Action<Ride, float>?, Action<Ride>, string, float, TimelineState> Passes => new()
    {
        { "each marker once, several in one frame in time order, one at 0 on the first frame",
            new[] { 1.2f, 0f, 0.5f, 1f, 1.25f }, null,
            r => { r.timeline.Play(); r.Steps(3, 0.3f); r.Step(0.33f); },
            "1:0 2:0.5 4:1 4:1.2", 1.23f, TimelineState.Playing },
        { "setting the time fires none of the markers it skips, nor one right where it lands",
            new[] { 1f, 2f, 5f, 5.05f }, null,
            r => { r.timeline.Play(); r.Step(0.1f); r.timeline.time = 5f; r.Step(0.1f); },
            "2:5.05", 5.1f, TimelineState.Playing },
        { "a marker that pauses ends the pass with the cursor on it, and is not fired again on resume",
            new[] { 1f, 1.1f }, (r, t) => { if (t == 1f) r.timeline.Pause(); },
            r => { r.timeline.Play(); r.Steps(4, 0.3f); r.Steps(2, 0.3f); r.timeline.Play(); r.Step(0.3f); },
            "4:1 7:1.1", 1.3f, TimelineState.Playing },
        { "a marker that pauses leaves the next marker at the same time for the resume, which fires it once",
            new[] { 1f, 1f, 1.1f }, (r, t) => { if (r.fired.Count == 1) r.timeline.Pause(); },
            r => { r.timeline.Play(); r.Steps(4, 0.3f); r.Steps(2, 0.3f); r.timeline.Play(); r.Steps(2, 0.3f); },
            "4:1 7:1 7:1.1", 1.6f, TimelineState.Playing },
        { "a marker that stops ends the pass rewound",
            new[] { 1f, 1.1f }, (r, t) => { if (t == 1f) r.timeline.Stop(); },
            r => { r.timeline.Play(); r.Steps(4, 0.3f); },
            "4:1", 0f, TimelineState.Stopped },
        { "a marker that sets the time ends the pass where it set it",
            new[] { 1f, 1.1f, 3.05f }, (r, t) => { if (t == 1f) r.timeline.time = 3f; },
            r => { r.timeline.Play(); r.Steps(4, 0.3f); r.Step(0.1f); },
            "4:1 5:3.05", 3.1f, TimelineState.Playing },
        { "a paused timeline holds its cursor",
            new[] { 0.5f }, null,
            r => { r.timeline.Play(); r.Step(0.3f); r.timeline.Pause(); r.Steps(5, 0.3f); },
            "", 0.3f, TimelineState.Paused },
        { "on scaled time: half speed moves half as far, time scale 0 not at all",
            new[] { 0.2f }, null,
            r => { r.timeline.Play(); r.host.Engine.Time.timeScale = 0.5f; r.Step(0.3f); r.host.Engine.Time.timeScale = 0f; r.Step(0.3f); },
            "", 0.15f, TimelineState.Playing },
        { "held at the end, the last marker included",
            new[] { 10f }, null,
            r => { r.timeline.Play(); r.timeline.time = 9.9f; r.Step(0.3f); r.Step(0.3f); },
            "1:10", 10f, TimelineState.Paused },
        { "stopping at the end rewinds, the last marker included",
            new[] { 10f }, null,
            r => { r.timeline.endMode = TimelineEndMode.Stop; r.timeline.Play(); r.timeline.time = 9.9f; r.Step(0.3f); r.Step(0.3f); },
            "1:10", 0f, TimelineState.Stopped },
    };

    /// <summary>
    /// Each row builds its own ride and runs its script to the end before anything is checked. The
    /// rows hold delegates, so they are not listed separately at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes), DisableDiscoveryEnumeration = true)]
    public void Markers_fire_once_as_the_playing_cursor_passes_them(
        string because, float[] markers, Action<Ride, float>? onMarker, Action<Ride> script, string expected, float cursor, TimelineState state)
    {
        var ride = Ride.Build(markers, onMarker);
        script(ride);
        // Compared as one string, so a missing, repeated or misplaced marker, or one in the wrong
        // frame, shows in the message.
        Assert.True(expected == string.Join(" ", ride.fired), $"{because}: fired \"{string.Join(" ", ride.fired)}\"");
        Assert.True(MathF.Abs(cursor - ride.timeline.time) < 1e-4f, $"{because}: cursor at {ride.timeline.time}");
        Assert.Equal(state, ride.timeline.state);
    }

    /// <summary>
    /// The fourth step goes from 0.9 to 1.2 s across the marker at 1. The tracks must be applied at
    /// 1 before the handler runs, so that it sees the train at 1, and again at the frame's end,
    /// which leaves the train at 1.2.
    /// </summary>
    [Fact]
    public void The_scene_is_where_the_marker_is_when_its_handler_runs()
    {
        float seen = -1f;
        var ride = Ride.Build(new[] { 1f }, (r, _) => seen = r.trainX);
        ride.timeline.Play();
        ride.Steps(4, 0.3f);
        Assert.Equal(1f, seen, 4);
        Assert.Equal(1.2f, ride.trainX, 4);
    }

    [Fact]
    public void Stop_rewinds_the_cursor_but_leaves_everything_the_tracks_moved_where_it_is()
    {
        var ride = Ride.Build(Array.Empty<float>());
        ride.timeline.Play();
        ride.Steps(5, 0.3f);
        ride.timeline.Stop();
        // A step after Stop, to show that a stopped timeline no longer applies its tracks:
        // otherwise the train would go back to 0 and the sign, shown at 1.5 s, would be hidden.
        ride.Step(0.3f);
        Assert.Equal(1.5f, ride.trainX, 4);
        Assert.True(ride.sign.activeSelf);
        Assert.Equal(0f, ride.timeline.time);
        Assert.Equal(TimelineState.Stopped, ride.timeline.state);

        // Playing again starts at the rewound cursor, and it is this step that puts the train and
        // the sign back in line with the timeline.
        ride.timeline.Play();
        ride.Step(0.3f);
        Assert.Equal(0.3f, ride.trainX, 4);
        Assert.False(ride.sign.activeSelf);
    }

    /// <summary>
    /// No step is taken, so the setter itself has to apply the tracks. It clamps to the timeline's
    /// length, 12 becoming 10 and -3 becoming 0, and leaves the state as it was: setting the time
    /// neither starts nor pauses playback.
    /// </summary>
    [Theory]
    [InlineData(TimelineState.Stopped, 4f, 4f, false)]
    [InlineData(TimelineState.Paused, 1.5f, 1.5f, true)]
    [InlineData(TimelineState.Playing, 12f, 10f, false)]
    [InlineData(TimelineState.Paused, -3f, 0f, false)]
    public void Setting_the_time_puts_the_tracks_there_at_once_in_any_state(TimelineState state, float time, float expected, bool signShown)
    {
        var ride = Ride.Build(Array.Empty<float>());
        if (state != TimelineState.Stopped) ride.timeline.Play();
        if (state == TimelineState.Paused) ride.timeline.Pause();
        ride.timeline.time = time;
        Assert.Equal(expected, ride.trainX, 4);
        Assert.Equal(expected, ride.timeline.time, 4);
        Assert.Equal(signShown, ride.sign.activeSelf);
        Assert.Equal(state, ride.timeline.state);
    }

    /// <summary>
    /// Steps of 0.25 s are exact in binary, so the cursor lands precisely on 1 and 2 and the test
    /// can tell that a span includes its start but not its end.
    /// </summary>
    [Fact]
    public void An_activation_track_shows_its_object_only_inside_its_spans()
    {
        var ride = Ride.Build(Array.Empty<float>());
        ride.timeline.Play();
        var shown = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            ride.Step(0.25f);
            shown.Add(ride.sign.activeSelf);
        }
        // 0.25 .. 2.5 s: shown from 1 s up to, not including, 2 s.
        Assert.Equal(new[] { false, false, false, true, true, true, true, false, false, false }, shown);
    }

    /// <summary>
    /// A timeline held at its end is Paused, just like one paused halfway, but Play must rewind it
    /// first or it would have nowhere to go. The marker at 0 shows the difference: the first run
    /// jumps over it by setting the time to 9.9, and the second fires it in frame 2.
    /// </summary>
    [Fact]
    public void A_held_timeline_plays_again_from_the_start()
    {
        var ride = Ride.Build(new[] { 0f });
        ride.timeline.Play();
        ride.timeline.time = 9.9f;
        ride.Step(0.3f);
        Assert.Equal(TimelineState.Paused, ride.timeline.state);
        Assert.Equal(10f, ride.trainX, 4);
        ride.timeline.Play();
        ride.Step(0.3f);
        Assert.Equal(0.3f, ride.timeline.time, 4);
        Assert.Equal(new[] { "2:0" }, ride.fired);
    }

    /// <summary>
    /// The marker at 12 s lies beyond the 10 s clip, so marker tracks count towards the length too.
    /// Once set by hand, the duration wins even when shorter, and a time of 8 is clamped to 4.
    /// </summary>
    [Fact]
    public void Its_duration_is_its_longest_track_unless_set()
    {
        var ride = Ride.Build(new[] { 12f });
        Assert.Equal(12f, ride.timeline.duration);
        ride.timeline.duration = 4f;
        ride.timeline.time = 8f;
        Assert.Equal(4f, ride.timeline.time);
    }

    /// <summary>
    /// Stands in for content that wants the timeline to wait. OnStart runs in the first step,
    /// before the timeline has moved.
    /// </summary>
    private sealed class PausesOnStart : Behaviour
    {
        public Timeline timeline = null!;

        protected internal override void OnStart() => timeline.Pause();
    }

    [Fact]
    public void Play_on_activate_starts_at_the_scene_load_so_a_start_that_pauses_the_timeline_wins()
    {
        Timeline timeline = null!;
        var host = TestWorld.With(scene =>
        {
            timeline = new Timeline { playOnActivate = true, duration = 5f };
            scene.CreateObject("Director").AddComponent(timeline);
            scene.CreateObject("Setup").AddComponent(new PausesOnStart { timeline = timeline });
        });
        // Already playing before any step, which is what lets the pause in OnStart win. If the
        // timeline began in the first step instead, it could start after that pause and undo it.
        Assert.Equal(TimelineState.Playing, timeline.state);
        host.Steps(3);
        Assert.Equal(TimelineState.Paused, timeline.state);
        Assert.Equal(0f, timeline.time);
    }

    /// <summary>
    /// Shows its target from inside a frame, so the test can see whether the timeline starts in
    /// that same frame.
    /// </summary>
    private sealed class ShowsOnUpdate : Behaviour
    {
        public SceneObject target = null!;

        protected internal override void OnUpdate() => target.SetActive(true);
    }

    /// <summary>
    /// Hiding keeps the cursor at 0.9, and showing the object again rewinds it. In frame 5 the
    /// object is shown during the update and the timeline still plays the full 0.3 s, firing its
    /// marker at 0 a second time.
    /// </summary>
    [Fact]
    public void Play_on_activate_starts_from_the_beginning_each_time_the_object_is_shown()
    {
        var ride = Ride.Build(new[] { 0f }, playOnActivate: true);
        var director = ride.timeline.sceneObject;
        ride.Steps(3, 0.3f);
        director.SetActive(false);
        ride.Step(0.3f);
        Assert.Equal(0.9f, ride.timeline.time, 4);
        director.scene.CreateObject("Shower").AddComponent(new ShowsOnUpdate { target = director });
        ride.Step(0.3f);
        Assert.Equal(TimelineState.Playing, ride.timeline.state);
        Assert.Equal(0.3f, ride.timeline.time, 4);
        Assert.Equal(new[] { "1:0", "5:0" }, ride.fired);
    }

    /// <summary>
    /// Both markers fall in one step, so the exception from the first must be caught around the
    /// single handler, not around the whole pass. The error line names the object and carries the
    /// exception's message, which is how the faulty content can be found.
    /// </summary>
    [Fact]
    public void A_marker_that_throws_is_one_error_line_and_the_next_marker_still_fires()
    {
        var ride = Ride.Build(new[] { 0.1f, 0.2f }, (_, t) => { if (t == 0.1f) throw new InvalidOperationException("no store"); });
        ride.timeline.Play();
        ride.Step(0.3f);
        Assert.Equal(new[] { "1:0.1", "1:0.2" }, ride.fired);
        var error = Assert.Single(ride.host.LogLines.Errors());
        Assert.Contains("Director", error.Text);
        Assert.Contains("no store", error.Text);
    }

    /// <summary>
    /// Destroyed at 0.3 s, the timeline keeps that cursor for reading but ignores the seek to 7 and
    /// the Play after it, so the marker at 0.5 never fires and the train stays put.
    /// </summary>
    [Fact]
    public void Calls_on_a_destroyed_timeline_do_nothing_and_say_nothing()
    {
        var ride = Ride.Build(new[] { 0.5f });
        ride.timeline.Play();
        ride.Step(0.3f);
        ride.host.Engine.Destroy(ride.timeline.sceneObject);
        ride.timeline.Pause();
        ride.timeline.Stop();
        ride.timeline.time = 7f;
        ride.timeline.Play();
        ride.Steps(3, 0.3f);
        Assert.Equal(0.3f, ride.timeline.time, 4);
        Assert.Equal(0.3f, ride.trainX, 4);
        Assert.Empty(ride.fired);
        Assert.Empty(ride.host.LogLines.Lines);
    }
}
