/*
 * Each test has the window fixture play the showcase for a few frames and gets back the last one
 * as a Picture, which holds the pixels and the engine that drew them. World positions go through
 * ScreenOf and canvas positions through CanvasPoint to find the pixel to look at, and the colour
 * there is compared with the constants the scene is built from. Expected places and colours
 * therefore follow the scene when it is edited, but the fixed pixel and canvas offsets do not.
 */
using System.Numerics;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Showcase;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>Draws the showcase in the real window and looks at the picture where its known objects are.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseRenderTests
{
    /// <summary>
    /// The largest Picture.Distance at which two colours still count as the same. Checks that
    /// something differs from a background use 0.1, a little above it, so a colour cannot pass as
    /// both.
    /// </summary>
    private const float Tolerance = 0.08f;

    private readonly WindowFixture window;

    public ShowcaseRenderTests(WindowFixture window) => this.window = window;

    private static Vector2 CanvasPoint(Picture picture, Vector2 canvasPoint) => picture.CanvasPoint(canvasPoint);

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

    /// <summary>
    /// Hands out indices rather than the meshes themselves; a mesh added to ShowcaseWorld.Meshes
    /// gets its own case without a change here.
    /// </summary>
    public static TheoryData<int> MeshIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ShowcaseWorld.Meshes.Length; i++) data.Add(i);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(MeshIndices))]
    public void Every_mesh_shape_shows_its_colour_where_the_camera_projects_it(int index)
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        var (shape, position, colour) = ShowcaseWorld.Meshes[index];
        // The surroundings compete with the mesh colours, so where a mesh is missing the pixel
        // should come out nearest to the grass, sky or blue behind it and not to the mesh's own
        // colour.
        var candidates = new List<Colour> { Palette.Grass, ShowcaseScene.SkyColour, Palette.Blue };
        foreach (var mesh in ShowcaseWorld.Meshes) candidates.Add(mesh.Colour);
        var drawn = picture.At(picture.ScreenOf(position));
        // Nearest returns one of the candidates, so exact equality works although the drawn pixel
        // may be slightly off. Two meshes of the same colour could not be told apart here.
        Assert.True(Picture.Nearest(drawn, candidates) == colour, $"{shape} at {position}: drew {drawn}, expected {colour}");
    }

    [DisplayFact]
    public void A_far_box_takes_the_fog_colour()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        var centre = picture.ScreenOf(ShowcaseWorld.FarBox);
        AssertColour(ShowcaseScene.FogColour, picture.At(centre), "far box");
        // Beside it the sky shows, so the box was drawn, not merely missing.
        var beside = picture.At(centre + new Vector2(0f, -60f));
        // Picture rows count downwards, so the −60 above moves up the screen, past the top of the
        // box.
        AssertColour(ShowcaseScene.SkyColour, beside, "sky above the far box");
    }

    [DisplayFact]
    public void Part_way_into_the_fog_a_colour_blends_by_the_scenes_fog_amount()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        var settings = picture.Engine.ActiveScene!.renderSettings;
        // The straight-line distance from the camera to the probe, not the depth along the view
        // direction.
        float distance = Vector3.Distance(ShowcaseWorld.FogProbe, ShowcaseScene.CameraPosition);
        float amount = settings.FogAmount(distance);
        // Keeps the test meaningful: near 0 or 1 the blend would be almost pure probe or pure fog
        // colour, and a wrong fog curve could slip through.
        Assert.InRange(amount, 0.2f, 0.8f);
        // An amount of 0 would leave the probe's own colour and 1 would give the fog's; 0.5 lies
        // midway between them.
        var expected = Colour.Lerp(ShowcaseWorld.FogProbeColour, settings.fogColor, amount);
        AssertColour(expected, picture.At(picture.ScreenOf(ShowcaseWorld.FogProbe)), "fog probe");
    }

    [DisplayFact]
    public void A_higher_draw_order_covers_a_lower_one_even_behind_it()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        // Halfway between the two sprites both cover the pixel; the nearer one has the lower order.
        var overlap = (picture.ScreenOf(ShowcaseWorld.LowSprite) + picture.ScreenOf(ShowcaseWorld.HighSprite)) * 0.5f;
        // Both sprites cover this pixel, so its colour tells which was drawn on top: sorting by
        // depth alone would show the nearer, lower-order one.
        var drawn = picture.At(overlap);
        Assert.Equal(ShowcaseWorld.HighColour, Picture.Nearest(drawn, [ShowcaseWorld.LowColour, ShowcaseWorld.HighColour]));
        // Where only the lower one reaches, it shows.
        var lowOnly = picture.At(picture.ScreenOf(ShowcaseWorld.LowSprite - new Vector3(0.4f, 0.4f, 0f)));
        Assert.Equal(ShowcaseWorld.LowColour, Picture.Nearest(lowOnly, [ShowcaseWorld.LowColour, ShowcaseWorld.HighColour]));
    }

    [DisplayFact]
    public void Digits_are_drawn_in_the_text_colour()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        var rect = ShowcaseCanvas.Digits;
        var a = CanvasPoint(picture, rect.min);
        var b = CanvasPoint(picture, rect.max);
        int inked = 0, total = 0;
        // Canvas y grows upwards and picture y downwards, so the rectangle's max corner has the
        // smaller row and the loop runs from b.Y to a.Y. Steps of two each way sample about a
        // quarter of the pixels, enough for a share.
        for (int y = (int)b.Y; y < (int)a.Y; y += 2)
        {
            for (int x = (int)a.X; x < (int)b.X; x += 2)
            {
                total++;
                if (Picture.Distance(picture.At(x, y), Palette.Outline) < Tolerance) inked++;
            }
        }
        // Ten thick glyphs ink a good share of their row, and not all of it.
        Assert.InRange(inked / (float)total, 0.08f, 0.6f);
    }

    [DisplayFact]
    public void Canvas_pieces_show_their_colours_where_they_stand()
    {
        var picture = window.Draw(DesktopScenes.Showcase);
        AssertColour(ShowcaseCanvas.PanelColour, picture.At(CanvasPoint(picture, ShowcaseCanvas.Panel.centre)), "panel centre");
        // The button is a green disc; a little off centre misses its white triangle.
        var button = ShowcaseCanvas.Button;
        // The point is 40 canvas units in from the button's left edge, at mid-height.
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
        // The same grass colour the strip's inside had to differ from: a row drawn without
        // clipping would run on over this point.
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
            // The canvas covers rows from about 219 to 781, so 5 and 200 fall in the top bar, 800
            // and 995 in the bottom one; each pair tests a bar near its outer and its inner edge.
            AssertColour(bar, picture.At(500, y), $"row {y}");
        }
        AssertColour(ShowcaseCanvas.PanelColour, picture.At(CanvasPoint(picture, ShowcaseCanvas.Panel.centre)), "panel inside the box");
        // Row 240 lies about 21 pixels inside the canvas, so a top bar drawn too tall is caught.
        Assert.True(Picture.Distance(bar, picture.At(500, 240)) > 0.1f, "the canvas starts below the top bar");
        // The window is shared by the whole collection, so the square size is not left for the
        // next test.
        window.Resize(Options.DefaultWidth, Options.DefaultHeight);
    }
}
