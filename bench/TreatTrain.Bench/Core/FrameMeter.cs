using System.Diagnostics;
using TreatTrain.Platform;

namespace TreatTrain.Bench;

/// <summary>Times engine frames and counts the bytes they allocate, after a warm-up.</summary>
public static class FrameMeter
{
    public static (double msPerFrame, double bytesPerFrame) Measure(Engine engine, int frames, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) engine.Step(1f / 60f);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }
}
