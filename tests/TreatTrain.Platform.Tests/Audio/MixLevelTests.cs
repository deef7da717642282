/*
 * Checks how loud the mix comes out: the gains that multiply a clip, the way a gain change is
 * spread over time, the background fade and the limiter on the sum. The clips hold one constant
 * value, so a mixed sample reads directly as value × gain and a slope between neighbouring frames
 * shows a glide. The last case calls Mix directly, without host steps.
 */
using TreatTrain.Platform.Audio;
using static TreatTrain.Platform.Tests.Audio.AudioWorld;

namespace TreatTrain.Platform.Tests.Audio;

public class MixLevelTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, SoundChannel.Effects, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f, SoundChannel.Effects, 0.25f)]
    [InlineData(1f, 0.5f, 1f, 1f, SoundChannel.Music, 0.25f)]
    [InlineData(0.8f, 0.5f, 0.25f, 1f, SoundChannel.Music, 0.05f)]
    [InlineData(0.8f, 0.5f, 1f, 0.25f, SoundChannel.Effects, 0.05f)]
    [InlineData(1f, 1f, 0f, 1f, SoundChannel.Effects, 0.5f)]   // the music slider leaves effects alone
    [InlineData(1f, 1f, 1f, 0f, SoundChannel.Music, 0.5f)]
    [InlineData(2f, 1f, 1f, 1f, SoundChannel.Effects, 0.5f)]   // volumes clamp to 0..1
    [InlineData(-1f, 1f, 1f, 1f, SoundChannel.Effects, 0f)]
    [InlineData(float.NaN, 1f, 1f, 1f, SoundChannel.Effects, 0f)]
    public void Volumes_scale_the_mixed_samples(float volume, float master, float music, float effects, SoundChannel channel, float expected)
    {
        // The expected level is 0.5 × volume × master × the emitter's own channel volume, as in
        // 0.5 × 0.8 × 0.5 × 0.25 = 0.05. Volume is held to 0..1 first, and NaN counts as 0.
        var (host, e) = With(1, s => { s.clip = Flat(1f, 0.5f); s.volume = volume; s.channel = channel; });
        var audio = host.Engine.Audio;
        audio.masterVolume = master;
        audio.musicVolume = music;
        audio.effectsVolume = effects;
        e[0].Play();
        host.Step();
        Assert.Equal(expected, host.LastLeft(), 5);
        Assert.Equal(expected, host.LastRight(), 5);
    }

    [Fact]
    public void Mute_silences_without_stopping_the_play_head()
    {
        var (host, e) = With(1, s => { s.clip = Flat(0.5f); s.mute = true; });
        e[0].Play();
        host.Steps(15);
        Assert.Equal(0f, host.AudioOutput.Peak);
        Assert.True(e[0].isPlaying);
        // 15 steps are 11025 frames, so the head stands at 0.25 s although nothing was heard.
        Assert.Equal(15f * FramesPerStep / SoundClip.SampleRate, e[0].time, 4);

        e[0].mute = false;
        host.Step();
        Assert.Equal(0.5f, host.LastLeft(), 2); // faded in over the frame
        Assert.Equal(0f, host.AudioOutput.CopyRecent(FramesPerStep)[0], 3);
        // 15 muted steps, the fade-in step and these 14 make up the clip's 30, so muting has not
        // lengthened it.
        host.Steps(14);
        Assert.False(e[0].isPlaying);
    }

    public enum Knob { Emitter, MusicChannel, EffectsChannel }

    [Theory]
    [InlineData(Knob.Emitter, SoundChannel.Effects)]
    [InlineData(Knob.MusicChannel, SoundChannel.Music)]
    [InlineData(Knob.EffectsChannel, SoundChannel.Effects)]
    public void A_volume_change_glides_over_one_frame_instead_of_jumping(Knob knob, SoundChannel channel)
    {
        var (host, e) = With(1, s => { s.clip = Flat(1f, 0.5f); s.channel = channel; });
        e[0].Play();
        host.Step();
        var audio = host.Engine.Audio;
        switch (knob)
        {
            case Knob.Emitter: e[0].volume = 0.2f; break;
            case Knob.MusicChannel: audio.musicVolume = 0.2f; audio.effectsVolume = 0f; break;  // the other channel's slider changes nothing here
            case Knob.EffectsChannel: audio.effectsVolume = 0.2f; audio.musicVolume = 0f; break;
        }
        host.Step();
        var block = host.AudioOutput.CopyRecent(FramesPerStep);
        // The level goes from 0.5 to 0.1 over 735 frames, about 0.00054 a frame; the limit of
        // 0.001 allows a straight glide but no jump.
        for (int f = 1; f < FramesPerStep; f++) Assert.InRange(block[2 * f - 2] - block[2 * f], 0f, 0.001f);
        // Index ^2 is the left side of the last frame. The glide has only about arrived there,
        // hence two decimals; the next step must hold the level exactly.
        Assert.Equal(0.1f, block[^2], 2);
        host.Step();
        Assert.Equal(0.1f, host.LastLeft(), 5);
    }

    // A window minimised or behind others: the sound goes quiet gently, not at a cut, and comes back the same way.
    [Fact]
    public void In_the_background_the_whole_mix_fades_out_and_back_in_while_play_heads_move_on()
    {
        // Two sounds of 0.25 on different channels sum to 0.5, so the fade is seen to act on the
        // whole mix. The 10 s clip keeps the play head from wrapping while its time is compared.
        var (host, e) = With(2, s => { s.clip = Flat(10f, 0.25f); s.loop = true; });
        e[1].channel = SoundChannel.Music;
        foreach (var s in e) s.Play();
        host.Step();
        Assert.Equal(0.5f, host.LastLeft(), 4);
        var audio = host.Engine.Audio;

        audio.inBackground = true;
        // Fade length in steps of 1/60 s, rounded up so that the loop covers all of it.
        int fade = (int)MathF.Ceiling(AudioSystem.BackgroundFadeSeconds * 60f);
        float before = host.LastLeft();
        for (int frame = 0; frame < fade; frame++)
        {
            host.Step();
            var block = host.AudioOutput.CopyRecent(FramesPerStep);
            for (int f = 1; f < FramesPerStep; f++) Assert.InRange(block[2 * f - 2] - block[2 * f], 0f, 0.0005f);
            // Compares the block's first sample with the last one of the block before, since the
            // check above sees no jump at a step's edge.
            Assert.True(block[0] <= before + 1e-5f && before - block[0] < 0.02f, $"frame {frame} of the fade starts at {block[0]} after {before}");
            before = host.LastLeft();
        }
        Assert.InRange(host.LastLeft(), 0f, 0.001f);
        host.Step();
        float time = e[0].time;
        host.Steps(30);
        Assert.Equal(0f, host.RecentPeak(FramesPerStep * 30), 5);
        Assert.Equal(time + 0.5f, e[0].time, 2);
        Assert.True(e[0].isPlaying && e[1].isPlaying);

        audio.inBackground = false;
        host.Step();
        Assert.InRange(host.LastLeft(), 0.001f, 0.05f);
        // One step of the fade-in has already run, so these bring the total past the full fade.
        host.Steps(fade);
        Assert.Equal(0.5f, host.LastLeft(), 4);
    }

    [Fact]
    public void A_crowd_of_loud_sounds_is_limited_smoothly_below_full_scale()
    {
        // The plain sum would be 32 × 0.9 = 28.8, far over full scale.
        var (host, e) = With(32, s => { s.clip = Flat(1f, 0.9f); s.loop = true; });
        foreach (var s in e) s.Play();
        host.Steps(10);
        Assert.InRange(host.AudioOutput.Peak, 0.95f, 0.9999f);
        Assert.Equal(0, host.AudioOutput.OverflowSamples);

        // the limiter is monotonic and continuous: more in is never less out
        float previous = 0f;
        for (float x = 0f; x < 40f; x += 0.01f)
        {
            float y = VoiceMixer.SoftClip(x);
            Assert.True(y >= previous && y < 1f, $"{x} gave {y}");
            // Input moves by 0.01 a time, so output may not move by more; the extra 0.0001 leaves
            // room for float rounding.
            Assert.True(y - previous <= 0.0101f, $"a step at {x}");
            Assert.Equal(-y, VoiceMixer.SoftClip(-x));
            previous = y;
        }
    }

    [Fact]
    public void Mix_drives_play_heads_without_engine_frames()
    {
        // Each clip has 882 frames. The first covers frames 0 to 881, the second, 441 frames late,
        // covers 441 to 1322.
        var (host, e) = With(2, s => s.clip = Flat(0.02f, 0.25f));
        e[0].Play();
        e[1].PlayDelayed(0.01f);
        var buffer = new float[2 * 1100]; // more than one mixing block
        host.Engine.Audio.Mix(buffer);
        Assert.Equal(0.25f, buffer[0], 5);
        Assert.Equal(0.5f, buffer[2 * 500], 5);   // both, from 441 to 882 frames
        Assert.Equal(0.25f, buffer[2 * 1000], 5); // the delayed one alone, until 1323
        Assert.False(e[0].isPlaying);
        Assert.True(e[1].isPlaying);
        // Without clearing, the 0.25 left at frame 222 by the first call could pass for the second
        // call's result.
        Array.Clear(buffer);
        host.Engine.Audio.Mix(buffer.AsSpan(0, 2 * 1000));
        // This call begins at frame 1100, so frame 222 is number 1322, the last of the delayed
        // clip, and frame 300 lies beyond it.
        Assert.Equal(0.25f, buffer[2 * 222], 5);
        Assert.Equal(0f, buffer[2 * 300]);
        Assert.False(e[1].isPlaying);
        Assert.Equal(2100, host.Engine.Audio.MixedFrames);
    }
}
