/*
 * Draws small vector pictures with ArtBuilder, turns them into RGBA bytes with ArtRasterizer and
 * checks chosen pixels. Most tests go through Draw and At on a 64-unit canvas at 64 pixels, where
 * one unit is one pixel and coordinates can be read straight off the shapes. Pixel.Is does the
 * colour comparison with a small tolerance. Beyond plain coverage, the tests fix edge smoothing,
 * gradients, scaling, the handling of empty shapes and the joins between separately composed
 * bands.
 */
using System.Numerics;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Tests.Visuals.Drawing;

public class ArtRasterTests
{
    private static readonly Colour Fill = Colour.FromHex(0xE69F00);
    private static readonly Colour Line = ArtOutline.SoftColour;

    /// <summary>One pixel of straight RGBA bytes.</summary>
    private readonly record struct Pixel(byte R, byte G, byte B, byte A)
    {
        /// <summary>
        /// Compares the channels one by one on the 0 to 255 scale. The default slack of 3 absorbs
        /// rounding, and alpha counts too, so a half-covered pixel does not pass as the full
        /// colour.
        /// </summary>
        public bool Is(Colour c, int slack = 3)
        {
            var (r, g, b, a) = c.ToRgba8();
            return Math.Abs(R - r) <= slack && Math.Abs(G - g) <= slack && Math.Abs(B - b) <= slack && Math.Abs(A - a) <= slack;
        }
    }

