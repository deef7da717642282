/*
 * Checks the built-in lettering by drawing text to pixels and probing single points for ink, holes
 * and outline. Draw makes one pixel equal one em unit, so the coordinates in the test data are
 * glyph coordinates. With an outline, the picture grows by the outline width on each side, and the
 * probes add that margin of 6. Glyphs answers which characters exist and how wide they are, while
 * GlyphArt lays them out.
 */
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Tests.Visuals.Drawing;

public class GlyphTests
{
    /// <summary>
    /// The characters that must exist and look different from each other. A glyph left out of this
    /// string is not covered by the uniqueness test.
    /// </summary>
    private const string Everything = "0123456789+-×=:/.!?★♥✓←→↑↓";

    /// <summary>The text drawn one pixel per em unit, orange with a 6-unit outline.</summary>
    private static (byte[] rgba, int width, int height) Draw(string text, float outline = 6f)
    {
        // Asking for a height of exactly one em gives the scale of one pixel per unit. Width and
        // height are rounded up below so that a fraction of a pixel at the far edge is not cut
        // off.
        var art = GlyphArt.ForText(text, Glyphs.EmHeight, Colour.FromHex(0xE69F00), new ArtOutline(ArtOutline.SoftColour, outline));
        int width = (int)MathF.Ceiling(art.Width), height = (int)MathF.Ceiling(art.Height);
        return (ArtRasterizer.Rasterize(art, width, height), width, height);
    }

    /// <summary>
    /// Coordinates are cut down to whole pixels, so 34.9 reads column 34; the final 3 picks the
    /// alpha byte.
    /// </summary>
    private static byte Alpha(byte[] rgba, int width, float x, float y) => rgba[((int)y * width + (int)x) * 4 + 3];

    [Theory]
    // (char, x, y) in em units with a hole there: loops must stay open
    [InlineData('0', 32, 50)]
    [InlineData('6', 32, 66)]
    [InlineData('8', 32, 31)]
    [InlineData('8', 32, 67)]
    [InlineData('9', 32, 34)]
    public void Loops_have_holes(char c, float x, float y)
    {
        // Without an outline there is no margin to add, and no outline that could narrow the hole.
        var (rgba, width, _) = Draw(c.ToString(), outline: 0f);
        Assert.Equal(0, Alpha(rgba, width, x, y));
    }

    [Theory]
    [InlineData('1', 34, 50, true)]  // the stem
    [InlineData('1', 10, 50, false)]
    [InlineData('+', 32, 36, true)]  // the upright of the plus
    [InlineData('-', 32, 36, false)] // which the minus has not
    [InlineData('-', 32, 50, true)]
    [InlineData('×', 32, 50, true)]  // where the bars cross
    [InlineData('×', 32, 36, false)]
    [InlineData('!', 20, 73, false)] // the gap between bar and dot
    [InlineData('!', 20, 85, true)]
    [InlineData('★', 50, 53, true)]
    [InlineData('♥', 50, 20, false)] // the notch at the top of the heart
    [InlineData('♥', 50, 60, true)]
    [InlineData('#', 32, 50, false)] // an unknown character is an empty box
    [InlineData('#', 16, 50, true)]
    public void Glyphs_have_ink_where_their_shape_is(char c, float x, float y, bool inked)
    {
        var (rgba, width, _) = Draw(c.ToString(), outline: 0f);
        byte alpha = Alpha(rgba, width, x, y);
        // The exact 255 or 0 means that probe points must keep clear of the smoothed edges.
        if (inked) Assert.Equal(255, alpha);
        else Assert.Equal(0, alpha);
    }

