/*
 * Checks how ArtTextures picks a texture's pixel size and multiplies colour by alpha.
 */
using TreatTrain.Desktop.Gpu;

namespace TreatTrain.Desktop.Tests.Rendering;

public class ArtTexturesTests
{
    [Theory]
    [InlineData(100f, 50f, 100, 50)]
    [InlineData(64f, 64f, 64, 64)]
    [InlineData(520f, 260f, 520, 260)]
    [InlineData(2000f, 500f, 1024, 256)]
    [InlineData(2f, 1f, 16, 8)]
    [InlineData(0f, 10f, 16, 16)]
    [InlineData(float.NaN, 10f, 16, 16)]
    public void Texture_sizes_keep_the_shape_within_bounds(float width, float height, int pixelsWide, int pixelsHigh)
    {
        // The longer side is capped at 1024 or raised to 16 in proportion; a zero or NaN side
        // gives 16 by 16.
        Assert.Equal((pixelsWide, pixelsHigh), ArtTextures.PixelSize(width, height));
    }

    [Fact]
    public void Premultiplying_scales_colour_by_coverage()
    {
        byte[] pixels = [255, 128, 0, 255, 255, 128, 0, 128, 200, 200, 200, 0];
        // Works in place: 128 at alpha 128 becomes 128 * 128 / 255, about 64.
        ArtTextures.Premultiply(pixels);
        Assert.Equal(new byte[] { 255, 128, 0, 255, 128, 64, 0, 128, 0, 0, 0, 0 }, pixels);
    }
}
