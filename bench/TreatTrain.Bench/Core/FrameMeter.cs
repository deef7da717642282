using System.Diagnostics;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Bench.Core;

/// <summary>Times engine frames and counts the bytes they allocate, after a warm-up.</summary>
public static class FrameMeter
{
    public static (double msPerFrame, double bytesPerFrame) Measure(Engine engine, int frames, int warmup = 200)
    {
        // Warm up for a number of frames and at least a second, so the runtime has finished
        // recompiling the hot paths and the figure is the steady state a long play session sees.
        long warmUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        for (int i = 0; i < warmup || Stopwatch.GetTimestamp() < warmUntil; i++) engine.Step(1f / 60f);
        // Timestamps rather than a Stopwatch object, so the meter itself allocates nothing.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double ms = (end - start) * 1000.0 / Stopwatch.Frequency;
        return (ms / frames, bytes / (double)frames);
    }
}
