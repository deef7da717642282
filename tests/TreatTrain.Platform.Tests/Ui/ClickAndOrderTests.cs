/*
 * Runs pointer and drawing rules against a headless world: each test builds its own UiWorld,
 * places widgets by canvas rectangle, scripts fingers through Host and steps frames by hand. What
 * happened is read back from world.Clicks, the host's log, HitTest or the draw list. Nothing is
 * shared between tests, so a frame number or click list belongs to one test alone. Names and
 * DrawOrder flatten canvas order and draw order into comma-joined text, lowest first, so one
 * string comparison checks a whole stack.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Tests.Ui;

public class ClickAndOrderTests
{
    /// <summary>
    /// Writes to the same list as the click handler, so the order of the entries is the order in
    /// which the engine ran the two. The list has to be set before the first update, which the
    /// object initialiser does.
    /// </summary>
    private sealed class FrameNotes : Behaviour
    {
        public List<string> notes = null!;

        protected internal override void OnUpdate() => notes.Add($"update {Time.frameCount}");
    }

    [Fact]
    public void Click_handlers_run_in_the_input_step_before_the_updates_of_the_release_frame()
    {
        var world = UiWorld.Create();
        var notes = new List<string>();
        var button = world.Button("Go", new UiRect(800, 400, 300, 200));
        button.onClick.Add(() => notes.Add($"click {world.Host.Engine.Time.frameCount}"));
        world.Scene.CreateObject("Notes").AddComponent(new FrameNotes { notes = notes });
        world.Host.Step();
        // Drops the update of the warm-up frame, leaving only the press frame and the release
        // frame to compare.
        notes.Clear();

        world.Host.TouchDown(world.ScreenOf("Go"));
        world.Host.Step();
        world.Host.TouchUp();
        world.Host.Step();
        // The release frame. If it is 3, the list must read "update 2", "click 3", "update 3": the
        // press alone clicks nothing, and the click comes ahead of the update of its own frame.
        int frame = world.Host.Engine.Time.frameCount;
        Assert.Equal(new[] { $"update {frame - 1}", $"click {frame}", $"update {frame}" }, notes);
    }

    [Fact]
    public void A_throwing_handler_is_logged_once_and_the_others_still_run()
    {
        var world = UiWorld.Create();
        var button = world.Button("Go", new UiRect(800, 400, 300, 200));
        // Goes in ahead of the handler that world.Button added. Placed after it, the throw could
        // not show that later handlers still run.
        button.onClick.Insert(0, () => throw new InvalidOperationException("card missing"));
        world.Host.Tap(world.ScreenOf("Go"));
        // One more frame, so that an error logged again would show up before Assert.Single counts.
        world.Host.Step();

        Assert.Equal(new[] { "Go" }, world.Clicks);
        var errors = world.Host.LogLines.Errors();
        Assert.Single(errors);
        Assert.Contains("Go (UiButton.onClick)", errors[0].Text);
        Assert.Contains("card missing", errors[0].Text);
    }

    [Fact]
    public void Code_can_run_the_click_handlers_even_of_a_button_that_is_not_interactable()
    {
        var world = UiWorld.Create();
        var button = world.Button("Go", new UiRect(800, 400, 300, 200));
        button.interactable = false;
        // Click() has to add "Go" although the button is off, while the tap after it has to add
        // nothing. Two entries would mean the tap got through.
        button.Click();
        world.Host.Tap(world.ScreenOf("Go"));
        Assert.Equal(new[] { "Go" }, world.Clicks);
    }

    [Fact]
    public void A_handler_that_hides_the_next_widget_is_not_outrun_by_a_second_finger()
    {
        var world = UiWorld.Create();
        var first = world.Button("First", new UiRect(100, 100, 300, 200));
        var second = world.Button("Second", new UiRect(600, 100, 300, 200));
        // Both fingers lift in the same frame. Finger 0 is handled first and its handler hides
        // Second, so the release of finger 1 must find that button gone even though its press had
        // landed there.
        first.onClick.Add(() => second.sceneObject.SetActive(false));
        world.Host.TouchDown(world.ScreenOf("First"), 0);
        world.Host.TouchDown(world.ScreenOf("Second"), 1);
        world.Host.Step();
        world.Host.TouchUp(0);
        world.Host.TouchUp(1);
        world.Host.Steps(2);
        Assert.Equal(new[] { "First" }, world.Clicks);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_hierarchy_and_the_topmost_catches_the_touch()
    {
        // The three buttons share one rectangle, so a single screen point covers them all and only
        // the stacking order decides the winner.
        var world = UiWorld.Create();
        world.Button("Base", new UiRect(800, 400, 300, 300));
        var topObject = world.Scene.CreateObject("TopCanvas");
        var top = topObject.AddComponent<Canvas>();
        top.sortOrder = 5;
        world.Button("High", new UiRect(800, 400, 300, 300), topObject);
        // Created last, but under the sort order 5 canvas.
        var midObject = world.Scene.CreateObject("MidCanvas");
        midObject.AddComponent<Canvas>().sortOrder = 1;
        world.Button("Mid", new UiRect(800, 400, 300, 300), midObject);
        var ui = world.Host.Engine.Ui;

        // Sort orders are now 0, 1 and 5. Canvases are listed from back to front, and the touch
        // goes to the last one drawn.
        Assert.Equal("Canvas,MidCanvas,TopCanvas", Names(ui));
        Assert.Equal("Base,Mid,High", DrawOrder(ui));
        Assert.Equal("High", ui.HitTest(world.ScreenOf("Base"))?.name);

        top.sortOrder = 0; // equal to the first canvas: the hierarchy decides
        // The orders are now 0, 0 and 1. TopCanvas ties with Canvas and follows it because it was
        // created later, while MidCanvas moves to the front.
        Assert.Equal("Canvas,TopCanvas,MidCanvas", Names(ui));
        Assert.Equal("Mid", ui.HitTest(world.ScreenOf("Base"))?.name);

        // With Mid out of play the tie between the other two decides, and High wins as the later
        // in the hierarchy.
        midObject.SetActive(false);
        Assert.Equal("High", ui.HitTest(world.ScreenOf("Base"))?.name);
        world.Host.Tap(world.ScreenOf("Base"));
        Assert.Equal(new[] { "High" }, world.Clicks);
    }

    [Fact]
    public void The_draw_list_tints_pressed_and_disabled_buttons_and_clips_to_the_strip()
    {
        var world = UiWorld.Create();
        var button = world.Button("Go", new UiRect(100, 100, 200, 200));
        button.GetComponent<UiImage>()!.colour = new Colour(1f, 0.5f, 0.5f);
        button.disabledColour = new Colour(0.5f, 0.5f, 0.5f, 0.5f);
        var strip = world.Node("Strip", new UiRect(600, 400, 600, 300));
        var row = world.Node("Row", new UiRect(0, 0, 1800, 300), strip);
        strip.AddComponent<UiScrollView>().content = (UiNode)row.node;
        var label = row.AddComponent<UiText>();
        label.text = "123";
        var ui = world.Host.Engine.Ui;

        button.interactable = false;
        // Brings the draw list up to date with the changes above before items are read from it.
        ui.Refresh();
        // One item for the picture of Go and one for the text. Strip and Row have no graphic of
        // their own, so they add none.
        Assert.Equal(2, ui.drawItemCount);
        ref readonly var go = ref ui.GetDrawItem(0);
        // The picture's colour times disabledColour, channel by channel: 1 × 0.5, 0.5 × 0.5, 0.5 ×
        // 0.5, and alpha 1 × 0.5.
        Assert.Equal(new Colour(0.5f, 0.25f, 0.25f, 0.5f), go.colour);
        Assert.False(go.clipped);
        ref readonly var text = ref ui.GetDrawItem(1);
        Assert.Equal("123", ((UiText)text.graphic).text);
        Assert.True(text.clipped);
        // The clip is the 600-wide viewport, while the item's own bounds keep the full 1800 of the
        // row. The cut travels beside the rectangle and does not shrink it.
        Assert.Equal(new UiRect(600, 400, 600, 300), text.clip);
        Assert.Equal(new UiRect(600, 400, 1800, 300), text.rect.TransformBounds(text.toCanvas));
    }

    [Fact]
    public void Turned_and_scaled_widgets_are_hit_where_they_are_drawn()
    {
        var world = UiWorld.Create();
        var bar = world.Button("Bar", new UiRect(0, 0, 400, 100));
        var node = (UiNode)bar.node;
        // UiWorld.Node puts the pivot in the lower-left corner. Moved to the middle, it keeps the
        // centre at (960, 540) through the turn and the scaling below.
        node.pivot = new Vector2(0.5f, 0.5f);
        node.anchoredPosition = new Vector2(960, 540);
        node.localEulerAngles = new Vector3(0, 0, 90); // now 100 wide and 400 tall
        node.localScale = new Vector3(1.5f, 1.5f, 1f);  // 150 × 600
        var ui = world.Host.Engine.Ui;
        var at = (float x, float y) => ui.HitTest(world.Canvas.CanvasToScreen(new Vector2(x, y)))?.name;
        // The drawn bar reaches 75 units sideways and 300 up and down from its centre, so 290 up
        // and 70 left hit, while 150 right and 310 up miss. An unturned bar would give the
        // opposite answer for 290 up and 150 right.
        Assert.Equal("Bar", at(960, 540 + 290));
        Assert.Equal("Bar", at(960 - 70, 540));
        Assert.Null(at(960 + 150, 540));
        Assert.Null(at(960, 540 + 310));
    }

    [Fact]
    public void A_widget_on_an_object_without_a_canvas_node_warns_once_and_is_neither_drawn_nor_hit()
    {
        var world = UiWorld.Create();
        // Created without a UiNode, unlike the objects from world.Node, so its widgets have no
        // rectangle on the canvas.
        var plain = world.Scene.CreateObject("Plain", world.CanvasObject);
        plain.AddComponent<UiImage>();
        plain.AddComponent<UiButton>().onClick.Add(() => world.Clicks.Add("Plain"));
        // Switching off and on enables both widgets a second time, which would double the warnings
        // if they were not held to one each.
        plain.SetActive(false);
        plain.SetActive(true);
        var ui = world.Host.Engine.Ui;
        ui.Refresh();
        Assert.Equal(0, ui.drawItemCount);
        world.Host.Tap(new Vector2(640, 360));
        Assert.Empty(world.Clicks);
        // Two lines, one for the UiImage and one for the UiButton.
        Assert.Equal(2, world.Host.LogLines.Lines.Count(l => l.Text.Contains("needs an object made with a UiNode")));
        Assert.Contains(world.Host.LogLines.Lines, l => l.Text.StartsWith("Plain: a UiImage"));
    }

    /// <summary>
    /// Reads the canvases without calling Refresh, so a test that has just changed sortOrder also
    /// checks that the new order is seen at once.
    /// </summary>
    private static string Names(UiSystem ui)
    {
        var names = new List<string>();
        for (int i = 0; i < ui.canvasCount; i++) names.Add(ui.GetCanvas(i).name);
        return string.Join(",", names);
    }

    /// <summary>
    /// Refreshes first because draw items are read from a prepared list. The last name is the
    /// widget drawn on top.
    /// </summary>
    private static string DrawOrder(UiSystem ui)
    {
        ui.Refresh();
        var names = new List<string>();
        for (int i = 0; i < ui.drawItemCount; i++) names.Add(ui.GetDrawItem(i).graphic.name);
        return string.Join(",", names);
    }
}
