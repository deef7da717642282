using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// The sound card. The engine writes each frame's mix into a ring; once per frame every buffer
/// the device has played is refilled from it, on the main thread. With no device (or --mute)
/// nothing is opened and the engine's play heads move on silently, so nothing the game reads changes.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    /// <summary>Frames per device buffer: two of them, about 46 ms, ride out a slow frame.</summary>
    public const int FramesPerBuffer = 1024;
    public const int Channels = 2;

    private readonly float[] buffer = new float[FramesPerBuffer * Channels];
    private AudioStream stream;

    private AudioDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, Channels);
    }

    /// <summary>What the engine mixes into; the device reads it as it needs.</summary>
    public BufferedAudioOutput Ring { get; } = new(FramesPerBuffer * 8);

    /// <summary>Opens the default device and connects the engine to it; none (and one log line) when there is no device.</summary>
    public static AudioDevice? Open(Engine engine)
    {
        // The device probe's own chatter is not ours to print; a missing device gets our one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.HostWarning("No audio device; the game plays silent.");
            return null;
        }
        var device = new AudioDevice();
        if (!Raylib.IsAudioStreamValid(device.stream))
        {
            device.Dispose();
            engine.Log.HostWarning("The audio device refused the game's sound stream; the game plays silent.");
            return null;
        }
        Raylib.PlayAudioStream(device.stream);
        engine.Audio.Output = device.Ring;
        return device;
    }

    /// <summary>Hands the device every whole buffer of sound it has room for.</summary>
    public unsafe void Pump()
    {
        for (int i = 0; i < 4 && Ring.BufferedFrames >= FramesPerBuffer && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            Ring.Read(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (Raylib.IsAudioStreamValid(stream)) Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
