using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// The sound card, fed from the main thread: each frame, every buffer the device has played is
/// refilled by the mixer. With no device the game logs one line and plays silent; the emitters'
/// play heads run in the platform either way, so nothing the game reads changes.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    public const int FramesPerBuffer = 2048;

    private readonly int channels;
    private readonly float[] buffer;
    private AudioStream stream;

    private AudioDevice(int sampleRate, int channels)
    {
        this.channels = channels;
        buffer = new float[FramesPerBuffer * channels];
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Opens the default device; null (and one log line) when there is none.</summary>
    public static AudioDevice? Open(int sampleRate, int channels, Log log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.HostWarning("No audio device; the game plays silent.");
            return null;
        }
        var device = new AudioDevice(sampleRate, channels);
        if (Raylib.IsAudioStreamValid(device.stream)) return device;
        device.Dispose();
        log.HostWarning("The audio device refused our sound stream; the game plays silent.");
        return null;
    }

    /// <summary>Refills what the device has played since the last frame.</summary>
    public unsafe void Pump(SpanFiller mix)
    {
        // At most a few buffers a frame, so a long hitch cannot keep the frame here.
        for (int i = 0; i < 4 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            Array.Clear(buffer);
            mix(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
            }
        }
    }

    public int Channels => channels;

    public void Dispose()
    {
        if (Raylib.IsAudioStreamValid(stream)) Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