    /// <summary>
    /// Rows are stored top to bottom with four bytes a pixel: in a picture 64 wide, (1, 2) starts
    /// at byte (2 * 64 + 1) * 4 = 516.
    /// </summary>
    private static Pixel At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Pixel(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>
    /// The canvas stays 64 units whatever the size, so size changes only how many pixels are spread
    /// over it.
    /// </summary>
    private static byte[] Draw(Func<ArtBuilder, ArtBuilder> shapes, int size = 64) =>
        ArtRasterizer.Rasterize(shapes(new ArtBuilder("test", 64, 64)).Build(), size, size);

    /// <summary>
    /// Each row gives a label for the failure message, the shapes, a pixel and a word for the
    /// colour wanted there. Pixels are picked well inside or outside the shape, clear of soft
    /// edges. For the circle rim, the middle of pixel (32, 14) is about 17.5 units from the centre,
    /// between the outline's inner edge at 16 and the outer edge at 20.
    /// </summary>
    public static TheoryData<string, Func<ArtBuilder, ArtBuilder>, int, int, string> Cases => new()
    {
        // a circle of radius 20 about (32, 32) with a 4-unit outline inside its edge
        { "circle centre", b => b.Circle(32, 32, 20, Fill, new ArtOutline(Line, 4)), 32, 32, "fill" },
        { "circle rim", b => b.Circle(32, 32, 20, Fill, new ArtOutline(Line, 4)), 32, 14, "outline" },
        { "circle outside", b => b.Circle(32, 32, 20, Fill, new ArtOutline(Line, 4)), 3, 3, "clear" },
        // corners: square ones cover (1, 1), a rounded one does not
        { "square corner", b => b.Rect(0, 0, 64, 64, Fill), 1, 1, "fill" },
        { "rounded corner", b => b.RoundedRect(0, 0, 64, 64, 16, Fill), 1, 1, "clear" },
        { "rounded side", b => b.RoundedRect(0, 0, 64, 64, 16, Fill), 1, 32, "fill" },
        // a triangle, filled inside
        { "triangle inside", b => b.Polygon([new(8, 56), new(32, 8), new(56, 56)], Fill), 32, 40, "fill" },
        { "triangle beside", b => b.Polygon([new(8, 56), new(32, 8), new(56, 56)], Fill), 10, 12, "clear" },
        // a star drawn point to point fills whole (nonzero rule)
        { "self-crossing middle", b => b.Polygon([new(32, 4), new(50, 60), new(4, 24), new(60, 24), new(14, 60)], Fill), 32, 34, "fill" },
        // round-capped strokes reach past their end points
        { "stroke middle", b => b.Line(12, 32, 52, 32, 10, Fill), 32, 32, "fill" },
        { "stroke cap", b => b.Line(12, 32, 52, 32, 10, Fill), 8, 32, "fill" },
        { "stroke beside", b => b.Line(12, 32, 52, 32, 10, Fill), 32, 40, "clear" },
        // a ring is empty in the middle
        { "ring band", b => b.Ring(32, 32, 20, 8, Fill), 32, 12, "fill" },
        { "ring hole", b => b.Ring(32, 32, 20, 8, Fill), 32, 32, "clear" },
        // later shapes lie over earlier ones
        { "on top", b => b.Circle(32, 32, 20, Colour.FromHex(0x0072B2)).Circle(32, 32, 10, Fill), 32, 32, "fill" },
        { "underneath shows", b => b.Circle(32, 32, 20, Colour.FromHex(0x0072B2)).Circle(32, 32, 10, Fill), 32, 16, "blue" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_cover_what_they_describe(string because, Func<ArtBuilder, ArtBuilder> shapes, int x, int y, string expected)
    {
        var pixel = At(Draw(shapes), 64, x, y);
        // The words must match those used in Cases. Anything not named here counts as clear, so a
        // misspelt word would make the case expect an empty pixel.
        var wanted = expected switch
        {
            "fill" => Fill,
            "outline" => Line,
            "blue" => Colour.FromHex(0x0072B2),
            _ => Colour.Clear,
        };
        Assert.True(pixel.Is(wanted), $"{because}: ({x}, {y}) is {pixel}, wanted {expected}");
    }

    [Theory]
    [InlineData("circle", 52, 32)]   // the right-hand edge of a circle of radius 20.5 about (32, 32) runs through the middle of column 52
    [InlineData("triangle", 19, 32)] // the left slope crosses row 32 at x 19.75
    public void Edges_are_smoothed_not_stepped(string shape, int x, int y)
    {
        var rgba = Draw(b => shape == "circle"
            ? b.Circle(32, 32, 20.5f, Fill)
            : b.Polygon([new(8, 56), new(32, 8), new(56, 56)], Fill));
        var edge = At(rgba, 64, x, y);
        // A hard step would give 0 or 255. The circle covers about half of its pixel, so alpha is
        // near 128; the triangle covers the quarter from 19.75 to 20, so alpha is near 64.
        Assert.InRange(edge.A, 40, 215);
        // Only alpha may fall at an edge. If colour were scaled down along with it, as in
        // premultiplied pixels, the edge would turn dark when blended.
        Assert.True(edge.Is(Fill with { A = edge.A / 255f }), "the soft edge keeps the fill's own colour");
    }

    [Fact]
    public void A_vertical_gradient_runs_from_top_to_bottom()
    {
        var rgba = Draw(b => b.Rect(0, 0, 64, 64, ArtFill.Vertical(Colour.White, Colour.Black)));
        var top = At(rgba, 64, 32, 0);
        var middle = At(rgba, 64, 32, 32);
        var bottom = At(rgba, 64, 32, 63);
        Assert.True(top.R > 245 && bottom.R < 10, $"{top} to {bottom}");
        // Row 32 lies just past half way, so its grey should be close to 127. The range leaves
        // room for rounding and for where in the row the gradient is sampled.
        Assert.InRange(middle.R, 118, 138);
    }

    [Fact]
    public void A_picture_drawn_bigger_keeps_its_shapes_in_place()
    {
        var art = new ArtBuilder("test", 64, 64).Circle(20, 20, 12, Fill).Build();
        var small = ArtRasterizer.Rasterize(art, 64, 64);
        var big = ArtRasterizer.Rasterize(art, 256, 256);
        // At 256 pixels each unit is four pixels wide, so the centre (20, 20) moves to (80, 80).
        Assert.True(At(small, 64, 20, 20).Is(Fill) && At(big, 256, 80, 80).Is(Fill));
        Assert.Equal(0, At(small, 64, 40, 40).A);
        Assert.Equal(0, At(big, 256, 160, 160).A);
        // The radius of 12 units becomes 48 pixels, so a point 46 pixels up is still 2 pixels
        // inside the edge.
        Assert.True(At(big, 256, 80, 80 - 46).Is(Fill), "11.5 units up is still inside at four times the size");
    }

    [Fact]
    public void Shapes_that_cover_nothing_are_left_out_and_a_zero_size_is_empty()
    {
        // A zero radius, a centre that is not a number and a polygon of two points are each
        // dropped without an exception, and the chain of calls carries on.
        var art = new ArtBuilder("test", 10, 10)
            .Circle(5, 5, 0, Fill)
            .Circle(float.NaN, 5, 3, Fill)
            .Polygon([new(0, 0), new(5, 5)], Fill)
            .Build();
        Assert.Empty(art.Shapes);
        Assert.Empty(ArtRasterizer.Rasterize(art, 0, 0));
    }
    // A picture is composed a band of rows at a time: an outlined shape centred on the seam between two bands must come out mirror-even about it, as if drawn in one piece.
    [Theory]
    [InlineData("circle")]
    [InlineData("diamond")]
    [InlineData("stroke")]
    [InlineData("ring")]
    public void Shapes_are_whole_across_the_bands_a_picture_is_composed_in(string shape)
    {
        // Canvas and picture are both 256, so y 128 falls exactly between rows 127 and 128 and
        // every shape below is centred on that line.
        const int size = 256;
        var outline = new ArtOutline(Line, 6);
        var b = new ArtBuilder("test", size, size);
        b = shape switch
        {
            "circle" => b.Circle(128, 128, 100, Fill, outline),
            "diamond" => b.Polygon([new(128, 20), new(236, 128), new(128, 236), new(20, 128)], Fill, outline),
            "stroke" => b.Line(128, 30, 128, 226, 40, Fill, outline),
            _ => b.Ring(128, 128, 90, 30, Fill, outline),
        };
        var rgba = ArtRasterizer.Rasterize(b.Build(), size, size);
        // Walks outwards from the seam: row 0 compares 127 with 128, and row 127 compares 0 with
        // 255.
        for (int row = 0; row < size / 2; row++)
        {
            for (int x = 0; x < size; x++)
            {
                var above = At(rgba, size, x, size / 2 - 1 - row);
                var below = At(rgba, size, x, size / 2 + row);
                // A slack of 1 allows for rounding only, so a seam that is even slightly lighter
                // or doubled fails.
                Assert.True(above.Is(new Colour(below.R / 255f, below.G / 255f, below.B / 255f, below.A / 255f), slack: 1),
                    $"{shape}: ({x}, {size / 2 - 1 - row}) is {above} but its mirror is {below}");
            }
        }
        // An empty picture would also be mirror-even, so this makes sure that there is something
        // on both sides.
        Assert.True(At(rgba, size, 128, 40).A > 0 && At(rgba, size, 128, 216).A > 0, "both halves are drawn");
    }
}
