/*
 * Checks where an emitter's play head stands as frames are mixed: ends, loops, restarts, long
 * stalls, and play without a clip or an output. The head follows the real time handed to the
 * host's steps, independent of the time scale. Cases use clips whose length is a known number of
 * 735-frame steps and compare isPlaying, time, events and mixed samples around the expected end.
 */
using TreatTrain.Platform.Audio;
using static TreatTrain.Platform.Tests.Audio.AudioWorld;

namespace TreatTrain.Platform.Tests.Audio;

public class PlayHeadTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)] // the time scale does not slow sound
    [InlineData(true, 0f)]
    public void A_half_second_clip_stops_after_half_a_second_unless_it_loops(bool loop, float timeScale)
    {
        var (host, e) = With(1, s => { s.clip = Flat(0.5f); s.loop = loop; });
        host.Engine.Time.timeScale = timeScale;
        e[0].Play();

        // 0.5 s is 30 steps: still playing after 29, ended with the next.
        host.Steps(29);
        Assert.True(e[0].isPlaying);
        host.Step();
        Assert.Equal(loop, e[0].isPlaying);
        host.Steps(90);
        Assert.Equal(loop, e[0].isPlaying);

        var ends = host.AudioOutput.Events.Where(x => x.Kind == AudioEventKind.Ended).ToList();
        // The end is stamped with the frame count from the start of the mix, 30 × 735 = 22050.
        if (loop) Assert.Empty(ends);
        else Assert.Equal(22050, Assert.Single(ends).Frame);
    }

    [Fact]
    public void The_mix_carries_the_clip_while_it_plays_and_silence_after()
    {
        var (host, e) = With(1, s => s.clip = Flat(0.5f, 0.4f));
        e[0].Play();
        host.Steps(29);
        Assert.Equal(0.4f, host.LastLeft(), 5);
        Assert.Equal(0.4f, host.LastRight(), 5);
        host.Step();
        Assert.Equal(0.4f, host.LastLeft(), 5); // the last frame of the clip is the last frame mixed
        host.Step();
        // A clip that runs out gets no fade tail, so the step after its last frame is silent
        // throughout.
        Assert.Equal(0f, host.RecentPeak(FramesPerStep));
        Assert.Equal(31L * FramesPerStep, host.AudioOutput.FramesWritten);
    }

    [Fact]
    public void A_looping_clip_wraps_sample_for_sample()
    {
        var ramp = new float[100];
        // Different values for the 100 samples make a skipped or repeated one visible; 735 frames
        // wrap the clip seven times and stop 35 frames into another pass.
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 200f;
        var (host, e) = With(1, s => { s.clip = SoundClip.FromSamples("ramp", ramp); s.loop = true; });
        e[0].Play();
        host.Step();

        var mixed = host.AudioOutput.CopyRecent(FramesPerStep);
        for (int f = 0; f < FramesPerStep; f++) Assert.Equal(ramp[f % 100], mixed[2 * f], 6);
    }

    [Theory]
    [InlineData(false, 2f, false, 0f)]
    [InlineData(true, 2.2f, true, 0.2f)] // 2.2 s into a 0.5 s loop: 0.2 s in
    public void A_long_stall_moves_play_heads_on_by_all_of_it(bool loop, float stall, bool playing, float at)
    {
        var (host, e) = With(1, s => { s.clip = Flat(0.5f); s.loop = loop; });
        e[0].Play();
        // A single step carries the whole stall. The play head moves by all of it, 2.2 s being
        // four passes of 0.5 s plus 0.2 s, while the output receives MaxMixedFrames.
        host.Step(stall);
        Assert.Equal(playing, e[0].isPlaying);
        if (playing) Assert.Equal(at, e[0].time, 3);
        Assert.Equal(AudioSystem.MaxMixedFrames, host.AudioOutput.FramesWritten); // only the tail of a stall is mixed
    }

    [Fact]
    public void Play_again_restarts_from_the_start()
    {
        var (host, e) = With(1, s => s.clip = Flat(0.5f));
        e[0].Play();
        host.Steps(20);
        e[0].Play();
        // Had the second Play not gone back to the start, the clip would have ended after 10 more
        // steps.
        host.Steps(29);
        Assert.True(e[0].isPlaying);
        host.Step();
        Assert.False(e[0].isPlaying);
        Assert.Equal(2, host.AudioOutput.StartsOf("flat"));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_and_a_mono_one_fills_both()
    {
        var left = Enumerable.Repeat(0.3f, 2000).ToArray();
        var right = Enumerable.Repeat(-0.2f, 2000).ToArray();
        var (host, e) = With(2);
        e[0].clip = SoundClip.FromStereo("wide", left, right);
        e[1].clip = Flat(0.1f, 0.1f);
        e[0].Play();
        e[1].Play();
        host.Step();
        // Left is 0.3 + 0.1 and right is -0.2 + 0.1, the mono clip adding the same 0.1 to both
        // sides.
        Assert.Equal(0.4f, host.LastLeft(), 5);
        Assert.Equal(-0.1f, host.LastRight(), 5);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var (host, e) = With(1);
        e[0].Play();
        e[0].PlayDelayed(1f);
        Assert.False(e[0].isPlaying);
        host.Step();
        Assert.Empty(host.AudioOutput.Events);
        Assert.Empty(host.LogLines.Lines);
    }

    [Fact]
    public void Without_an_output_play_heads_still_run()
    {
        var (host, e) = With(1, s => s.clip = Flat(0.5f));
        // With no output there is nothing to read back, so the clip ending on step 30 is the
        // evidence that mixing time still advances.
        host.Engine.Audio.Output = null;
        e[0].Play();
        host.Steps(29);
        Assert.True(e[0].isPlaying);
        host.Step();
        Assert.False(e[0].isPlaying);
    }

    [Fact]
    public void Mix_refuses_half_a_frame()
    {
        var (host, _) = With();
        // Three floats are one and a half stereo frames; the length must be even.
        var error = Assert.Throws<ArgumentException>(() => host.Engine.Audio.Mix(new float[3]));
        Assert.Contains("pairs", error.Message);
    }
}
