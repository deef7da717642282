/*
 * Checks the arithmetic between window pixels, canvas units and the anchored rectangles of nodes.
 * Screen points run down from the top left and canvas points run up from the bottom left, so the
 * mapping flips y as well as scaling and shifting. The canvas size follows the window's shape:
 * 1920 × 1080, 2520 × 1080 when wide, 1080 × 1920 when upright. Each test builds a UiWorld, and
 * most place nodes by anchor, pivot and anchored position before comparing points, rectangles or
 * the buttons that taps reach.
 */
using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Ui;

public class CanvasMappingTests
{
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// The columns are window size, screen point and canvas point. At 1024 × 768 the scale is 1024
    /// / 1920, so the canvas is 576 pixels high and ends at y = 672. Pixel (256, 480) is then 480
    /// units across and (672 − 480) × 1.875 = 360 units up.
    /// </summary>
    [Theory]
    // 16:9 windows have no bars.
    [InlineData(1920, 1080, 0f, 0f, 0f, 1080f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 1080f)]
    [InlineData(1280, 720, 1280f, 720f, 1920f, 0f)]
    [InlineData(1280, 720, 640f, 360f, 960f, 540f)]
    // 4:3 is scaled to 1024 wide, with bars of 96 px above and below.
    [InlineData(1024, 768, 0f, 96f, 0f, 1080f)]
    [InlineData(1024, 768, 1024f, 672f, 1920f, 0f)]
    [InlineData(1024, 768, 512f, 384f, 960f, 540f)]
    [InlineData(1024, 768, 256f, 480f, 480f, 360f)]
    // A wide window has the wide canvas, 2520 × 1080: its full height, 20 px left over at either side.
    [InlineData(2560, 1080, 20f, 0f, 0f, 1080f)]
    [InlineData(2560, 1080, 2540f, 1080f, 2520f, 0f)]
    [InlineData(2560, 1080, 1280f, 540f, 1260f, 540f)]
    // An upright window has the portrait canvas, 1080 × 1920: exactly at 9:16, ...
    [InlineData(540, 960, 0f, 0f, 0f, 1920f)]
    [InlineData(540, 960, 540f, 960f, 1080f, 0f)]
    // ... and with 40 px left over at either side of a wider upright window.
    [InlineData(800, 1280, 40f, 0f, 0f, 1920f)]
    [InlineData(800, 1280, 400f, 640f, 540f, 960f)]
    public void Letterboxed_screen_points_map_to_canvas_points(int width, int height, float sx, float sy, float cx, float cy)
    {
        var world = UiWorld.Create(width, height);
        Near(new Vector2(cx, cy), world.Canvas.ScreenToCanvas(new Vector2(sx, sy)), "screen to canvas");
        Near(new Vector2(sx, sy), world.Canvas.CanvasToScreen(new Vector2(cx, cy)), "canvas to screen");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1200)]
    [InlineData(720, 1280)]
    public void Corner_buttons_are_tapped_where_they_are_shown_and_the_bars_catch_nothing(int width, int height)
    {
        var world = UiWorld.Create(width, height);
        world.Button("BottomLeft", new UiRect(0, 0, 120, 120));
        var topRight = (UiNode)world.Button("TopRight", new UiRect(0, 0, 120, 120)).node;
        topRight.anchor = Vector2.One;
        topRight.pivot = Vector2.One;
        topRight.anchoredPosition = Vector2.Zero;
        var box = world.Canvas.letterbox.viewport;

        // The viewport is in screen pixels with y downwards, so yMax is the canvas's lower edge:
        // this tap falls on the bottom-left button and the next, near y, on the top-right one.
        world.Host.Tap(new Vector2(box.x + 5, box.yMax - 5));
        world.Host.Tap(new Vector2(box.xMax - 5, box.y + 5));
        Assert.Equal(new[] { "BottomLeft", "TopRight" }, world.Clicks);

        // Just outside the shown canvas (in a bar, when there is one) nothing is hit.
        var ui = world.Host.Engine.Ui;
        Assert.Null(ui.HitTest(new Vector2(box.x - 2, box.yMax + 2))?.name);
        Assert.Null(ui.HitTest(new Vector2(box.xMax + 2, box.y - 2))?.name);
    }

    [Fact]
    public void A_resized_window_moves_the_screen_points_of_widgets_with_their_anchors()
    {
        var world = UiWorld.Create(1280, 720);
        var centre = (UiNode)world.Button("Centre", new UiRect(0, 0, 200, 200)).node;
        centre.anchor = new Vector2(0.5f, 0.5f);
        centre.pivot = new Vector2(0.5f, 0.5f);
        centre.anchoredPosition = Vector2.Zero;
        var corner = (UiNode)world.Button("Corner", new UiRect(0, 0, 120, 120)).node;
        corner.anchor = Vector2.One;
        corner.pivot = new Vector2(0.5f, 0.5f);
        corner.anchoredPosition = new Vector2(-100f, -100f);
        var ui = world.Host.Engine.Ui;
        Near(new Vector2(640, 360), ui.ScreenPointOf(centre), "1280 × 720");

        // Wide, then upright: the canvas takes each shape's size and the nodes keep their anchored places.
        world.Host.Engine.Screen.Resize(2560, 1080);
        // No frame is stepped after a resize, so the new size has to count as soon as points are
        // read. Here the scale is 1 and the canvas runs from pixel 20 to 2540, which puts the
        // corner button's centre at x = 2440.
        Near(new Vector2(1280, 540), ui.ScreenPointOf(centre), "2560 × 1080");
        Near(new Vector2(2540 - 100, 100), ui.ScreenPointOf(corner), "the corner of 2560 × 1080");
        world.Host.Engine.Screen.Resize(720, 1280);
        Assert.Equal(new Vector2(1080, 1920), world.Canvas.size);
        Near(new Vector2(360, 640), ui.ScreenPointOf(centre), "720 × 1280");
        // At a scale of 720 / 1080, 100 units become 66.7 pixels, so the button's centre shows at
        // about (653.3, 66.7).
        Near(new Vector2(720 - 100 * 720 / 1080f, 100 * 720 / 1080f), ui.ScreenPointOf(corner), "the corner of 720 × 1280");
        Near(new Vector2(-100f, -100f), corner.anchoredPosition, "anchored place kept");
        world.Host.Tap(new Vector2(360, 640));
        world.Host.Tap(ui.ScreenPointOf(corner));
        Assert.Equal(new[] { "Centre", "Corner" }, world.Clicks);
    }

    /// <summary>
    /// The corner is anchor × canvas size + anchored position − pivot × node size. In the last row
    /// that is 1920 − 30 − 100 = 1790 across and 0 + 40 − 0 = 40 up.
    /// </summary>
    [Theory]
    // anchor, pivot, anchored position → where the rectangle's lower-left corner lands on the canvas
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 910f, 490f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 1820f, 980f)]
    [InlineData(1f, 0f, 1f, 0f, -30f, 40f, 1790f, 40f)]
    public void Anchors_and_pivots_place_nodes_under_the_canvas(float ax, float ay, float px, float py, float x, float y, float left, float bottom)
    {
        var world = UiWorld.Create();
        var node = new UiNode { sizeDelta = new Vector2(100, 100) };
        world.Scene.CreateObject("N", node, world.CanvasObject);
        node.anchor = new Vector2(ax, ay);
        node.pivot = new Vector2(px, py);
        node.anchoredPosition = new Vector2(x, y);
        Near(new Vector2(left, bottom), node.canvasRect.min, "corner");
        Near(new Vector2(x, y), node.anchoredPosition, "anchored position reads back");
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_rectangle_changes()
    {
        var world = UiWorld.Create();
        var panel = world.Node("Panel", new UiRect(100, 100, 400, 200));
        var corner = new UiNode { sizeDelta = new Vector2(50, 50) };
        world.Scene.CreateObject("Corner", corner, panel);
        corner.anchor = new Vector2(1, 1);
        corner.pivot = new Vector2(1, 1);
        corner.anchoredPosition = Vector2.Zero;
        // The panel ends at (500, 300), so a 50 × 50 child with its top-right corner there starts
        // at (450, 250).
        Near(new Vector2(450, 250), corner.canvasRect.min, "top-right of the panel");

        var panelNode = (UiNode)panel.node;
        panelNode.sizeDelta = new Vector2(600, 300);
        panelNode.pivot = new Vector2(0.5f, 0.5f);
        // The panel's lower-left corner moved with its pivot; the child still hugs its top-right corner.
        var panelRect = panelNode.canvasRect;
        // The expected corner comes from the panel's rectangle as read back, so this checks the
        // child's place relative to the panel and not where the panel went.
        Near(new Vector2(panelRect.xMax - 50, panelRect.yMax - 50), corner.canvasRect.min, "after resize");
        Near(Vector2.Zero, corner.anchoredPosition, "anchored position kept");
    }

    [Fact]
    public void Overlay_nodes_have_their_canvas_position_as_world_position_and_can_be_placed_by_it()
    {
        // This window shows the canvas at 1024 / 1920 with bars, so a position kept in pixels
        // would differ from (300, 200); world positions must stay in canvas units.
        var world = UiWorld.Create(1024, 768);
        var balloon = world.Node("Balloon", new UiRect(300, 200, 100, 100));
        var node = (UiNode)balloon.node;
        Assert.Equal(new Vector3(300, 200, 0), node.position);
        node.position = new Vector3(700, 800, 0);
        Near(new Vector2(700, 800), node.canvasRect.min, "moved by world position");
        // The node's anchor and pivot are both at the lower left, so its world position, rectangle
        // corner and anchored position are the same two numbers.
        Near(new Vector2(700, 800), node.anchoredPosition, "anchored at the canvas corner");
    }
}
