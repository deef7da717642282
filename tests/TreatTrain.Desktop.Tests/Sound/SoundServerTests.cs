using SDL;
using TreatTrain.Desktop.Sound;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Sound;

/// <summary>The game against a real sound server that has no output, then one, then none again.</summary>
[Collection(AudioDriverCollection.Name)]
public sealed class SoundServerTests
{
    [SoundServerFact]
    public void A_server_without_an_output_plays_silent_with_one_line_and_sound_follows_outputs_coming_and_going()
    {
        using var server = new PulseServer();
        var host = AudioDeviceTests.Host();
        // A driver another test named would keep the game from the sound server.
        SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);

        using var device = AudioDevice.Open(host.Engine, server.Address);
        Assert.True(device.ThroughSoundServer);
        Assert.False(device.Playing);
        Assert.Null(host.Engine.Audio.Output);
        Assert.Equal([AudioDevice.NoDeviceLine], AudioDeviceTests.HostLines(host));

        string output = server.AddOutput();
        Until(device, playing: true);
        Assert.Same(device.Ring, host.Engine.Audio.Output);
        Assert.Equal(1, server.Streams);

        server.RemoveOutput(output);
        Until(device, playing: false);
        Assert.Null(host.Engine.Audio.Output);

        server.AddOutput();
        Until(device, playing: true);
        Assert.Equal(1, server.Streams);
        Assert.Equal([AudioDevice.NoDeviceLine, AudioDevice.BackLine, AudioDevice.LostLine, AudioDevice.BackLine], AudioDeviceTests.HostLines(host));
    }

    // The main thread's frames, for as long as the server takes to tell.
    private static void Until(AudioDevice device, bool playing)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (device.Playing != playing && DateTime.UtcNow < until)
        {
            Thread.Sleep(50);
            device.Pump();
        }
        Assert.True(device.Playing == playing, playing ? "the sound did not come back on the new output" : "the lost output was not noticed");
    }
}
