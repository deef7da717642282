/*
 * Checks that GameArea.Fit uses the whole window up to 21:9 either way and centres a narrower area
 * beyond that.
 */
using TreatTrain.Desktop.Rendering;

namespace TreatTrain.Desktop.Tests.Rendering;

public class GameAreaTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 0, 1000, 1000)]
    [InlineData(1024, 768, 0, 0, 1024, 768)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(2400, 1080, 0, 0, 2400, 1080)]
    [InlineData(2521, 1080, 0, 0, 2521, 1080)]    // within a pixel of 21:9: no hairline bars
    [InlineData(2560, 1080, 20, 0, 2520, 1080)]   // wider than 21:9
    [InlineData(400, 1200, 0, 133, 400, 933)]     // taller than 9:21
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Is_the_whole_window_up_to_21_by_9_either_way(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var area = GameArea.Fit(windowWidth, windowHeight);
        // At 2560 × 1080 the widest area is 1080 * 21 / 9 = 2520, leaving 20 a side; an empty
        // window still gives one pixel.
        Assert.Equal((x, y, width, height), (area.X, area.Y, area.Width, area.Height));
        Assert.Equal(area.Width < area.WindowWidth || area.Height < area.WindowHeight, area.HasBars);
    }
}
