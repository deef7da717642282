using System.Diagnostics;
using static SDL.SDL3;

namespace TreatTrain.Desktop.Hosting;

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
    private readonly Func<long> clock;
    private readonly Action<long> sleep;
    private long deadline;

    /// <param name="clock">Now, in <see cref="Stopwatch"/> ticks; the stopwatch when none is given.</param>
    /// <param name="sleep">Sleeps for that many ticks; the system's sleep when none is given.</param>
    public FramePacer(double framesPerSecond, Func<long>? clock = null, Action<long>? sleep = null)
    {
        if (!(framesPerSecond >= 1)) framesPerSecond = DefaultFramesPerSecond;
        period = (long)(Stopwatch.Frequency / framesPerSecond);
        this.clock = clock ?? Stopwatch.GetTimestamp;
        this.sleep = sleep ?? Sleep;
    }

    /// <summary>Waits, after a frame was presented, until the next one may start.</summary>
    public void Wait()
    {
        long now = clock();
        if (now >= deadline)
        {
            deadline = now + period;
            return;
        }
        sleep(deadline - now);
        deadline += period;
    }

    private static void Sleep(long ticks) => SDL_DelayNS((ulong)(ticks * (1_000_000_000.0 / Stopwatch.Frequency)));
}
