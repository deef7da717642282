/*
 * Checks what ArtTexture.Measure reads from a picture's alpha channel: the box around the visible
 * pixels, whether the picture is wholly opaque or empty, and its solid band. Boxes are given as
 * shares of the width and height, with v counted from the first row.
 */
using TreatTrain.Desktop.Gpu;

namespace TreatTrain.Desktop.Tests.Rendering;

public class ArtTextureTests
{
    /// <summary>A 4 x 2 picture with the alphas given row by row.</summary>
    private static ArtTexture Measure(params byte[] alphas)
    {
        var rgba = new byte[alphas.Length * 4];
        // Only every fourth byte, the alpha, is set; colour stays zero, so the results can depend
        // on coverage alone.
        for (int i = 0; i < alphas.Length; i++) rgba[i * 4 + 3] = alphas[i];
        return ArtTexture.Measure(7, rgba, 4, alphas.Length / 4);
    }

    [Fact]
    public void The_visible_part_is_the_box_around_every_pixel_that_shows()
    {
        // Only columns 1 and 2 of the second row show, so u runs from 1/4 to 3/4 and v from 1/2 to
        // 1. Even a faint alpha of 9 counts as visible.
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

    [Theory]
    // 4 x 2 alphas, row by row; the solid band as (u0, v0, u1, v1), all zero when none.
    [InlineData(new byte[] { 255, 255, 9, 0, 255, 255, 0, 0 }, 0f, 0f, 0.5f, 1f)]
    [InlineData(new byte[] { 0, 255, 255, 255, 9, 255, 255, 255 }, 0.25f, 0f, 1f, 1f)]
    [InlineData(new byte[] { 255, 255, 255, 255, 9, 255, 0, 0 }, 0f, 0f, 1f, 0.5f)]
    [InlineData(new byte[] { 255, 0, 255, 255, 255, 255, 0, 255 }, 0f, 0f, 0.25f, 1f)]
    [InlineData(new byte[] { 254, 255, 255, 9, 255, 254, 255, 9 }, 0.5f, 0f, 0.75f, 1f)]
    [InlineData(new byte[] { 254, 255, 9, 255, 255, 9, 255, 254 }, 0f, 0f, 0f, 0f)]
    public void The_solid_band_is_the_widest_run_of_opaque_columns_or_rows_from_edge_to_edge(byte[] alphas, float u0, float v0, float u1, float v1)
    {
        var picture = Measure(alphas);
        // In the fifth case only column 2 is 255 in both rows, as 254 is not opaque enough, so the
        // band is 0.5 to 0.75. In the fourth, columns 0 and 3 tie and the left one is expected.
        Assert.Equal((u0, v0, u1, v1), (picture.SolidU0, picture.SolidV0, picture.SolidU1, picture.SolidV1));
        Assert.Equal(u1 > u0, picture.HasSolid);
    }
}
