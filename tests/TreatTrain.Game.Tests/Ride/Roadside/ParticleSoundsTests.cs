/*
 * Checks that ParticleSystemSounds compares the number of live particles with that of the frame
 * before, and plays one sound for a rise, another for a fall and none when it is unchanged. The
 * test sets the count itself in each frame and notes what started as one letter, so a whole run
 * can be compared as a short string. The second test leaves both sounds out and expects silence
 * and an empty log.
 */
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class ParticleSoundsTests
{
    // Live particles at the end of each frame, and what should start in that frame:
    // B the born sound, D the die sound, - nothing.
    [Theory]
    [InlineData(new[] { 3, 3, 0 }, "B-D")]
    [InlineData(new[] { 1, 2, 5 }, "BBB")]             // a burst over several frames restarts the born sound each time
    [InlineData(new[] { 4, 4, 4 }, "B--")]             // born and dying in one frame with the count unchanged: nothing
    [InlineData(new[] { 0, 2, 1, 1, 3 }, "-BD-B")]
    [InlineData(new[] { 5, 2, 1, 0 }, "BDDD")]
    public void The_count_going_up_or_down_plays_one_sound(int[] counts, string expected)
    {
        var born = RoadsideFixtures.Clip("born");
        var die = RoadsideFixtures.Clip("die");
        ParticleEmitter emitter = null!;
        var host = TestScenes.Single(scene =>
        {
            var o = scene.CreateObject("Sparkles");
            // No emission, no start of its own and a lifetime of 100 s mean that the count changes
            // only when the test changes it.
            emitter = o.AddComponent(new ParticleEmitter { playOnActivate = false, emissionRate = 0f, startLifetime = new FloatRange(100f, 100f), startSpeed = new FloatRange(0f, 0f) });
            o.AddComponent(new ParticleSystemSounds
            {
                BornSound = scene.CreateObject("Born").AddComponent(new SoundEmitter { clip = born }),
                DieSound = scene.CreateObject("Die").AddComponent(new SoundEmitter { clip = die }),
            });
        });

        var heard = new System.Text.StringBuilder();
        foreach (int count in counts)
        {
            // Started counts from the beginning of the run, so the difference across the step
            // gives the sounds of this frame alone.
            int bornBefore = RoadsideFixtures.Started(host, born), dieBefore = RoadsideFixtures.Started(host, die);
            // Clearing first makes count the new total instead of an addition. Going from 4 to 4
            // so replaces all the particles and still has to stay silent.
            emitter.Clear();
            emitter.Emit(count);
            host.Step();
            Assert.Equal(count, emitter.particleCount);
            int b = RoadsideFixtures.Started(host, born) - bornBefore, d = RoadsideFixtures.Started(host, die) - dieBefore;
            Assert.True(b + d <= 1, "at most one sound a frame");
            heard.Append(b == 1 ? 'B' : d == 1 ? 'D' : '-');
        }
        // The first frame is compared with zero. For 0, 2, 1, 1, 3 the steps are none, up, down,
        // none, up, which reads "-BD-B".
        Assert.Equal(expected, heard.ToString());
    }

    [Fact]
    public void Without_sounds_a_changing_count_is_quiet()
    {
        ParticleEmitter emitter = null!;
        var host = TestScenes.Single(scene =>
        {
            var o = scene.CreateObject("Sparkles");
            emitter = o.AddComponent(new ParticleEmitter { playOnActivate = false, emissionRate = 0f, startLifetime = new FloatRange(100f, 100f) });
            o.AddComponent(new ParticleSystemSounds());
        });
        // The count goes up to 3 and then back to 0, so both missing sounds have their turn.
        emitter.Emit(3);
        host.Step();
        emitter.Clear();
        host.Step();
        Assert.Empty(host.AudioOutput.Events);
        Assert.Empty(host.LogLines.Lines);
    }
}
