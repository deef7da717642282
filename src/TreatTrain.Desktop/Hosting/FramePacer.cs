using System.Diagnostics;
using static SDL.SDL3;

namespace TreatTrain.Desktop;

/// <summary>
/// Keeps frames from coming faster than the screen shows them, by sleeping (never spinning)
/// until the frame's deadline. With a swap that waits for the screen's refresh it hardly ever
/// sleeps; without one (a virtual display, a driver that ignores the request) it is the cap.
/// A late frame starts the count again rather than hurrying the next frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    public const double DefaultFramesPerSecond = 60;

    private readonly long period;
    private long deadline;

    public FramePacer(double framesPerSecond)
    {
        if (!(framesPerSecond >= 1)) framesPerSecond = DefaultFramesPerSecond;
        period = (long)(Stopwatch.Frequency / framesPerSecond);
    }

    /// <summary>Waits, after a frame was presented, until the next one may start.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (now >= deadline)
        {
            deadline = now + period;
            return;
        }
        long ticks = deadline - now;
        SDL_DelayNS((ulong)(ticks * (1_000_000_000.0 / Stopwatch.Frequency)));
        deadline += period;
    }
}
