using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Work that must never take the game's time: on Linux the calling thread is given the lowest
/// scheduling priority (the runtime's own thread priorities do nothing there), so the window's
/// thread and the graphics driver's threads run first and it takes only what they leave.
/// Elsewhere the runtime's lowest priority is used.
/// </summary>
internal static partial class BackgroundThread
{
    private const int PrioProcess = 0;
    private const int Lowest = 19;

    /// <summary>Lowers the calling thread's priority as far as it goes; false where that could not be done.</summary>
    public static bool LowerThisThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            // On Linux a thread's id names it alone to setpriority, so only this thread is lowered.
            return setpriority(PrioProcess, (uint)gettid(), Lowest) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial int gettid();

    [LibraryImport("libc")]
    private static partial int setpriority(int which, uint who, int priority);
}
