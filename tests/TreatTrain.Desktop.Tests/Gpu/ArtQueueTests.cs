using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Tests.Gpu;

public sealed class ArtQueueTests
{
    // The renderer goes at the window's close (or a test's end): the art cache is flushed and the
    // data folder may be removed right after, so no maker may still be drawing then.
    [Fact]
    public void Stopping_waits_for_the_pictures_being_made_and_starts_no_other()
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

        var stopping = Task.Run(queue.Stop);
        // Held while its makers are still drawing.
        Assert.False(stopping.Wait(TimeSpan.FromMilliseconds(200)));
        release.Set();
        Assert.True(stopping.Wait(TimeSpan.FromSeconds(10)));

        Assert.Equal(ArtQueue.Makers, Volatile.Read(ref finished));
        Thread.Sleep(100);
        Assert.Equal(ArtQueue.Makers, Volatile.Read(ref started));
        Assert.Equal(0, queue.Count);
    }
}
