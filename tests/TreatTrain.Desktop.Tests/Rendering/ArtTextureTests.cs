using TreatTrain.Desktop;

namespace TreatTrain.Desktop.Tests;

public class ArtTextureTests
{
    /// <summary>A 4 x 2 picture with the alphas given row by row.</summary>
    private static ArtTexture Measure(params byte[] alphas)
    {
        var rgba = new byte[alphas.Length * 4];
        for (int i = 0; i < alphas.Length; i++) rgba[i * 4 + 3] = alphas[i];
        return ArtTexture.Measure(7, rgba, 4, alphas.Length / 4);
    }

    [Fact]
    public void The_visible_part_is_the_box_around_every_pixel_that_shows()
    {
        var picture = Measure(0, 0, 0, 0, 0, 9, 200, 0);
        Assert.Equal((0.25f, 0.5f, 0.75f, 1f), (picture.U0, picture.V0, picture.U1, picture.V1));
        Assert.False(picture.Opaque);
        Assert.False(picture.Empty);
    }

    [Fact]
    public void A_wholly_opaque_picture_shows_whole_and_says_so()
    {
        var picture = Measure(255, 255, 255, 255, 255, 255, 255, 255);
        Assert.True(picture.Opaque);
        Assert.Equal((0f, 0f, 1f, 1f), (picture.U0, picture.V0, picture.U1, picture.V1));
    }

    [Fact]
    public void A_picture_with_no_pixel_that_shows_is_empty()
    {
        var picture = Measure(0, 0, 0, 0, 0, 0, 0, 0);
        Assert.True(picture.Empty);
        Assert.False(picture.Opaque);
    }
}
