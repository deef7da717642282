using System.Numerics;
using TreatTrain.Desktop;
using TreatTrain.Platform;

namespace TreatTrain.Desktop.Tests;

/// <summary>Draws the showcase in the real window and looks at the picture where its known objects are.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseRenderTests
{
    private const float Tolerance = 0.08f;

    private readonly WindowFixture window;

    public ShowcaseRenderTests(WindowFixture window) => this.window = window;

    private static Vector2 CanvasPoint(Picture picture, Vector2 canvasPoint)
    {
        var canvas = picture.Engine.Ui.GetCanvas(0);
        return canvas.CanvasToScreen(canvasPoint);
    }

    private static void AssertColour(Colour expected, Colour actual, string what)
    {
        float distance = Picture.Distance(expected, actual);
        Assert.True(distance <= Tolerance, $"{what}: expected {expected}, found {actual}");
    }

    [DisplayFact]
    public void The_frame_is_not_blank()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        Assert.True(picture.CoarseColourCount() > 12, $"only {picture.CoarseColourCount()} colours drawn");
    }

    [DisplayFact]
    public void Canvas_pieces_show_their_colours_where_they_stand()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        AssertColour(ShowcaseCanvas.PanelColour, picture.At(CanvasPoint(picture, ShowcaseCanvas.Panel.centre)), "panel centre");
        // The button is a green disc; a little off centre misses its white triangle.
        var button = ShowcaseCanvas.Button;
        AssertColour(Palette.BluishGreen, picture.At(CanvasPoint(picture, new Vector2(button.x + 40, button.centre.Y))), "button disc");
    }

    [DisplayFact]
    public void Scroll_view_cuts_its_row_to_the_viewport()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        var strip = ShowcaseCanvas.Strip;
        // Scrolled a quarter in, cards run on under the viewport's left edge: inside it they show...
        float belowTheDisc = strip.y + 40;
        var inside = picture.At(CanvasPoint(picture, new Vector2(strip.x + 3, belowTheDisc)));
        Assert.True(Picture.Distance(Palette.Grass, inside) > 0.1f, $"the strip's left edge shows {inside}");
        // ...and just outside it nothing of the row is drawn.
        var outside = picture.At(CanvasPoint(picture, new Vector2(strip.x - 8, belowTheDisc)));
        AssertColour(Palette.Grass, outside, "left of the strip");
    }

    [DisplayFact]
    public void A_square_window_letterboxes_the_canvas_with_bars_above_and_below()
    {
        var picture = window.Draw(DesktopScenes.Showcase, width: 1000, height: 1000);
        Assert.Equal(1000, picture.Width);
        Assert.Equal(1000, picture.Height);
        var bar = ShowcaseCanvas.LetterboxColour;
        // 1920 × 1080 at 1000 wide is 562.5 high: bars of about 219 pixels above and below.
        foreach (int y in new[] { 5, 200, 800, 995 })
        {
            AssertColour(bar, picture.At(500, y), $"row {y}");
        }
        AssertColour(ShowcaseCanvas.PanelColour, picture.At(CanvasPoint(picture, ShowcaseCanvas.Panel.centre)), "panel inside the box");
        Assert.True(Picture.Distance(bar, picture.At(500, 240)) > 0.1f, "the canvas starts below the top bar");
        window.Resize(Options.DefaultWidth, Options.DefaultHeight);
    }
}
