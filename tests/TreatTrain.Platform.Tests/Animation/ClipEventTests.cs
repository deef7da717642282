/*
 * Checks when a ClipPlayer fires the events of its AnimClip: once per pass, in time order, and
 * correctly across loops, restarts, handler errors, disabling and reactivation. Each playing test
 * builds a small world whose setup callback creates the clip and player, and then steps it by
 * chosen frame lengths. Handlers append to a list, so the order and number of firings can be
 * compared exactly. The last test needs no world, because a bad event time is refused while the
 * clip is being built.
 */
using System.Globalization;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// Plays a clip with events named by their times and writes "frame:event" for each that fires.
    /// Frames are numbered from 1; Play() comes just before frame 1.
    /// </summary>
    private static string PlayAndRecord(float length, bool loop, float[] eventTimes, float[] frames)
    {
        var fired = new List<string>();
        int frame = 0;
        // Assigned inside the setup callback, which has to run before Play is called below.
        ClipPlayer player = null!;
        var host = TestWorld.With(scene =>
        {
            var clip = AnimClip.Build("Blink", length).Loop(loop);
            foreach (float t in eventTimes)
            {
                // The invariant culture keeps the decimal point, so 0.25 is not written as "0,25"
                // on some machines. The handler reads frame when it fires, not when it is added,
                // which is how the record gets the right number.
                string name = t.ToString(CultureInfo.InvariantCulture);
                clip.Event(t, () => fired.Add($"{frame}:{name}"));
            }
            player = new ClipPlayer { clip = clip.Done() };
            scene.CreateObject("Eye").AddComponent(player);
        });
        player.Play();
        foreach (float dt in frames)
        {
            // Raised before the step, so that events fired during the first step are recorded
            // under 1.
            frame++;
            host.Step(dt);
        }
        return string.Join(" ", fired);
    }

    /// <summary>
    /// For the half-second loop, the frames end at 0.2, 0.3, 0.5, 0.6, 0.8 and 1.0 s. The event at
    /// 0 therefore fires in frame 1 and again as the loop starts over in frames 3 and 6, and the
    /// one at 0.25 fires in frames 2 and 5. In the double pass, 0.23 s covers two loops of 0.1 s,
    /// and the 0.03 s left over reaches no event.
    /// </summary>
    [Theory]
    [InlineData("each event once, in the frame that reaches it", 1f, false, new[] { 0.25f, 0.5f }, new[] { 0.2f, 0.1f, 0.1f, 0.1f, 0.2f, 0.3f }, "2:0.25 4:0.5")]
    [InlineData("an event at 0 fires on entering", 1f, false, new[] { 0f }, new[] { 0.1f, 0.1f }, "1:0")]
    [InlineData("an event at the length fires once, as the end is reached", 1f, false, new[] { 1f }, new[] { 0.3f, 0.3f, 0.3f, 0.2f, 0.3f }, "4:1")]
    [InlineData("several passed in one long frame fire in time order", 1f, false, new[] { 0.3f, 0.1f, 0.2f }, new[] { 0.33f }, "1:0.1 1:0.2 1:0.3")]
    [InlineData("a loop fires its events on every loop", 0.5f, true, new[] { 0f, 0.25f }, new[] { 0.2f, 0.1f, 0.2f, 0.1f, 0.2f, 0.2f }, "1:0 2:0.25 3:0 5:0.25 6:0")]
    [InlineData("a loop passed twice in a frame fires both passes in order", 0.1f, true, new[] { 0.05f, 0.1f }, new[] { 0.23f }, "1:0.05 1:0.1 1:0.05 1:0.1")]
    [InlineData("a clip that has ended fires nothing more", 0.5f, false, new[] { 0f, 0.5f }, new[] { 0.3f, 0.3f, 0.3f, 0.3f }, "1:0 2:0.5")]
    public void Events_fire_once_per_pass_in_time_order(string because, float length, bool loop, float[] events, float[] frames, string expected)
    {
        // The message is built even when the check passes, so the clip is played twice; each call
        // makes its own world and list, so the runs do not affect each other.
        Assert.True(expected == PlayAndRecord(length, loop, events, frames), $"{because}: got \"{PlayAndRecord(length, loop, events, frames)}\"");
    }

    [Fact]
    public void Play_starts_over_from_the_beginning_and_fires_the_entry_events_again()
    {
        var fired = new List<string>();
        ClipPlayer player = null!;
        var host = TestWorld.With(scene =>
        {
            var clip = AnimClip.Build("Wave", 1f).Event(0f, () => fired.Add("start")).Event(0.5f, () => fired.Add("half")).Done();
            player = new ClipPlayer { clip = clip };
            scene.CreateObject("Hand").AddComponent(player);
        });
        player.Play();
        host.Steps(2, 0.3f);
        // The clip stands at 0.6 s here. Playing again returns it to 0, so two more steps pass
        // both events again and end at 0.6 s, still playing; without the restart it would have
        // reached its end at 1 s.
        player.Play();
        host.Steps(2, 0.3f);
        Assert.Equal(new[] { "start", "half", "start", "half" }, fired);
        Assert.True(player.isPlaying);
        // Now 1.2 s after the second Play, beyond the clip's length of 1 s, so the player has
        // stopped.
        host.Steps(2, 0.3f);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void An_event_handler_that_throws_is_one_error_line_and_the_next_event_still_fires()
    {
        var fired = new List<string>();
        ClipPlayer player = null!;
        var host = TestWorld.With(scene =>
        {
            var clip = AnimClip.Build("Wave", 1f)
                .Event(0.1f, () => throw new InvalidOperationException("no hand"))
                .Event(0.2f, () => fired.Add("second"))
                .Done();
            player = new ClipPlayer { clip = clip };
            scene.CreateObject("Hand").AddComponent(player);
        });
        player.Play();
        // One step of 0.3 s passes both events, so the second must fire in the same frame in which
        // the first one throws.
        host.Step(0.3f);
        Assert.Equal(new[] { "second" }, fired);
        var error = Assert.Single(host.LogLines.Errors());
        Assert.True(error.IsException);
        // The log line has to name both the object and the exception's message, so that the faulty
        // handler can be found.
        Assert.Contains("Hand", error.Text);
        Assert.Contains("no hand", error.Text);
    }

    [Fact]
    public void An_event_that_disables_its_player_ends_the_pass_and_does_not_fire_again_on_resume()
    {
        var fired = new List<string>();
        ClipPlayer player = null!;
        var host = TestWorld.With(scene =>
        {
            var clip = AnimClip.Build("Wave", 1f)
                .Event(0.1f, () => { fired.Add("a"); player.enabled = false; })
                .Event(0.2f, () => fired.Add("b"))
                .Done();
            player = new ClipPlayer { clip = clip };
            scene.CreateObject("Hand").AddComponent(player);
        });
        player.Play();
        // The step reaches past both events, but the first handler disables the player, so the
        // second is held back.
        host.Step(0.3f);
        Assert.Equal(new[] { "a" }, fired);
        player.enabled = true;
        // On resuming, playback goes on from after the first event: "b" is not lost and "a" is not
        // repeated.
        host.Step(0.3f);
        Assert.Equal(new[] { "a", "b" }, fired);
    }

    [Fact]
    public void A_play_on_activate_player_starts_when_its_object_is_shown_and_again_on_each_showing()
    {
        var fired = new List<string>();
        SceneObject hand = null!;
        var host = TestWorld.With(scene =>
        {
            hand = scene.CreateObject("Hand");
            // Hidden before the player is added, so that adding it does not count as a showing.
            hand.SetActive(false);
            var clip = AnimClip.Build("Wave", 1f).Event(0f, () => fired.Add("start")).Done();
            hand.AddComponent(new ClipPlayer { clip = clip, playOnActivate = true });
        });
        host.Step();
        Assert.Empty(fired);
        hand.SetActive(true);
        host.Step();
        // Hiding and showing again must start the clip from 0, or its entry event would not fire a
        // second time.
        hand.SetActive(false);
        host.Step();
        hand.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "start", "start" }, fired);
    }

    /// <summary>
    /// One time on each side of a clip that runs from 0 to 1 s. The two ends themselves are
    /// allowed, as the cases with events at 0 and at the full length show.
    /// </summary>
    [Theory]
    [InlineData("an event before the start", -0.1f)]
    [InlineData("an event after the end", 1.5f)]
    public void An_event_outside_the_clip_is_a_clear_error(string because, float time)
    {
        // The error comes from the Event call itself, before the clip is finished or played, and
        // its message carries the clip's name.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AnimClip.Build("Wave", 1f).Event(time, () => { }));
        Assert.True(error.Message.Contains("Wave"), because);
    }
}
