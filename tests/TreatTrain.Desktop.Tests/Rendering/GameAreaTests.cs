/*
 * Checks how the drawing area is fitted into a window: whole pixels, centred, with bars only where
 * the shapes differ.
 */
using TreatTrain.Desktop;

namespace TreatTrain.Desktop.Tests;

public class GameAreaTests
{
    /// <summary>
    /// 1000 × 1000 allows 562.5 rows, cut to 562, which leaves (1000 − 562) / 2 = 219 above; an
    /// empty window still gets one pixel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1281, 720, 0, 0, 1281, 720)]     // within a pixel of 16:9: no hairline bars
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Is_the_largest_centred_sixteen_by_nine_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var area = GameArea.Fit(windowWidth, windowHeight);
        Assert.Equal((x, y, width, height), (area.X, area.Y, area.Width, area.Height));
        Assert.Equal(area.Width < area.WindowWidth || area.Height < area.WindowHeight, area.HasBars);
    }
}
