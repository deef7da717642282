using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The X display's errors. Without a handler of our own, an error ends the process on the spot:
/// a window destroyed from outside (another program closing it by force) would take the game down
/// before its report and last writes. With this one, errors are ignored, and one that says the
/// window is gone ends the frame loop as a close request does.
/// </summary>
internal static unsafe class XErrors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;
    private const int ErrorCodeOffset = 32; // in XErrorEvent on a 64-bit system

    private static volatile bool windowLost;

    /// <summary>True once the display has said the window is gone.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>Puts the handler in place when the window is on an X display; call after video has started.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || SDL_GetCurrentVideoDriver() != "x11") return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library)) return;
        if (!NativeLibrary.TryGetExport(library, "XSetErrorHandler", out IntPtr set)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)set)(&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        byte code = *((byte*)error + ErrorCodeOffset);
        if (code is BadWindow or BadDrawable) windowLost = true;
        return 0;
    }
}