    [Fact]
    public void Every_glyph_is_drawn_differently_and_inside_its_own_box()
    {
        var seen = new Dictionary<string, char>();
        foreach (char c in Everything)
        {
            Assert.True(Glyphs.Has(c), $"'{c}' is part of the lettering");
            var (rgba, width, height) = Draw(c.ToString(), outline: 0f);
            // The picture is as wide as the glyph's advance, rounded up, and 100 high, so advance
            // and drawing cannot drift apart unnoticed.
            Assert.Equal((int)MathF.Ceiling(Glyphs.Advance(c)), width);
            Assert.Equal(100, height);
            int inked = 0;
            for (int y = 0; y < height; y++)
            {
                Assert.Equal(0, Alpha(rgba, width, 0, y)); // a side bearing on both sides: ink never touches the box
                Assert.Equal(0, Alpha(rgba, width, width - 1, y));
                // Only pixels more than half covered count as ink, so faint edges alone cannot
                // reach the 200 needed below.
                for (int x = 0; x < width; x++) inked += Alpha(rgba, width, x, y) > 128 ? 1 : 0;
            }
            Assert.True(inked > 200, $"'{c}' has ink");
            // Arrays compare by reference as dictionary keys, so a text form of the hash stands
            // for the pixels.
            string key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(rgba));
            Assert.False(seen.TryGetValue(key, out char twin), $"'{c}' looks exactly like '{twin}'");
            seen[key] = c;
        }
    }

    [Fact]
    public void Text_is_laid_side_by_side_with_the_outline_all_round()
    {
        var (rgba, width, height) = Draw("11", outline: 6f);
        // Two advances of 64, one tracking gap between them and a margin of 6 at each end.
        Assert.Equal((int)MathF.Ceiling(2 * 64 + GlyphArt.Tracking + 12), width);
        Assert.Equal(112, height);
        float second = 64 + GlyphArt.Tracking;
        // The point (34, 50) is on the stem of a 1, here shifted by the margin; the next line
        // shifts it by one advance and the gap as well.
        Assert.Equal(255, Alpha(rgba, width, 6 + 34, 6 + 50));
        Assert.Equal(255, Alpha(rgba, width, 6 + second + 34, 6 + 50));
        // The middle of the gap must stay clear, so neither the strokes nor their outlines may
        // meet there.
        Assert.Equal(0, Alpha(rgba, width, 6 + 64 + GlyphArt.Tracking / 2f, 6 + 50));
    }

    [Fact]
    public void The_outline_rings_the_strokes_in_the_outline_colour()
    {
        var (rgba, width, _) = Draw("-", outline: 6f);
        // the bar is 14 thick about y 50; with a margin of 6 its edge is at y 49 and the outline reaches y 43
        int i = (46 * width + 6 + 32) * 4;
        var (r, g, b, _) = ArtOutline.SoftColour.ToRgba8();
        Assert.Equal((r, g, b, (byte)255), (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
        int j = (56 * width + 6 + 32) * 4;
        var (fr, fg, fb, _) = Colour.FromHex(0xE69F00).ToRgba8();
        Assert.Equal((fr, fg, fb), (rgba[j], rgba[j + 1], rgba[j + 2]));
        Assert.Equal(0, Alpha(rgba, width, 6 + 32, 38));
    }

    [Theory]
    [InlineData('−', '-')]
    [InlineData('✔', '✓')]
    [InlineData('❤', '♥')]
    public void Look_alike_characters_draw_the_same(char alias, char glyph)
    {
        // Compares all the pixels, so an alias must match its glyph in size and outline too.
        Assert.Equal(Draw(glyph.ToString()).rgba, Draw(alias.ToString()).rgba);
    }

    [Fact]
    public void Letters_are_not_part_of_the_lettering()
    {
        // An unknown character is still drawn, as a box, so Has is what tells it apart from real
        // lettering.
        Assert.False(Glyphs.Has('a'));
        Assert.False(Glyphs.Has('Q'));
    }

    [Fact]
    public void Bad_heights_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphArt.ForText("1", 0f));
        // Every ordered comparison with NaN is false, so a plain test for zero or less would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphArt.ForText("1", float.NaN));
    }
}
