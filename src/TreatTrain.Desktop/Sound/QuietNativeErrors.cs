using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Sound;

/// <summary>
/// Runs a native call with the process's stderr pointed at /dev/null, for the sound system's
/// probing of devices and displays that do not exist (it would print dozens of lines; we print
/// one). Lines of ours wait on <see cref="Gate"/> meanwhile, so none of them is lost.
/// </summary>
internal static partial class QuietNativeErrors
{
    public static readonly object Gate = new();

    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        int saved = dup(StandardError);
        int sink = open("/dev/null", WriteOnly);
        if (saved < 0 || sink < 0)
        {
            if (saved >= 0) close(saved);
            if (sink >= 0) close(sink);
            call();
            return;
        }
        lock (Gate)
        {
            try
            {
                Console.Error.Flush();
                dup2(sink, StandardError);
                call();
            }
            finally
            {
                dup2(saved, StandardError);
                close(saved);
                close(sink);
            }
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
