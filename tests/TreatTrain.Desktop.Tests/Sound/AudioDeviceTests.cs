using SDL;
using TreatTrain.Desktop;
using TreatTrain.Platform;

namespace TreatTrain.Desktop.Tests;

/// <summary>
/// The sound output on SDL's stand-in driver (a device that plays into nothing, at real speed),
/// and on a driver that does not exist: a device that goes and comes back, and no device at all.
/// </summary>
[Collection(AudioDriverCollection.Name)]
public sealed class AudioDeviceTests
{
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
