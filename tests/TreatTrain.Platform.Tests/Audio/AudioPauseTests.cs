/*
 * Checks what the engine-wide audio pause does to sounds that are playing, counting down or
 * started while it is on. The cases build a headless host and its emitters through
 * AudioWorld.With, switch Engine.Audio.pause between runs of fixed steps, then read play heads,
 * events and mixed samples. Time is counted in steps of 735 frames: a 0.5 s clip has 22050 frames
 * and lasts exactly 30 steps, so the asserts can sit on the step either side of an end.
 */
using TreatTrain.Platform.Audio;
using static TreatTrain.Platform.Tests.Audio.AudioWorld;

namespace TreatTrain.Platform.Tests.Audio;

public class AudioPauseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_holds_a_playing_emitter_in_place_unless_it_ignores_the_pause(bool ignores)
    {
        var (host, e) = With(1, s => { s.clip = Flat(0.5f); s.ignoreListenerPause = ignores; });
        e[0].Play();
        host.Steps(15);
        float before = e[0].time;

        host.Engine.Audio.pause = true;
        host.Steps(60);

        if (ignores)
        {
            // The clip had 15 of its 30 steps left, so an emitter that runs on through the 60
            // paused steps has ended by now.
            Assert.False(e[0].isPlaying);
            return;
        }
        Assert.True(e[0].isPlaying);
        Assert.Equal(before, e[0].time);
        // Reads the last 50 of the 60 paused steps, because the first one still carries the
        // fade-out of the held sound.
        Assert.Equal(0f, host.RecentPeak(FramesPerStep * 50)); // held sounds are silent

        host.Engine.Audio.pause = false;
        host.Steps(14);
        Assert.True(e[0].isPlaying);
        host.Step();
        Assert.False(e[0].isPlaying); // it played its other half, and no more
    }

    [Fact]
    public void Play_while_paused_starts_held_and_sounds_from_the_start_on_release()
    {
        var (host, e) = With(1, s => s.clip = Flat(0.5f));
        host.Engine.Audio.pause = true;
        e[0].Play();
        // 40 steps outlast the 30-step clip, so a play head that moved while held would have ended
        // here.
        host.Steps(40);
        Assert.True(e[0].isPlaying);
        Assert.Equal(0f, e[0].time);
        Assert.Equal(0f, host.AudioOutput.Peak);

        host.Engine.Audio.pause = false;
        host.Step();
        Assert.Equal(0.5f, host.AudioOutput.CopyRecent(FramesPerStep)[0], 5); // at full level from its first frame
        host.Steps(28);
        Assert.True(e[0].isPlaying);
        host.Step();
        Assert.False(e[0].isPlaying);
    }

    [Fact]
    public void The_pause_holds_a_delay_countdown()
    {
        var (host, e) = With(1, s => s.clip = Flat(0.25f));
        e[0].PlayDelayed(0.5f);
        // The delay of 0.5 s is 30 steps: 10 pass here and 20 remain after the release, however
        // long the pause lasts.
        host.Steps(10);
        host.Engine.Audio.pause = true;
        host.Steps(100);
        Assert.True(e[0].isPlaying);
        Assert.Empty(host.AudioOutput.Events);

        host.Engine.Audio.pause = false;
        host.Steps(19);
        Assert.Empty(host.AudioOutput.Events);
        host.Step();
        Assert.Equal(AudioEventKind.Started, Assert.Single(host.AudioOutput.Events).Kind);
    }

    [Fact]
    public void Menu_clicks_sound_over_a_paused_scene()
    {
        var (host, e) = With(2, s => s.clip = Flat(1f, 0.3f));
        e[1].ignoreListenerPause = true;
        e[0].Play();
        host.Step();
        host.Engine.Audio.pause = true;
        e[1].Play();
        // The first step still mixes the scene sound's fade; by the second the click's 0.3 stands
        // alone, where both together would read 0.6.
        host.Steps(2);
        Assert.Equal(0.3f, host.LastLeft(), 5); // only the click
        Assert.True(e[0].isPlaying);
    }

    [Fact]
    public void A_pause_fades_what_was_sounding_instead_of_cutting_it()
    {
        var (host, e) = With(1, s => s.clip = Flat(1f, 0.5f));
        e[0].Play();
        host.Step();
        host.Engine.Audio.pause = true;
        host.Step();
        var block = host.AudioOutput.CopyRecent(FramesPerStep);
        Assert.InRange(block[0], 0.49f, 0.5f);
        // Samples are interleaved, so index 2 * f is the left side of frame f. A hard cut would
        // show as one drop of about 0.5.
        for (int f = 1; f < FramesPerStep; f++) Assert.InRange(block[2 * f - 2] - block[2 * f], 0f, 0.01f);
        Assert.Equal(0f, block[^1]);
    }

    [Fact]
    public void The_pause_and_volumes_outlive_a_scene_load_but_its_emitters_do_not()
    {
        var (host, e) = With(1, s => { s.clip = Flat(1f); s.loop = true; s.ignoreListenerPause = true; });
        e[0].Play();
        host.Engine.Audio.pause = true;
        host.Engine.Audio.masterVolume = 0.5f;
        host.Load("Test");
        Assert.False(e[0].isPlaying);
        Assert.Equal(0, host.Engine.Audio.playingCount);
        Assert.True(host.Engine.Audio.pause);
        Assert.Equal(0.5f, host.Engine.Audio.masterVolume);
    }
}
