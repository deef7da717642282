using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Names an X11 window's class in both its parts. The system layer takes the class from the app id
/// but the instance from the program's file name, which is "dotnet" for a developer's run; a desktop
/// matching windows to menu entries may read either, so both say the game's name.
/// </summary>
internal static unsafe class X11WindowClass
{
    /// <summary>Sets both parts; does nothing on a window that is not an X11 one. Call before the window is shown.</summary>
    public static void Set(SDL_Window* window, string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        SDL_PropertiesID properties = SDL_GetWindowProperties(window);
        IntPtr display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, IntPtr.Zero);
        long xwindow = SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == IntPtr.Zero || xwindow == 0) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XSetClassHint", out var setClassHint)) return;
            IntPtr text = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                var hint = new ClassHint { Name = text, Class = text };
                ((delegate* unmanaged<IntPtr, nuint, ClassHint*, int>)setClassHint)(display, (nuint)xwindow, &hint);
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public IntPtr Name;
        public IntPtr Class;
    }
}
