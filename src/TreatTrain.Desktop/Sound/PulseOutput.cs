using TreatTrain.Desktop.Hosting;
using TreatTrain.Platform.Audio;

namespace TreatTrain.Desktop.Sound;

/// <summary>
/// Sound through the desktop's sound server on a thread of its own, which takes the mix from the
/// ring as the server asks for it. A server with no output (no sink: an output switched off, a
/// headless box) is waited on: the thread asks again every second, so sound comes when an output
/// appears, and when the last output goes away the stream ends and the thread waits again. The
/// system layer's own driver for this server dies on a server without an output, so it is never used.
/// </summary>
internal sealed unsafe class PulseOutput : IDisposable
{
    public const int BlockFrames = 512;
    public static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(1);

    private readonly BufferedAudioOutput ring;
    private readonly AudioSystem audio;
    private readonly string? server;
    private readonly float[] block = new float[BlockFrames * AudioDevice.Channels];
    private readonly Thread thread;
    private readonly ManualResetEventSlim stopping = new();
    private volatile bool playing;

    private PulseOutput(BufferedAudioOutput ring, AudioSystem audio, string? server, IntPtr first)
    {
        this.ring = ring;
        this.audio = audio;
        this.server = server;
        playing = first != IntPtr.Zero;
        thread = new Thread(() => Run(first)) { IsBackground = true, Name = "Sound server output", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>True while a stream plays; read on the main thread, which acts on each change.</summary>
    public bool Playing => playing;

    /// <summary>
    /// Connects to the sound server (the one the environment names when <paramref name="server"/> is
    /// null). Null when there is no server or no library: the caller uses the system layer's drivers.
    /// </summary>
    public static PulseOutput? Connect(BufferedAudioOutput ring, AudioSystem audio, string? server = null)
    {
        if (!PulseLibrary.Available) return null;
        IntPtr stream = Open(server, out int error);
        if (stream == IntPtr.Zero && IsNoServer(error)) return null;
        return new PulseOutput(ring, audio, server, stream);
    }

    private static bool IsNoServer(int error) =>
        error is PulseLibrary.ErrorConnectionRefused or PulseLibrary.ErrorInvalidServer or PulseLibrary.ErrorAccess;

    private static IntPtr Open(string? server, out int error)
    {
        var format = new PulseLibrary.SampleFormat { Format = PulseLibrary.Float32LittleEndian, Rate = AudioSystem.SampleRate, Channels = AudioDevice.Channels };
        // About 46 ms held by the server; the game's own lead is on top of that.
        uint frameBytes = AudioDevice.Channels * sizeof(float);
        var attributes = new PulseLibrary.BufferAttributes
        {
            MaxLength = uint.MaxValue,
            TargetLength = 2048 * frameBytes,
            PreBuffer = uint.MaxValue,
            MinimumRequest = BlockFrames * frameBytes,
            FragmentSize = uint.MaxValue,
        };
        int code = 0;
        IntPtr stream = PulseLibrary.New(server, SdlWindow.Title, PulseLibrary.PlaybackDirection, null, "Game sound", &format, IntPtr.Zero, &attributes, &code);
        error = code;
        return stream;
    }

    private void Run(IntPtr stream)
    {
        while (!stopping.IsSet)
        {
            if (stream == IntPtr.Zero)
            {
                if (stopping.Wait(RetryEvery)) break;
                stream = Open(server, out _);
                if (stream == IntPtr.Zero) continue;
                // Sound mixed before the output went away is stale; the engine writes again once it sees the stream.
                ring.Discard();
                playing = true;
            }
            audio.MixShortfall(BlockFrames); // a long frame on the main thread: mixed here instead
            ring.Read(block);
            int error = 0;
            fixed (float* samples = block)
            {
                if (PulseLibrary.Write(stream, samples, (nuint)(block.Length * sizeof(float)), &error) >= 0) continue;
            }
            // The output went away (its sink removed, the server gone): wait for another.
            PulseLibrary.Free(stream);
            stream = IntPtr.Zero;
            playing = false;
        }
        if (stream != IntPtr.Zero) PulseLibrary.Free(stream);
    }

    public void Dispose()
    {
        stopping.Set();
        // A server that hangs must not hang the game's end; the thread is a background one.
        thread.Join(TimeSpan.FromSeconds(2));
    }
}
