using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Sound;

/// <summary>
/// The sound card. The engine keeps a little sound mixed ahead in a ring, and the device takes from
/// the ring on its own thread as it needs sound; when a long frame on the main thread (a scene load)
/// leaves the ring short, that thread mixes what it lacks itself, so it never starves. Where the
/// desktop's sound server runs, the game talks to it itself (<see cref="PulseOutput"/>); elsewhere,
/// or when a driver is named in SDL_AUDIO_DRIVER, through the system layer's drivers. With no
/// device, or when the device goes away (headphones pulled out, the last output switched off), one
/// line says so and the game plays on silent, the engine's play heads moving on as if it were
/// heard; when a playback device appears again the sound comes back on it.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    public const int FramesPerBuffer = 1024;
    public const int Channels = 2;

    /// <summary>
    /// Seconds of sound kept mixed ahead: what an ordinary frame's jitter needs, and how late a sound
    /// is heard at most. A longer frame is bridged by the device's own thread.
    /// </summary>
    public const float LeadSeconds = 0.1f;

    public const string NoDeviceLine = "No audio device; the game plays silent.";
    public const string LostLine = "The audio device went away; the game plays silent.";
    public const string BackLine = "An audio device is back; the game has sound again.";

    private const string DriverHint = "SDL_AUDIO_DRIVER";
    // Every driver of the system layer but the sound server's, which a server without an output kills.
    private const string DriversWithoutServer = "pipewire,alsa,jack,sndio,oss";

    private readonly Engine engine;
    private readonly float[] feed = new float[FramesPerBuffer * Channels * 4];
    private GCHandle self;
    private PulseOutput? server;
    private SoundTrace? trace;
    private bool serverPlaying;
    private SDL_AudioStream* stream;
    private bool started;

    private AudioDevice(Engine engine)
    {
        this.engine = engine;
        self = GCHandle.Alloc(this);
    }

    /// <summary>What the engine mixes into while a device plays it: lead, a load's worth ahead and a frame, with room to spare.</summary>
    public BufferedAudioOutput Ring { get; } = new(FramesPerBuffer * 64);

    public bool Playing => stream != null || serverPlaying;

    /// <summary>What the engine mixes into while the device plays: the ring, through the developer's trace when one is kept.</summary>
    private IAudioOutput Sink => (IAudioOutput?)trace ?? Ring;

    /// <summary>Sound the device played as silence because the ring had run dry: the game's starvation.</summary>
    public double StarvedMilliseconds => Ring.UnderrunFrames * 1000.0 / AudioSystem.SampleRate;

    /// <summary>Sound mixed that never reached the device because the ring was full.</summary>
    public double DroppedMilliseconds => Ring.DroppedFrames * 1000.0 / AudioSystem.SampleRate;

    /// <summary>True when the sound goes to the desktop's sound server directly.</summary>
    public bool ThroughSoundServer => server != null;

    /// <summary>The system layer's device the sound goes to while it plays there.</summary>
    public SDL_AudioDeviceID Device => stream == null ? 0 : SDL_GetAudioStreamDevice(stream);

    /// <summary>Starts sound on the default device; when there is none the game plays silent until one appears.</summary>
    public static AudioDevice Open(Engine engine, string? soundServer = null)
    {
        var device = new AudioDevice(engine);
        engine.Audio.leadSeconds = LeadSeconds;
        device.trace = SoundTrace.FromEnvironment(device.Ring, engine);
        if (!DriverNamed() && OperatingSystem.IsLinux()) device.server = PulseOutput.Connect(device.Ring, engine.Audio, soundServer);
        if (device.server != null)
        {
            device.serverPlaying = device.server.Playing;
            engine.Audio.Output = device.serverPlaying ? device.Sink : null;
            if (!device.serverPlaying) engine.Log.HostWarning(NoDeviceLine);
            return device;
        }
        if (OperatingSystem.IsLinux() && !DriverNamed()) SDL_SetHint(SDL_HINT_AUDIO_DRIVER, DriversWithoutServer);
        // The sound system's probing of devices that are not there is not ours to print; we print one line.
        QuietNativeErrors.Run(device.StartSystem);
        // Said in the log, not the terminal: a computer without sound plays on, and nobody need act.
        if (!device.started || !device.TryStart()) engine.Log.HostInfo(NoDeviceLine);
        return device;
    }

    // A driver named by the user (or a test) is used as named: disk, dummy, or one of the system's.
    private static bool DriverNamed() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DriverHint)) || !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_AUDIO_DRIVER));

    private void StartSystem() => started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);

    /// <summary>Acts on a device coming or going; other events are left alone.</summary>
    public void Handle(in SDL_Event e)
    {
        if (!started) return;
        var type = (SDL_EventType)e.type;
        if (type == SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED && stream != null && e.adevice.which == Device)
        {
            Stop();
            engine.Log.HostWarning(LostLine);
        }
        else if (type == SDL_EventType.SDL_EVENT_AUDIO_DEVICE_ADDED && !e.adevice.recording && !Playing && TryStart())
        {
            engine.Log.HostInfo(BackLine);
        }
    }

    /// <summary>Once a frame on the main thread: follows the sound server's output coming and going.</summary>
    public void Pump()
    {
        if (server == null || server.Playing == serverPlaying) return;
        serverPlaying = server.Playing;
        engine.Audio.Output = serverPlaying ? Sink : null;
        if (serverPlaying) engine.Log.HostInfo(BackLine);
        else engine.Log.HostWarning(LostLine);
    }

    private bool TryStart()
    {
        QuietNativeErrors.Run(OpenStream);
        if (stream == null) return false;
        SDL_ResumeAudioStreamDevice(stream);
        engine.Audio.Output = Sink;
        return true;
    }

    private void OpenStream()
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = AudioSystem.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(self));
    }

    /// <summary>The device's thread asks for sound: it gets what the ring holds, silence for what it lacks.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(userdata).Target is not AudioDevice device) return;
        var buffer = device.feed;
        int bytesPerSample = sizeof(float);
        // A long frame on the main thread: what the ring lacks is mixed here, as the device needs it.
        device.engine.Audio.MixShortfall(additionalBytes / (bytesPerSample * Channels));
        while (additionalBytes > 0)
        {
            int samples = Math.Min(buffer.Length, additionalBytes / bytesPerSample) & ~1;
            if (samples == 0) break;
            device.Ring.Read(buffer.AsSpan(0, samples));
            fixed (float* data = buffer) SDL_PutAudioStreamData(stream, (IntPtr)data, samples * bytesPerSample);
            additionalBytes -= samples * bytesPerSample;
        }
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
        engine.Audio.Output = null;
        server?.Dispose();
        server = null;
        serverPlaying = false;
        Stop();
        if (started) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        started = false;
        trace?.Dispose();
        trace = null;
        if (self.IsAllocated) self.Free();
    }
}
