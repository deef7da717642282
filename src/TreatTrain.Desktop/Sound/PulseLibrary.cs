using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Sound;

/// <summary>The few calls of the sound server's simple playback library that the game uses (libpulse-simple).</summary>
internal static unsafe partial class PulseLibrary
{
    private const string Simple = "libpulse-simple.so.0";
    private const string Pulse = "libpulse.so.0";

    public const int PlaybackDirection = 1;
    public const int Float32LittleEndian = 5;

    // Error codes of the library that mean there is no server to talk to, rather than a server without an output.
    public const int ErrorAccess = 1;
    public const int ErrorConnectionRefused = 6;
    public const int ErrorInvalidServer = 13;

    [StructLayout(LayoutKind.Sequential)]
    public struct SampleFormat
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct BufferAttributes
    {
        public uint MaxLength;
        public uint TargetLength;
        public uint PreBuffer;
        public uint MinimumRequest;
        public uint FragmentSize;
    }

    /// <summary>True when the library is on this system (it is wherever the sound server runs).</summary>
    public static bool Available => OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Simple, out _) && NativeLibrary.TryLoad(Pulse, out _);

    [LibraryImport(Simple, EntryPoint = "pa_simple_new", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr New(string? server, string name, int direction, string? device, string streamName,
        SampleFormat* format, IntPtr channelMap, BufferAttributes* attributes, int* error);

    [LibraryImport(Simple, EntryPoint = "pa_simple_write")]
    public static partial int Write(IntPtr stream, void* data, nuint bytes, int* error);

    [LibraryImport(Simple, EntryPoint = "pa_simple_free")]
    public static partial void Free(IntPtr stream);

    [LibraryImport(Pulse, EntryPoint = "pa_strerror")]
    private static partial IntPtr ErrorText(int error);

    public static string Describe(int error) => Marshal.PtrToStringUTF8(ErrorText(error)) ?? $"error {error}";
}
