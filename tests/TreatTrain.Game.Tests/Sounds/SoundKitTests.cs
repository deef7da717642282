/*
 * Measures the samples of the built sound kit: loudness, balance around zero, quiet ends and
 * smooth loop seams. One kit is built for the whole class and only read; the repeatability test
 * builds a second one to compare with it. The theories run once per clip, passing names from Names
 * that Named turns back into clips. The last test leaves raw samples behind and plays the whole
 * kit at once through a headless host's mixer.
 */
using TreatTrain.Game.Sounds;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Sounds;

public class SoundKitTests
{
    private static readonly SoundKit Kit = SoundKit.Build();

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var clip in Kit.All) names.Add(clip.name);
        return names;
    }

    /// <summary>
    /// Single throws when a name is missing or shared, so the theories rely on the names being
    /// distinct, which a test below checks.
    /// </summary>
    private static SoundClip Named(string name) => Kit.All.Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_clearly_audible_but_soft_and_centred(string name)
    {
        var clip = Named(name);
        float peak = 0f;
        double sum = 0, energy = 0;
        // Silence padded on at the end on purpose (the countdown tick lasts its whole second) is not judged.
        int sounding = 0;
        // The totals run over all channels together, so one peak, one average and one energy stand
        // for the whole clip.
        for (int ch = 0; ch < clip.channels; ch++)
        {
            for (int i = 0; i < clip.frames; i++)
            {
                float s = clip.GetSample(i, ch);
                Assert.True(float.IsFinite(s), $"sample {i}");
                peak = MathF.Max(peak, MathF.Abs(s));
                sum += s;
                energy += s * s;
                // Ends up one past the last frame that is louder than 1e-4 in some channel, so
                // quiet gaps inside the sound still count and only the tail is left out.
                if (MathF.Abs(s) > 1e-4f) sounding = Math.Max(sounding, i + 1);
            }
        }
        // A wholly silent clip gives 0 here, but its peak of 0 fails the next assertion before
        // anything is divided by it.
        int samples = sounding * clip.channels;
        Assert.InRange(peak, 0.25f, 0.6f); // loud enough to hear, far from full scale
        Assert.True(Math.Sqrt(energy / samples) > 0.02, "mostly silence");
        Assert.True(Math.Abs(sum / samples) < 0.005, "a DC offset would thump at start and stop");
        Assert.InRange(clip.length, 0.04f, 10f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void One_shot_sounds_rise_from_and_fall_to_silence_so_they_never_click(string name)
    {
        var clip = Named(name);
        // A loop may begin and end away from zero, since its end runs into its start; the seam
        // test judges it instead.
        if (Kit.Loops.Contains(clip)) return;
        for (int ch = 0; ch < clip.channels; ch++)
        {
            Assert.True(MathF.Abs(clip.GetSample(0, ch)) < 0.002f, "starts at silence");
            for (int i = clip.frames - 30; i < clip.frames; i++)
                Assert.True(MathF.Abs(clip.GetSample(i, ch)) < 0.002f, $"still sounding {clip.frames - i} frames before the end");
            // A jump at the onset reads as a click: the first millisecond stays gentle.
            for (int i = 1; i < 44; i++)
                Assert.True(MathF.Abs(clip.GetSample(i, ch) - clip.GetSample(i - 1, ch)) < 0.08f, $"a jump at frame {i}");
        }
    }

    [Fact]
    public void Loops_join_end_to_start_as_smoothly_as_anywhere_inside()
    {
        // Besides naming two clips that must loop, these keep the list from being empty, in which
        // case the foreach below would pass without checking anything.
        Assert.Contains(Kit.HomeMusic, Kit.Loops);
        Assert.Contains(Kit.TrainChug, Kit.Loops);
        foreach (var clip in Kit.Loops)
        {
            for (int ch = 0; ch < clip.channels; ch++)
            {
                // The mean absolute step between neighbouring samples sets the scale for the seam.
                // With a mean of 0.01 the jump from last sample to first may be up to 0.0401; the
                // added 1e-4 leaves room for a very quiet channel.
                float typical = 0f;
                for (int i = 1; i < clip.frames; i++) typical += MathF.Abs(clip.GetSample(i, ch) - clip.GetSample(i - 1, ch));
                typical /= clip.frames - 1;
                float seam = MathF.Abs(clip.GetSample(0, ch) - clip.GetSample(clip.frames - 1, ch));
                Assert.True(seam <= 4f * typical + 1e-4f, $"{clip.name}: the seam jumps {seam}, a typical step is {typical}");
            }
        }
    }

    [Fact]
    public void The_kit_is_the_same_every_time_it_is_built()
    {
        // Samples are compared exactly, with no tolerance, so any unseeded randomness in the
        // building of a sound would show up here.
        var again = SoundKit.Build();
        for (int c = 0; c < Kit.All.Count; c++)
        {
            var a = Kit.All[c];
            var b = again.All[c];
            Assert.Equal(a.name, b.name);
            Assert.Equal(a.frames, b.frames);
            for (int ch = 0; ch < a.channels; ch++)
            {
                for (int i = 0; i < a.frames; i++) Assert.Equal(a.GetSample(i, ch), b.GetSample(i, ch));
            }
        }
    }

    [Fact]
    public void Every_sound_has_its_own_name_and_the_music_sits_below_the_effects()
    {
        // Equal counts before and after Distinct mean that no two clips share a name.
        Assert.Equal(Kit.All.Count, Kit.All.Select(c => c.name).Distinct().Count());
        float musicPeak = Peak(Kit.HomeMusic);
        Assert.True(musicPeak < Peak(Kit.Pop) && musicPeak < Peak(Kit.Chime));
        Assert.True(Kit.Tick.length < 0.1f && Kit.Pop.length < 0.25f, "touch feedback must be short enough to repeat quickly");
        Assert.True(Kit.Voices.Count >= 2, "reaction lists draw a different voice each time, so they need at least two");
        Assert.All(Kit.Voices, v => Assert.Contains(v, Kit.All));
    }

    [Fact]
    public void Kit_sounds_play_through_the_mixer_without_overflow()
    {
        var emitters = new List<SoundEmitter>();
        // Gives each clip its own emitter that starts on activation, so loading the scene sounds
        // the whole kit together, the heaviest load the kit alone can put on the mixer with one
        // emitter per clip.
        var host = new HeadlessHost(new SceneList().Add("Noise", 0, scene =>
        {
            foreach (var clip in Kit.All)
            {
                var emitter = scene.CreateObject(clip.name).AddComponent<SoundEmitter>();
                emitter.clip = clip;
                emitter.playOnActivate = true;
                emitters.Add(emitter);
            }
        }));
        host.Load("Noise");
        host.RunSeconds(2f);
        // The output must be heard as well as free of overflow: a mixer that played nothing would
        // also report 0 overflowing samples.
        Assert.True(host.AudioOutput.Peak > 0.3f);
        Assert.Equal(0, host.AudioOutput.OverflowSamples);
        Assert.Equal(Kit.All.Count, host.AudioOutput.Events.Count(e => e.Kind == AudioEventKind.Started));
    }

    /// <summary>
    /// The largest absolute sample over all channels, or 0 for a clip with no frames.
    /// </summary>
    private static float Peak(SoundClip clip)
    {
        float peak = 0f;
        for (int ch = 0; ch < clip.channels; ch++)
        {
            for (int i = 0; i < clip.frames; i++) peak = MathF.Max(peak, MathF.Abs(clip.GetSample(i, ch)));
        }
        return peak;
    }
}
