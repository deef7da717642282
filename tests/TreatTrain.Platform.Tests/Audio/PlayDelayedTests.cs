/*
 * Checks PlayDelayed: the emitter counts as playing from the call on, but sound and the Started
 * event wait until the delay has run out. Delays are counted in mixed frames, so the cases turn
 * seconds into frames or 735-frame steps and assert on both sides of the boundary.
 */
using TreatTrain.Platform.Audio;
using static TreatTrain.Platform.Tests.Audio.AudioWorld;

namespace TreatTrain.Platform.Tests.Audio;

public class PlayDelayedTests
{
    [Fact]
    public void A_delayed_clip_is_playing_at_once_and_sounds_from_the_exact_frame()
    {
        var (host, e) = With(1, s => s.clip = Flat(0.25f));
        e[0].PlayDelayed(0.11f); // 4851 frames: inside the seventh step
        Assert.True(e[0].isPlaying);

        host.Steps(6);
        Assert.Equal(0f, host.RecentPeak(6 * FramesPerStep));
        host.Step();
        var seventh = host.AudioOutput.CopyRecent(FramesPerStep);
        // 4851 - 4410 = 441, so the clip begins inside the step and not at its edge.
        int first = 4851 - 6 * FramesPerStep;
        Assert.Equal(0f, seventh[2 * (first - 1)]);
        Assert.Equal(0.5f, seventh[2 * first], 5);

        var started = Assert.Single(host.AudioOutput.Events);
        Assert.Equal(AudioEventKind.Started, started.Kind);
        Assert.Equal(4851, started.Frame);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 59, 60)]
    [InlineData(0f, 0.5f, 29, 30)]   // no delay plays at once
    [InlineData(-1f, 0.5f, 29, 30)]
    public void The_clip_ends_after_delay_plus_length(float delay, float length, int stillPlaying, int stopped)
    {
        // 0.5 s of delay plus 0.5 s of clip is 60 steps; a zero or negative delay leaves the
        // clip's 30.
        var (host, e) = With(1, s => s.clip = Flat(length));
        host.Engine.Time.timeScale = 0f; // the delay runs on real time
        e[0].PlayDelayed(delay);
        host.Steps(stillPlaying);
        Assert.True(e[0].isPlaying);
        host.Steps(stopped - stillPlaying);
        Assert.False(e[0].isPlaying);
    }

    [Fact]
    public void Stop_during_the_delay_cancels_it_silently()
    {
        var (host, e) = With(1, s => s.clip = Flat(0.25f));
        e[0].PlayDelayed(0.2f);
        host.Steps(3);
        e[0].Stop();
        Assert.False(e[0].isPlaying);
        // The delay would have ended after 12 steps and the clip after 27; 33 have passed, so a
        // start that survived would show.
        host.Steps(30);
        Assert.Empty(host.AudioOutput.Events);
        Assert.Equal(0f, host.AudioOutput.Peak);
    }
}
