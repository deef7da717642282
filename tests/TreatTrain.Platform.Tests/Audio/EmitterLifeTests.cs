/*
 * Checks how an emitter's sound ends when something other than the clip's own length ends it, and
 * what is left behind afterwards. State such as isPlaying, playingCount and the event list must
 * change at once, without a step in between, while the mixed sound takes a short fade that needs a
 * step to be heard. The cases therefore assert state first, then step the host and read samples.
 */
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using static TreatTrain.Platform.Tests.Audio.AudioWorld;

namespace TreatTrain.Platform.Tests.Audio;

public class EmitterLifeTests
{
    public enum Ending { SetClip, SetSameClip, Stop, Deactivate, DeactivateParent, Disable, DestroyObject, DestroyComponent, LoadScene }

    [Theory]
    [InlineData(Ending.SetClip)]
    [InlineData(Ending.SetSameClip)]
    [InlineData(Ending.Stop)]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.Disable)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.LoadScene)]
    public void Each_of_these_stops_a_playing_emitter_at_once(Ending ending)
    {
        SoundEmitter emitter = null!;
        SceneObject parent = null!;
        var host = TestWorld.With(scene =>
        {
            parent = scene.CreateObject("Stand");
            emitter = scene.CreateObject("Speaker", parent).AddComponent<SoundEmitter>();
            emitter.clip = Flat(1f);
            // Looping rules out a natural end, so a stop seen below comes from the chosen ending.
            emitter.loop = true;
        });
        emitter.Play();
        host.Steps(5);
        Assert.True(emitter.isPlaying);

        switch (ending)
        {
            case Ending.SetClip: emitter.clip = Flat(1f, 0.1f, "other"); break;
            // Assigning the clip it already has still counts as a change and stops the sound.
            case Ending.SetSameClip: emitter.clip = emitter.clip; break;
            case Ending.Stop: emitter.Stop(); break;
            case Ending.Deactivate: emitter.sceneObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.Disable: emitter.enabled = false; break;
            case Ending.DestroyObject: host.Engine.Destroy(emitter.sceneObject); break;
            case Ending.DestroyComponent: host.Engine.Destroy(emitter); break;
            case Ending.LoadScene: host.Load("Test"); break;
        }

        Assert.False(emitter.isPlaying);
        // The count covers the whole engine, so it also proves that a scene load leaves no voice
        // of the old scene running.
        Assert.Equal(0, host.Engine.Audio.playingCount);
        var last = host.AudioOutput.Events[^1];
        Assert.Equal(AudioEventKind.Stopped, last.Kind);
        // The event names the clip that was sounding: after SetClip the emitter already holds
        // "other", yet the record must say "flat".
        Assert.Equal("flat", last.Clip.name);
        // The first step carries the fade-out; the peak is taken from the second, which must be
        // fully silent.
        host.Steps(2);
        Assert.Equal(0f, host.RecentPeak(FramesPerStep));
    }

    [Fact]
    public void Calls_on_a_destroyed_emitter_do_nothing_silently()
    {
        var (host, e) = With(1, s => s.clip = Flat(1f));
        host.Engine.Destroy(e[0].sceneObject);
        // Nothing was played before the destruction, so an event or log line found below could
        // come only from the calls that follow.
        host.Step();

        e[0].Play();
        e[0].PlayDelayed(0.1f);
        e[0].Stop();
        e[0].clip = Flat(1f);
        e[0].volume = 0.3f;
        host.Steps(3);

        Assert.False(e[0].isPlaying);
        Assert.Empty(host.AudioOutput.Events);
        Assert.Empty(host.LogLines.Lines);
    }

    [Fact]
    public void An_emitter_on_an_inactive_object_does_not_play()
    {
        var (host, e) = With(1, s => s.clip = Flat(1f));
        e[0].sceneObject.SetActive(false);
        e[0].Play();
        host.Step();
        Assert.False(e[0].isPlaying);
        Assert.Empty(host.AudioOutput.Events);
    }

    [Fact]
    public void A_stop_fades_over_a_few_milliseconds_instead_of_clicking()
    {
        var (host, e) = With(1, s => s.clip = Flat(1f, 0.5f));
        e[0].Play();
        host.Step();
        e[0].Stop();
        host.Step();
        var block = host.AudioOutput.CopyRecent(FramesPerStep);
        Assert.InRange(block[0], 0.49f, 0.5f);
        // Halving the index turns interleaved samples into frames: 200 to 300 frames are about 4.5
        // to 6.8 ms.
        int silentFrom = Array.FindIndex(block, s => s == 0f) / 2;
        Assert.InRange(silentFrom, 200, 300);
        // The left side may fall by at most 0.01 a frame and must not rise, which rules out a
        // click from 0.5 to zero.
        for (int f = 1; f < FramesPerStep; f++) Assert.InRange(block[2 * f - 2] - block[2 * f], 0f, 0.01f);
    }

    [Fact]
    public void The_record_of_what_played_keeps_nothing_of_a_left_scene_alive()
    {
        var scenes = new SceneList()
            .Add("Loud", 0, scene =>
            {
                // The emitter stays local to this lambda. Captured in an outer variable, it would
                // be kept alive by the test itself and the weak reference could not clear.
                var emitter = scene.CreateObject("Speaker").AddComponent<SoundEmitter>();
                emitter.clip = Flat(1f);
                emitter.playOnActivate = true;
            })
            .Add("Quiet", 1, _ => { });
        var host = new HeadlessHost(scenes);
        var left = PlayThenLeave(host);
        // The second collection reclaims what was waiting for a finalizer during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.IsAlive);
        Assert.Equal(new[] { AudioEventKind.Started, AudioEventKind.Stopped }, host.AudioOutput.Events.Select(x => x.Kind));
        // The object's name is still readable although the emitter has been collected, so events
        // have to carry the text and not a reference to the object.
        Assert.All(host.AudioOutput.Events, x => Assert.Equal("Speaker", x.ObjectName));
    }

    /// <summary>
    /// Kept out of line so that its local emitter does not linger in the caller's stack frame,
    /// where it could count as a live root during the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlayThenLeave(HeadlessHost host)
    {
        host.Load("Loud");
        host.Steps(3);
        var emitter = host.Scene!.Roots[0].GetComponent<SoundEmitter>()!;
        Assert.True(emitter.isPlaying);
        var weak = new WeakReference(emitter);
        host.Load("Quiet");
        // Steps on after the load so that the stopped sound's fade has been mixed before the
        // caller collects.
        host.Steps(3);
        return weak;
    }

    [Fact]
    public void Many_emitters_come_and_go_without_disturbing_the_others()
    {
        var (host, e) = With(8, s => s.clip = Flat(1f, 0.05f));
        for (int i = 0; i < e.Length; i++)
        {
            e[i].loop = i % 2 == 0;
            e[i].Play();
        }
        host.Step();
        e[3].Stop();
        e[0].Stop();
        // Emitters 1, 5 and 7 run out after 60 steps, 0 and 3 were stopped, so the loops 2, 4 and
        // 6 remain at 3 × 0.05 = 0.15.
        host.Steps(70); // the non-looping ones end after 1 s
        Assert.Equal(new[] { 2, 4, 6 }, Enumerable.Range(0, 8).Where(i => e[i].isPlaying));
        Assert.Equal(3, host.Engine.Audio.playingCount);
        Assert.Equal(0.15f, host.LastLeft(), 5);
    }
}
