using SDL;
using TreatTrain.Desktop.Sound;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Tests.Sound;

/// <summary>
/// The sound output on SDL's stand-in driver (a device that plays into nothing, at real speed),
/// and on a driver that does not exist: a device that goes and comes back, and no device at all.
/// </summary>
[Collection(AudioDriverCollection.Name)]
public sealed class AudioDeviceTests : IDisposable
{
    // The driver each test names stays with the process: the next test, whichever it is, chooses its own.
    public void Dispose() => SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);

    [Fact]
    public void The_device_takes_the_mix_from_the_ring_on_its_own_thread_and_a_lost_device_plays_silent_until_one_returns()
    {
        var host = Host();
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var device = AudioDevice.Open(host.Engine);
        Assert.True(device.Playing);
        Assert.False(device.ThroughSoundServer);
        Assert.Same(device.Ring, host.Engine.Audio.Output);
        Assert.Equal(AudioDevice.LeadSeconds, host.Engine.Audio.leadSeconds);

        // Nothing on the main thread hands the mix over: the device's thread takes it as it plays.
        var mix = new float[AudioDevice.FramesPerBuffer * AudioDevice.Channels * 3];
        device.Ring.Write(mix);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (device.Ring.BufferedFrames > 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(0, device.Ring.BufferedFrames);

        device.Handle(DeviceEvent(SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED, device.Device));
        Assert.False(device.Playing);
        Assert.Null(host.Engine.Audio.Output);

        device.Handle(DeviceEvent(SDL_EventType.SDL_EVENT_AUDIO_DEVICE_ADDED, (SDL_AudioDeviceID)77, recording: true));
        Assert.False(device.Playing);
        device.Handle(DeviceEvent(SDL_EventType.SDL_EVENT_AUDIO_DEVICE_ADDED, (SDL_AudioDeviceID)78));
        Assert.True(device.Playing);
        Assert.Same(device.Ring, host.Engine.Audio.Output);
        Assert.Equal([AudioDevice.LostLine, AudioDevice.BackLine], HostLines(host));
    }

    [Fact]
    public void A_stall_of_the_main_thread_is_bridged_by_the_device_s_thread_mixing_what_it_lacks()
    {
        SoundEmitter music = null!;
        var host = new HeadlessHost(new SceneList().Add("Music", 0, scene =>
        {
            music = scene.CreateObject("Music").AddComponent<SoundEmitter>();
            music.clip = SoundClip.FromSamples("flat", Enumerable.Repeat(0.25f, 5 * AudioSystem.SampleRate).ToArray());
            music.loop = true;
            music.playOnActivate = true;
        }));
        host.Load("Music");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var device = AudioDevice.Open(host.Engine);
        // A second of ordinary frames: what the start mixed ahead is played down to the lead.
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
            Thread.Sleep(16);
        }
        float before = music.time;
        Thread.Sleep(600); // one frame of 0.6 s: the lead lasts 0.1 s
        Assert.InRange(music.time - before, 0.4f, 0.8f); // the device's thread moved the music on
        host.Step(0.6f);
        Assert.Equal(0.0, device.StarvedMilliseconds);
        Assert.Equal(0.0, device.DroppedMilliseconds);
    }

    [Fact]
    public void A_ring_that_runs_dry_under_the_device_is_counted_as_starvation()
    {
        var host = Host();
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var device = AudioDevice.Open(host.Engine);
        host.Engine.Audio.Output = null; // nothing mixes, neither thread: as if no sound were ready in time
        device.Ring.Write(new float[AudioSystem.SampleRate / 5 * AudioDevice.Channels]);
        Thread.Sleep(700);
        Assert.InRange(device.StarvedMilliseconds, 300.0, 700.0);
    }

    [Fact]
    public void Without_a_device_one_line_says_the_game_plays_silent()
    {
        var host = Host();
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "no-such-driver");
        using var device = AudioDevice.Open(host.Engine);
        Assert.False(device.Playing);
        Assert.NotSame(device.Ring, host.Engine.Audio.Output);
        device.Pump();
        Assert.Equal([AudioDevice.NoDeviceLine], HostLines(host));
    }

    internal static HeadlessHost Host()
    {
        var host = new HeadlessHost(new SceneList().Add("Empty", 0, _ => { }));
        host.Load("Empty");
        host.LogLines.Clear();
        return host;
    }

    internal static List<string> HostLines(HeadlessHost host)
    {
        var lines = new List<string>();
        foreach (var line in host.LogLines.Lines)
        {
            if (line.Source != LogSource.Game) lines.Add(line.Text);
        }
        return lines;
    }

    /// <summary>
    /// SDL_Event is a union whose members share the leading type field, so setting it in adevice
    /// also sets the type of the event.
    /// </summary>
    private static SDL_Event DeviceEvent(SDL_EventType type, SDL_AudioDeviceID which, bool recording = false) => new()
    {
        adevice = new SDL_AudioDeviceEvent { type = type, which = which, recording = recording },
    };
}

/// <summary>The audio driver is chosen per process: the tests that pick one take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioDriverCollection
{
    public const string Name = "audio driver";
}
