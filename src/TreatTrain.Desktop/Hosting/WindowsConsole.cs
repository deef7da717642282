using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The Windows build is a windowed program, so a double-click opens no console window; started from
/// a terminal it borrows the terminal's console, so --help, the one-line errors and --verbose are
/// seen there. Output a parent sent to a file or a pipe stays where it was sent.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint ParentProcess = 0xFFFFFFFF;
    private const uint GenericReadWrite = 0x80000000 | 0x40000000;
    private const uint ShareReadWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;

    /// <summary>True when the game was started with no terminal to write to (a double-click): nobody would read its standard error.</summary>
    public static bool Unseen { get; private set; }

    /// <summary>Call before anything is written: the console's writers take the handles on first use.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outMissing = !Usable(GetStdHandle(StandardOutput));
        bool errorMissing = !Usable(GetStdHandle(StandardError));
        if (!outMissing && !errorMissing) return;
        if (!AttachConsole(ParentProcess))
        {
            Unseen = errorMissing;
            return;
        }
        if (outMissing) Point(StandardOutput);
        if (errorMissing) Point(StandardError);
    }

    private static void Point(int which)
    {
        IntPtr console = CreateFileW("CONOUT$", GenericReadWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (Usable(console)) SetStdHandle(which, console);
    }

    private static bool Usable(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);
}
