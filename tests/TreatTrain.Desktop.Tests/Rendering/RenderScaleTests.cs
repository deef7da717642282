/*
 * Checks how RenderScale turns measured frame times into the share of full size the world is drawn
 * at, how WorldTarget turns that share into pixels, and how FrameDrawer reads a fixed share from
 * text.
 */
using TreatTrain.Desktop.Rendering;

namespace TreatTrain.Desktop.Tests.Rendering;

public class RenderScaleTests
{
    private static float After(double frameMs, int frames, float start = 1f)
    {
        var scale = new RenderScale();
        // Resume sets the share to begin from; at 1 a new RenderScale is tested as it comes.
        if (start < 1f) scale.Resume(start);
        for (int i = 0; i < frames; i++) scale.Add(frameMs);
        return scale.Value;
    }

    [Theory]
    // Steady late frames take it down step by step, never past the lowest share.
    [InlineData(30.0, 2, 1f, 1f)]
    [InlineData(30.0, 10, 1f, 0.9f)]
    [InlineData(30.0, 1000, 1f, RenderScale.Lowest)]
    // Frames in between hold it where it is.
    [InlineData(13.0, 1000, 0.8f, 0.8f)]
    // Roomy frames bring it back, never past the full size.
    [InlineData(8.0, 80, 0.8f, 0.8f)]
    [InlineData(8.0, 100, 0.8f, 0.9f)]
    [InlineData(8.0, 10000, 0.7f, 1f)]
    // Negative times (no frame measured) change nothing.
    [InlineData(-1.0, 1000, 0.8f, 0.8f)]
    public void The_share_follows_the_frames_cost(double frameMs, int frames, float start, float expected)
    {
        Assert.Equal(expected, After(frameMs, frames, start), 3);
    }

    [Fact]
    public void A_single_slow_frame_among_quick_ones_moves_nothing()
    {
        var scale = new RenderScale();
        // Twelve of the 600 frames are slow, each followed by 49 quick ones, so lateness must not
        // add up across them.
        for (int i = 0; i < 600; i++) scale.Add(i % 50 == 0 ? 120.0 : 12.0);
        Assert.Equal(1f, scale.Value);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 0.6f, 1152, 648)]
    [InlineData(1921, 1080, 0.6f, 1153, 648)]
    [InlineData(100, 10, 0.05f, 10, 1)]
    [InlineData(1280, 720, 2f, 1280, 720)]
    public void The_world_keeps_the_areas_shape_at_a_share_of_its_height(int width, int height, float share, int drawnWidth, int drawnHeight)
    {
        // At 0.05, 100 × 10 would be half a pixel high; the height is raised to 1 and the width
        // follows to 10.
        Assert.Equal((drawnWidth, drawnHeight), WorldTarget.SizeFor(width, height, share));
    }

    [Theory]
    [InlineData("0.6", 0.6f)]
    [InlineData("0.75", 0.75f)]
    [InlineData("0.2", RenderScale.Lowest)]
    [InlineData("3", 1f)]
    [InlineData("", 0f)]
    [InlineData("soon", 0f)]
    [InlineData("-1", 0f)]
    [InlineData(null, 0f)]
    public void A_fixed_share_from_the_environment_is_read_within_bounds(string? text, float expected)
    {
        // Numbers are held between Lowest and 1, but negative, empty or unreadable text gives 0
        // rather than Lowest.
        Assert.Equal(expected, FrameDrawer.ParseScale(text), 3);
    }
}
