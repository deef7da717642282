using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Tests.Gpu;

public sealed class ArtQueueTests
{
    // The renderer goes at the window's close (or a test's end): the art cache is flushed and the
    // data folder may be removed right after, so no maker may still be drawing then.
    [Fact]
    public async Task Stopping_waits_for_the_pictures_being_made_and_starts_no_other()
    {
        var queue = new ArtQueue();
        using var release = new ManualResetEventSlim();
        int started = 0, finished = 0;
        byte[] Make(Art art)
        {
            Interlocked.Increment(ref started);
            release.Wait(TimeSpan.FromSeconds(20));
            Interlocked.Increment(ref finished);
            return new byte[4];
        }
        for (int i = 0; i < 12; i++) queue.Add(new ArtBuilder("dot " + i, 8f, 8f).Circle(4f, 4f, 3f, Colour.White).Build(), Make);
        SpinWait.SpinUntil(() => Volatile.Read(ref started) == ArtQueue.Makers, TimeSpan.FromSeconds(10));
        Assert.Equal(ArtQueue.Makers, Volatile.Read(ref started));

        var cancel = TestContext.Current.CancellationToken;
        var stopping = Task.Run(queue.Stop, cancel);
        // Held while its makers are still drawing.
        Assert.NotSame(stopping, await Task.WhenAny(stopping, Task.Delay(200, cancel)));
        release.Set();
        Assert.Same(stopping, await Task.WhenAny(stopping, Task.Delay(TimeSpan.FromSeconds(10), cancel)));

        Assert.Equal(ArtQueue.Makers, Volatile.Read(ref finished));
        await Task.Delay(100, cancel);
        Assert.Equal(ArtQueue.Makers, Volatile.Read(ref started));
        Assert.Equal(0, queue.Count);
    }
}
