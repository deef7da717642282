/*
 * Checks the timed voices of Audio_Manager and the delayed unmuting by MuteForTime, in scenes with
 * a single object and a simulated clock. Voices builds the scene and runs one first step, the test
 * then lets time pass, and Heard gives the clips in the order they started. The running times end
 * slightly before or after a turn, so that the rounding of a frame does not decide the result.
 */
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class AmbienceTests
{
    /// <summary>
    /// Without a speaker the emitter still sits on the same object and just the link is null, so
    /// silence also shows that the manager does not fall back on its neighbour.
    /// </summary>
    private static (HeadlessHost host, SoundEmitter speaker) Voices(SoundClip[] clips, float audioTime = 2f, bool withSpeaker = true)
    {
        SoundEmitter speaker = null!;
        var host = TestScenes.Single(scene =>
        {
            var o = scene.CreateObject("Kids");
            speaker = o.AddComponent(new SoundEmitter());
            o.AddComponent(new Audio_Manager { KidsSpeaker = withSpeaker ? speaker : null, KidsSounds = new List<SoundClip>(clips), AudioTime = audioTime });
        });
        host.Step();
        return (host, speaker);
    }

    private static List<string> Heard(HeadlessHost host)
    {
        var names = new List<string>();
        foreach (var e in host.AudioOutput.Events)
        {
            // Other kinds of audio event are passed over, so a clip counts once for each start.
            if (e.Kind == AudioEventKind.Started) names.Add(e.Clip.name);
        }
        return names;
    }

    [Fact]
    public void With_two_voices_they_alternate_and_the_first_is_the_second_clip()
    {
        var (host, _) = Voices(new[] { RoadsideFixtures.Clip("a"), RoadsideFixtures.Clip("b") });
        // With the default interval of 2 s the turns fall at 2, 4, 6, 8 and 10 s, which makes five
        // voices. A clip does not follow itself, so two clips can only alternate.
        host.RunSeconds(10.05f);
        Assert.Equal(new[] { "b", "a", "b", "a", "b" }, Heard(host));
    }

    [Fact]
    public void The_first_voice_waits_the_whole_interval_and_the_time_scale_holds_it()
    {
        var (host, _) = Voices(new[] { RoadsideFixtures.Clip("a"), RoadsideFixtures.Clip("b") }, audioTime: 1f);
        host.RunSeconds(0.9f);
        Assert.Empty(Heard(host));
        // The wait stands at about 0.9 s of 1 s here. Three seconds at time scale zero add nothing
        // to it, and the last 0.2 s carries it over the end.
        host.Engine.Time.timeScale = 0f;
        host.RunSeconds(3f);
        Assert.Empty(Heard(host));
        host.Engine.Time.timeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.Single(Heard(host));
    }

    [Fact]
    public void A_voice_still_playing_skips_the_turn()
    {
        // Clips of 1.5 s outlast the interval of 1 s, so the first voice runs from 1 to 2.5 s and
        // the second from 3 to 4.5 s.
        var (host, _) = Voices(new[] { RoadsideFixtures.Clip("a", 1.5f), RoadsideFixtures.Clip("b", 1.5f), RoadsideFixtures.Clip("c", 1.5f) }, audioTime: 1f);
        host.RunSeconds(4.05f);
        // Turns at 1, 2, 3 and 4 s: the one at 2 s falls inside the first voice, the one at 4 s inside the second.
        var heard = Heard(host);
        Assert.Equal(2, heard.Count);
        Assert.NotEqual("a", heard[0]);
        Assert.NotEqual(heard[0], heard[1]);
    }

    [Fact]
    public void Without_a_speaker_every_turn_writes_one_error_line()
    {
        var (host, _) = Voices(new[] { RoadsideFixtures.Clip("a"), RoadsideFixtures.Clip("b") }, audioTime: 1f, withSpeaker: false);
        host.RunSeconds(3.05f);
        var errors = host.LogLines.Errors();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Equal(Audio_Manager.NoSpeakerLine, e.Text));
        Assert.Empty(Heard(host));
    }

    [Fact]
    public void A_single_voice_plays_rather_than_hanging()
    {
        // A pick that must differ from the last clip has no candidate in a list of one, so this
        // case has to end by repeating it.
        var (host, _) = Voices(new[] { RoadsideFixtures.Clip("only", 0.2f) }, audioTime: 1f);
        host.RunSeconds(2.05f);
        Assert.Equal(new[] { "only", "only" }, Heard(host));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_stays_muted_for_its_time_then_is_heard(bool withEmitter)
    {
        SoundEmitter? sound = null;
        var host = TestScenes.Single(scene =>
        {
            var o = scene.CreateObject("Birds");
            if (withEmitter) sound = o.AddComponent(new SoundEmitter { clip = RoadsideFixtures.Clip("birds", 5f), loop = true, playOnActivate = true });
            o.AddComponent(new MuteForTime { timeMuted = 1.5f });
        });
        host.Step();
        if (sound == null)
        {
            // Two seconds go past the mute time of 1.5 s, so the moment of unmuting is also
            // reached with no emitter, and it must log nothing.
            host.RunSeconds(2f);
            Assert.Empty(host.LogLines.Lines);
            return;
        }
        Assert.True(sound.mute);
        host.RunSeconds(1.4f);
        Assert.True(sound.mute);
        // The sound runs on while muted, so it comes in part way through its clip and not from the
        // beginning.
        Assert.True(sound.isPlaying);
        host.RunSeconds(0.15f);
        Assert.False(sound.mute);
    }
}
