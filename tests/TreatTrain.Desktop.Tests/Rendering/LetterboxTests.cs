/*
 * Checks the mapping between the 1920 × 1080 canvas and a window: first the scale and bars, then
 * the conversion of points both ways. Unlike the game area, the fit keeps fractions of a pixel.
 */
using System.Numerics;
using TreatTrain.Desktop;

namespace TreatTrain.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of width / 1920 and height / 1080 wins: 1000 × 1000 gives 0.5208, a picture
    /// 562.5 high and bars of 218.75.
    /// </summary>
    [Theory]
    // window, expected scale, bars left/right (Left) and top/bottom (Top)
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 0.6666667f, 0f, 0f)]
    [InlineData(1000, 1000, 0.5208333f, 0f, 218.75f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    [InlineData(800, 1200, 0.4166667f, 0f, 375f)]
    public void Fits_the_canvas_evenly_and_centres_it(int width, int height, float scale, float left, float top)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.Left, 3);
        Assert.Equal(top, box.Top, 3);
        Assert.Equal(width, box.Width + 2 * box.Left, 3);
        Assert.Equal(height, box.Height + 2 * box.Top, 3);
    }

    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    public void Canvas_origin_is_bottom_left_and_maps_back(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        // Canvas y grows upwards and screen y downwards, so canvas zero lands on the lower edge,
        // Top + Height.
        Assert.Equal(new Vector2(box.Left, box.Top + box.Height), box.ToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(box.Left + box.Width, box.Top), box.ToScreen(new Vector2(1920, 1080)));
        var point = new Vector2(123, 456);
        var back = box.ToCanvas(box.ToScreen(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
    }
}
