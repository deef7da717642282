using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>
/// A game window on the X display, driven from outside as a user would: synthetic pointer input
/// through xdotool, and the close request a window manager sends when the close button is pressed.
/// </summary>
internal sealed partial class XWindow
{
    private XWindow(long id) => Id = id;

    public long Id { get; }

    /// <summary>Waits until the process shows a window; fails the test when none appears in time.</summary>
    public static XWindow Of(GameProcess.Running game, int timeoutSeconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            string found = XDoTool("search", "--all", "--onlyvisible", "--pid", game.Id.ToString(), "--name", "^TreatTrain$").Trim();
            if (found.Length > 0) return new XWindow(long.Parse(found.Split('\n')[0]));
            Thread.Sleep(100);
        }
        throw new TimeoutException($"the game showed no window within {timeoutSeconds} s");
    }

    /// <summary>A press and a release of the left button at a point of the window, sent back to back.</summary>
    public void Click(int x, int y)
    {
        string id = Id.ToString();
        XDoTool("mousemove", "--window", id, x.ToString(), y.ToString(), "mousedown", "1", "mouseup", "1");
    }

    /// <summary>Destroys the window from outside, as a program that closes windows by force does.</summary>
    public void Destroy() => XDoTool("windowclose", Id.ToString());

    /// <summary>Asks the window to close, as its close button does (WM_DELETE_WINDOW).</summary>
    public void RequestClose()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = (IntPtr)Id,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            Assert.NotEqual(0, XSendEvent(display, (IntPtr)Id, false, IntPtr.Zero, ref message));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The window's class (WM_CLASS), by which a desktop matches it to its menu entry and icon.</summary>
    public (string Instance, string Class) ClassHint()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var hint = new XClassHint();
            Assert.NotEqual(0, XGetClassHint(display, (IntPtr)Id, ref hint));
            string instance = Marshal.PtrToStringUTF8(hint.Name) ?? "";
            string name = Marshal.PtrToStringUTF8(hint.Class) ?? "";
            XFree(hint.Name);
            XFree(hint.Class);
            return (instance, name);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private const int ClientMessage = 33;

    /// <summary>XClientMessageEvent on a 64-bit system, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public IntPtr Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr Data0;
        [FieldOffset(64)] public IntPtr Data1;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XClassHint
    {
        public IntPtr Name;
        public IntPtr Class;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetClassHint(IntPtr display, IntPtr window, ref XClassHint hint);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, IntPtr eventMask, ref XClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
