using System.Diagnostics;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Hosting;

/// <summary>The pacer on a clock the test moves: frames of a given length, the sleeps it asks for.</summary>
public class FramePacerTests
{
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    [Theory]
    [InlineData(new[] { 5, 5, 5, 5 }, new[] { 0, 12, 12, 12 })]          // quick frames are held to the rate
    [InlineData(new[] { 5, 50, 5, 5 }, new[] { 0, 0, 12, 12 })]          // after a stall no frame is hurried to catch up
    [InlineData(new[] { 20, 20, 20 }, new[] { 0, 0, 0 })]                // slow frames never sleep
    public void Sleeps_until_the_next_frame_is_due_and_never_to_make_up_for_a_late_one(int[] frameMs, int[] expectedSleepMs)
    {
        long now = 0;
        long slept = 0;
        var pacer = new FramePacer(60, () => now, ticks =>
        {
            slept = ticks;
            now += ticks;
        });
        for (int i = 0; i < frameMs.Length; i++)
        {
            slept = 0;
            now += frameMs[i] * Ms;
            pacer.Wait();
            Assert.Equal(expectedSleepMs[i], (int)Math.Round(slept / (double)Ms));
        }
    }
}
