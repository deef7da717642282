using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked before the window system is started, so that a
/// machine without a display gets the game's one line rather than the window system's reasons.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayLine = "TreatTrain needs a graphical display; try --headless";

    /// <summary>
    /// On Linux there must be a Wayland compositor's socket or an X server that answers; elsewhere
    /// there always is a display.
    /// </summary>
    public static bool HasDisplay() => Answer.Value;

    // Asked once per process: the X library must not be entered from several threads at once.
    private static readonly Lazy<bool> Answer = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (WaylandSocketExists()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(display) && XServerAnswers(display);
    }

    private static bool WaylandSocketExists()
    {
        string? name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        if (Path.IsPathRooted(name)) return File.Exists(name);
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, name));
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
