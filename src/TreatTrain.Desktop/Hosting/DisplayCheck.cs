using System.Runtime.InteropServices;

namespace TreatTrain.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is touched (which,
/// given a display it cannot reach, does not fail politely but brings the process down).
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayLine = "TreatTrain needs a graphical display; try --headless";

    /// <summary>
    /// On Linux the window library speaks X11 only (a Wayland desktop serves it through XWayland,
    /// which sets DISPLAY), so there must be an X server that answers; elsewhere there always is a display.
    /// </summary>
    public static bool HasDisplay() => Answer.Value;

    // Asked once per process: the X library must not be entered from several threads at once.
    private static readonly Lazy<bool> Answer = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(display) && XServerAnswers(display);
    }

    /// <summary>Opens and closes a connection to the X server; false when it is not there or X11 is not installed.</summary>
    private static unsafe bool XServerAnswers(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            IntPtr name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                IntPtr connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection == IntPtr.Zero) return false;
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
