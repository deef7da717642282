using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using static TreatTrain.Platform.Tests.Audio.AudioWorld;

namespace TreatTrain.Platform.Tests.Audio;

/// <summary>
/// The engine feeding a device that drains its queue on a clock of its own, played here by the test:
/// between frames it takes what real time (times its speed) asks for, as a sound card's thread does.
/// </summary>
public class DeviceQueueTests
{
    private const float Lead = 0.1f;
    private const int LeadFrames = (int)(Lead * SoundClip.SampleRate);
    private const int DeviceBlock = 1024; // what a device takes at once, at most

    /// <summary>A device's thread; one that <paramref name="bridges"/> mixes what the ring lacks before it takes a block.</summary>
    private sealed class Device(BufferedAudioOutput ring, double speed, AudioSystem? bridges = null)
    {
        private readonly float[] block = new float[DeviceBlock * 2];
        private double owed;

        /// <summary>Plays <paramref name="seconds"/> of real time in the device's own blocks.</summary>
        public void Play(double seconds)
        {
            owed += seconds * speed * SoundClip.SampleRate;
            while (owed >= DeviceBlock)
            {
                bridges?.MixShortfall(DeviceBlock);
                ring.Read(block);
                owed -= DeviceBlock;
            }
        }
    }

    private static (HeadlessHost Host, BufferedAudioOutput Ring, SoundEmitter Music) Playing()
    {
        SoundEmitter music = null!;
        var host = new HeadlessHost(new SceneList()
            .Add("First", 0, scene =>
            {
                music = scene.CreateObject("Music").AddComponent<SoundEmitter>();
                music.clip = Flat(1f, 0.25f);
                music.loop = true;
                music.playOnActivate = true;
            })
            .Add("Second", 1, _ => { }));
        host.Load("First");
        var ring = new BufferedAudioOutput(capacityFrames: 65536);
        host.Engine.Audio.Output = ring;
        host.Engine.Audio.leadSeconds = Lead;
        return (host, ring, music);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.99)] // a sound card a little slower than the system's clock
    [InlineData(1.01)] // and one a little faster
    public void The_queue_stays_at_the_lead_whatever_the_device_s_own_clock(double speed)
    {
        var (host, ring, _) = Playing();
        var device = new Device(ring, speed);
        int most = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            host.Step(1f / 60f);
            most = Math.Max(most, ring.BufferedFrames);
            device.Play(1.0 / 60.0);
        }
        Assert.Equal(0, ring.UnderrunFrames);
        Assert.Equal(0, ring.DroppedFrames);
        // Never more than the lead waits, so a sound started now is heard a lead later, not seconds later.
        Assert.InRange(most, LeadFrames - DeviceBlock, LeadFrames);
    }

    [Theory]
    [InlineData(false, 0.25, 0.35, 0.09f, 0.11f)] // what the device played as silence was never heard: the music goes on from where it was
    [InlineData(true, 0.0, 0.0, 0.38f, 0.43f)]    // the device's thread mixed the frame's sound itself
    public void A_frame_longer_than_the_lead_starves_a_device_unless_its_thread_mixes_what_it_lacks(
        bool bridges, double starvedLeast, double starvedMost, float movedLeast, float movedMost)
    {
        var (host, ring, music) = Playing();
        var device = new Device(ring, 1.0, bridges ? host.Engine.Audio : null);
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            device.Play(1.0 / 60.0);
        }
        float before = music.time;
        device.Play(0.4); // the main thread is busy 0.4 s; the device plays on
        Assert.InRange(ring.UnderrunFrames / (double)SoundClip.SampleRate, starvedLeast, starvedMost);

        host.Step(0.4f);
        Assert.Equal(LeadFrames, ring.BufferedFrames); // no backlog to be heard late
        Assert.InRange(music.time - before, movedLeast, movedMost);
    }

    [Fact]
    public void The_engine_s_thread_and_a_device_s_thread_mixing_at_once_keep_every_sound_whole()
    {
        var emitters = new SoundEmitter[24];
        var host = new HeadlessHost(new SceneList().Add("Crowd", 0, scene =>
        {
            for (int i = 0; i < emitters.Length; i++)
            {
                emitters[i] = scene.CreateObject("Speaker" + i).AddComponent<SoundEmitter>();
                emitters[i].clip = Flat(0.01f + i * 0.002f, 0.01f);
            }
        }));
        host.Load("Crowd");
        var ring = new BufferedAudioOutput(capacityFrames: 65536);
        host.Engine.Audio.Output = ring;
        host.Engine.Audio.leadSeconds = Lead;
        using var stop = new CancellationTokenSource();
        Exception? failed = null;
        float loudest = 0f;
        int taken = 0;
        var deviceThread = new Thread(() =>
        {
            var block = new float[DeviceBlock * 2];
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    host.Engine.Audio.MixShortfall(DeviceBlock);
                    ring.Read(block);
                    foreach (float sample in block) loudest = MathF.Max(loudest, MathF.Abs(sample));
                    Interlocked.Increment(ref taken);
                }
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        deviceThread.Start();
        var random = new Random(7);
        var fadedBy = new long[emitters.Length];
        var until = DateTime.UtcNow.AddSeconds(20);
        // Both threads busy at once for a while, however the machine schedules them.
        for (int frame = 0; (frame < 400 || Volatile.Read(ref taken) < 2000) && failed == null && DateTime.UtcNow < until; frame++)
        {
            // Sounds start and stop all the time, as a busy store's do, while the device's thread mixes.
            // A stopped sound fades out on its own for a few milliseconds: a speaker starts again
            // only once that has been mixed, so each speaker is heard once at most at any moment.
            for (int k = 0; k < 6; k++)
            {
                int i = random.Next(emitters.Length);
                var emitter = emitters[i];
                if (emitter.State == VoiceState.Playing)
                {
                    if (random.Next(3) == 0)
                    {
                        emitter.Stop();
                        fadedBy[i] = host.Engine.Audio.MixedFrames + VoiceMixer.TailFrames;
                    }
                }
                else if (emitter.State == VoiceState.Stopped && host.Engine.Audio.MixedFrames >= fadedBy[i])
                {
                    emitter.Play();
                }
            }
            host.Step(1f / 60f);
        }
        stop.Cancel();
        deviceThread.Join();
        Assert.Null(failed);
        // 24 sounds of 0.01 at most at once: a torn voice list or a block mixed twice at once would read louder.
        Assert.InRange(loudest, 0.005f, 0.25f);
    }

    [Theory]
    [InlineData(false, 0.45, 0.55)] // a load longer than the lead starves the device
    [InlineData(true, 0.0, 0.0)]    // unless its thread mixes what it lacks
    public void A_scene_load_is_played_through_by_the_device_s_own_thread(bool bridges, double starvedLeast, double starvedMost)
    {
        var (host, ring, _) = Playing();
        var device = new Device(ring, 1.0, bridges ? host.Engine.Audio : null);
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            device.Play(1.0 / 60.0);
        }
        host.Engine.Scenes.Load("Second");
        host.Step(1f / 60f);
        Assert.Equal("Second", host.Scene!.name);
        device.Play(0.6); // the load and its first frame take 0.6 s
        host.Step(0.6f);
        for (int frame = 0; frame < 30; frame++)
        {
            device.Play(1.0 / 60.0);
            host.Step(1f / 60f);
        }
        Assert.InRange(ring.UnderrunFrames / (double)SoundClip.SampleRate, starvedLeast, starvedMost);
        Assert.Equal(0, ring.DroppedFrames);
        Assert.InRange(ring.BufferedFrames, LeadFrames - DeviceBlock, LeadFrames);
    }

    [Fact]
    public void A_device_that_takes_nothing_holds_no_play_head()
    {
        var (host, ring, music) = Playing();
        music.loop = false;
        music.Play();
        host.RunSeconds(AudioSystem.StuckSeconds + 0.5f); // the device is stuck: nothing is read
        Assert.False(music.isPlaying);
        Assert.InRange(ring.BufferedFrames, LeadFrames, LeadFrames + DeviceBlock);
    }

    [Fact]
    public void A_device_that_starts_before_the_first_mix_is_not_counted_as_starved()
    {
        var ring = new BufferedAudioOutput(capacityFrames: 4096);
        var block = new float[2 * 512];
        ring.Read(block);
        ring.Read(block);
        Assert.Equal(0, ring.UnderrunFrames);
        ring.Write(new float[2 * 100]);
        ring.Read(block);
        Assert.Equal(412, ring.UnderrunFrames);
    }
}
