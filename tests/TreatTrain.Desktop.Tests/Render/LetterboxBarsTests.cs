using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Game;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>A window taller than 9:21 or wider than 21:9: the bars carry on the scene's own colours, never black.</summary>
[Collection(WindowCollection.Name)]
public sealed class LetterboxBarsTests
{
    private const float Tolerance = 0.08f;

    private readonly WindowFixture window;

    public LetterboxBarsTests(WindowFixture window) => this.window = window;

    [DisplayTheory]
    [InlineData(500, 1400)]
    [InlineData(2800, 800)]
    public void The_bars_take_the_colour_of_the_picture_edge_beside_them(int width, int height)
    {
        var picture = window.Draw(GameScenes.Home, width: width, height: height);
        window.Resize(Options.DefaultWidth, Options.DefaultHeight);
        var area = GameArea.Fit(width, height);
        bool above = area.Height < height;
        Assert.True(above ? area.Y > 100 : area.X > 100, "the window shape leaves bars");
        // Halfway across each bar, and on the picture's own edge next to that point.
        var (barA, edgeA, barB, edgeB) = above
            ? (picture.At(width / 2, area.Y / 2), picture.At(width / 2, area.Y), picture.At(width / 2, height - area.Y / 2), picture.At(width / 2, area.Y + area.Height - 1))
            : (picture.At(area.X / 2, height / 2), picture.At(area.X, height / 2), picture.At(width - area.X / 2, height / 2), picture.At(area.X + area.Width - 1, height / 2));
        foreach (var bar in new[] { barA, barB })
        {
            Assert.True(Picture.Distance(bar, Palette.Black) > 0.3f, $"a bar is dark: {bar}");
        }
        if (above)
        {
            // Home shows sky along its top edge and meadow along its bottom one.
            Assert.True(Picture.Distance(barA, edgeA) <= Tolerance, $"top bar {barA}, top edge {edgeA}");
            Assert.True(Picture.Distance(barB, edgeB) <= Tolerance, $"bottom bar {barB}, bottom edge {edgeB}");
        }
    }
}
