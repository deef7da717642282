using TreatTrain.Desktop.Gpu;

namespace TreatTrain.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(64, 100, 7)]
    [InlineData(1024, 256, 11)]
    [InlineData(5, 1, 3)]
    public void Halves_down_to_one_pixel(int width, int height, int levels) => Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public void Each_level_averages_the_four_pixels_above_it_and_odd_edges_repeat()
    {
        // 3 × 2: a red column, a green column, a blue column; alpha 255, 255, 0.
        byte[] level0 =
        [
            255, 0, 0, 255,   0, 255, 0, 255,   0, 0, 200, 0,
            255, 0, 0, 255,   0, 255, 0, 255,   0, 0, 200, 0,
        ];
        byte[] all = MipChain.Build(level0, 3, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(level0.Length + 4, all.Length);
        Assert.Equal(level0, all[..level0.Length]);
        // The one pixel of level 1 averages the red and green columns (the blue one falls off the odd edge).
        Assert.Equal(new byte[] { 128, 128, 0, 255 }, all[level0.Length..]);
    }
}
