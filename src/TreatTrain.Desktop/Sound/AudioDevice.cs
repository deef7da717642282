using SDL;
using TreatTrain.Platform;
using static SDL.SDL3;

namespace TreatTrain.Desktop;

/// <summary>
/// The sound card. The engine writes each frame's mix into a ring; once per frame, on the main
/// thread, whole blocks of it are queued on the device's stream until about two blocks are
/// waiting. With no device, or when the device goes away (headphones pulled out), one line
/// says so and the game plays on silent, the engine's play heads moving on as if it were heard;
/// when a playback device appears again the sound comes back on it.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    /// <summary>Frames per block: two of them queued, about 46 ms, ride out a slow frame.</summary>
    public const int FramesPerBuffer = 1024;
    public const int Channels = 2;
    public const int QueuedBlocks = 2;

    public const string NoDeviceLine = "No audio device; the game plays silent.";
    public const string LostLine = "The audio device went away; the game plays silent.";
    public const string BackLine = "An audio device is back; the game has sound again.";

    private const int BlockBytes = FramesPerBuffer * Channels * sizeof(float);

    private readonly Engine engine;
    private readonly float[] buffer = new float[FramesPerBuffer * Channels];
    private SDL_AudioStream* stream;
    private bool started;

    private AudioDevice(Engine engine) => this.engine = engine;

    /// <summary>What the engine mixes into while a device plays it.</summary>
    public BufferedAudioOutput Ring { get; } = new(FramesPerBuffer * 8);

    public bool Playing => stream != null;

    /// <summary>The device the sound goes to while it plays.</summary>
    public SDL_AudioDeviceID Device => stream == null ? 0 : SDL_GetAudioStreamDevice(stream);

    /// <summary>Bytes queued on the device's stream and not yet played.</summary>
    public int QueuedBytes => stream == null ? 0 : SDL_GetAudioStreamQueued(stream);

    /// <summary>Starts sound on the default device; when there is none the game plays silent until one appears.</summary>
    public static AudioDevice Open(Engine engine)
    {
        var device = new AudioDevice(engine);
        // The sound system's probing of devices that are not there is not ours to print; we print one line.
        QuietNativeErrors.Run(device.StartSystem);
        // Said in the log, not the terminal: a computer without sound plays on, and nobody need act.
        if (!device.started || !device.TryStart()) engine.Log.HostInfo(NoDeviceLine);
        return device;
    }

    private void StartSystem() => started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);

    /// <summary>Acts on a device coming or going; other events are left alone.</summary>
    public void Handle(in SDL_Event e)
    {
        if (!started) return;
        var type = (SDL_EventType)e.type;
        if (type == SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED && Playing && e.adevice.which == Device)
        {
            Stop();
            engine.Log.HostWarning(LostLine);
        }
        else if (type == SDL_EventType.SDL_EVENT_AUDIO_DEVICE_ADDED && !e.adevice.recording && !Playing && TryStart())
        {
            engine.Log.HostInfo(BackLine);
        }
    }

    /// <summary>Queues every whole block of the mix the device has room for.</summary>
    public void Pump()
    {
        if (!Playing) return;
        for (int i = 0; i < QueuedBlocks + 2 && Ring.BufferedFrames >= FramesPerBuffer && QueuedBytes < QueuedBlocks * BlockBytes; i++)
        {
            Ring.Read(buffer);
            fixed (float* samples = buffer)
            {
                SDL_PutAudioStreamData(stream, (IntPtr)samples, BlockBytes);
            }
        }
    }

    private bool TryStart()
    {
        QuietNativeErrors.Run(OpenStream);
        if (stream == null) return false;
        SDL_ResumeAudioStreamDevice(stream);
        engine.Audio.Output = Ring;
        return true;
    }

    private void OpenStream()
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = AudioSystem.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, IntPtr.Zero);
    }

    private void Stop()
    {
        engine.Audio.Output = null;
        if (stream == null) return;
        SDL_DestroyAudioStream(stream);
        stream = null;
    }

    public void Dispose()
    {
        Stop();
        if (started) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        started = false;
    }
}
