/*
 * Checks which widget a finger reaches, and whether behaviours still see that touch in Input.
 * Board lays out one fixed scene for all the tests; the table-driven test turns a short path text
 * into screen points with Parse and plays them as finger 0 through UiWorld.Gesture. Three things
 * are then compared: the names in world.Clicks, the most touches TouchWatcher saw, and how far the
 * strip moved. The remaining tests drive the host directly where timing or state between frames
 * matters.
 */
using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Ui;

public class TouchRoutingTests
{
    /// <summary>
    /// The board: buttons A and B side by side; "Under" partly covered by "Over" (drawn later);
    /// C behind a picture that does not catch; D not interactable; a blocker with a "Menu" button on
    /// it; a strip 600 wide scrolling a row 1800 wide with a 300-wide "Card" button.
    /// </summary>
    private static (UiWorld world, UiScrollView strip, TouchWatcher watcher) Board()
    {
        // Creation order is part of the layout, since later siblings draw on top: Over must follow
        // Under, and Glass must follow C. The offsets used in the tests depend on these
        // rectangles, so moving one can change what a path hits.
        var world = UiWorld.Create();
        world.Button("A", new UiRect(100, 100, 300, 200));
        world.Button("B", new UiRect(500, 100, 300, 200));
        world.Button("Under", new UiRect(900, 100, 300, 200));
        world.Button("Over", new UiRect(1000, 150, 300, 200));
        world.Button("C", new UiRect(1400, 100, 300, 200));
        world.Image("Glass", new UiRect(1350, 50, 400, 300), catches: false);
        world.Button("D", new UiRect(100, 500, 300, 200)).interactable = false;
        var blocker = world.Image("Blocker", new UiRect(1300, 450, 600, 500));
        // Only the blocker carries this flag. Menu, its child, does not, yet a touch on Menu is
        // hidden as well.
        blocker.blocksRawTouches = true;
        world.Button("Menu", new UiRect(150, 150, 300, 200), blocker.sceneObject);
        var stripObject = world.Node("Strip", new UiRect(500, 450, 600, 300));
        stripObject.AddComponent<UiImage>();
        var row = world.Node("Row", new UiRect(0, 0, 1800, 300), stripObject);
        var strip = stripObject.AddComponent<UiScrollView>();
        strip.content = (UiNode)row.node;
        world.Button("Card", new UiRect(50, 0, 300, 300), row);
        var watcher = world.Scene.CreateObject("Watcher").AddComponent<TouchWatcher>();
        return (world, strip, watcher);
    }

    /// <summary>
    /// Offsets are canvas units from a widget's centre. Under is centred on (1050, 200), so +60+50
    /// gives (1110, 250), inside Over, while -100-50 gives (950, 150), left of Over's edge at 1000.
    /// Card is 300 wide, so a finger 100 left of its centre is still on it: with the strip on, only
    /// the scroll can cancel that click, and with the strip off the click goes through.
    /// </summary>
    [Theory]
    [InlineData("tap A", "A", true, "A", true, false)]
    [InlineData("topmost of two overlapping widgets wins", "Under+60+50", true, "Over", true, false)]
    [InlineData("uncovered part of the lower widget", "Under-100-50", true, "Under", true, false)]
    [InlineData("picture that does not catch lets the touch through", "C", true, "C", true, false)]
    [InlineData("non-interactable button does not click", "D", true, "", true, false)]
    [InlineData("down on A, up on B", "A>B", true, "", true, false)]
    [InlineData("slide off A and back on", "A>B>A", true, "A", true, false)]
    [InlineData("press A, slide off into empty space and release", "A>A+0+400", true, "", true, false)]
    [InlineData("button drawn on a blocker clicks, its touch is hidden", "Menu", true, "Menu", false, false)]
    [InlineData("blocker hides the raw touch", "Blocker-250+0", true, "", false, false)]
    [InlineData("touch on nothing stays visible", "A+0+700", true, "", true, false)]
    [InlineData("tap a card on the strip", "Card", true, "Card", true, false)]
    [InlineData("a drag that scrolls cancels the click", "Card>Card-100", true, "", true, true)]
    [InlineData("a wobble under the drag distance still clicks", "Card>Card-15", true, "Card", true, false)]
    [InlineData("disabled strip ignores the finger", "Card>Card-100", false, "Card", true, false)]
    public void Touches_reach_the_topmost_catching_widget(string because, string path, bool stripEnabled, string clicks, bool rawVisible, bool scrolls)
    {
        var (world, strip, watcher) = Board();
        // Starts from the left end, so any position above 0.01 comes from the gesture. The strip
        // has 1200 units of travel: a drag of 100 gives about 0.083, and even a wobble of 15 would
        // show as 0.0125 if it moved the row.
        strip.normalizedPosition = 0f;
        strip.enabled = stripEnabled;
        world.Host.Step();

        // Parse works out every point before the finger goes down, so a card that scrolls along
        // does not shift the path aimed at it.
        world.Gesture(Parse(world, path));

        Assert.True(clicks == string.Join(",", world.Clicks), $"{because}: clicked [{string.Join(",", world.Clicks)}]");
        // The > binds tighter than ==, so this compares rawVisible with whether any touch was
        // seen. The strip check below reads the same way.
        Assert.True(rawVisible == watcher.mostSeen > 0, $"{because}: behaviours saw {watcher.mostSeen} touches");
        Assert.True(scrolls == strip.normalizedPosition > 0.01f, $"{because}: strip at {strip.normalizedPosition}");
    }

    [Fact]
    public void Hit_test_and_screen_points_agree_with_what_a_tap_clicks()
    {
        var (world, _, _) = Board();
        var ui = world.Host.Engine.Ui;
        Assert.Equal("Over", ui.HitTest(world.ScreenOf("Under", 60, 50))!.name);
        // The name alone would not show which component was hit. The text form adds the type,
        // proving it is the picture of C and not Glass above it.
        Assert.Equal("C (UiImage)", ui.HitTest(world.ScreenOf("C"))?.ToString());
        Assert.Null(ui.HitTest(world.ScreenOf("A", 0, 700))?.name);
        // The out value tells whether the touch would be hidden from behaviours: true on Menu
        // because of the blocker beneath it, false on A.
        Assert.Equal("Menu", ui.HitTest(world.ScreenOf("Menu"), out bool hidden)?.name);
        Assert.True(hidden);
        Assert.Equal("A", ui.HitTest(world.ScreenOf("A"), out hidden)?.name);
        Assert.False(hidden);

        var a = (UiNode)world.Host.Engine.Find("A")!.node;
        world.Host.Tap(ui.ScreenPointOf(a));
        Assert.Equal(new[] { "A" }, world.Clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a switched-off strip still cuts its row to the viewport
    public void A_card_scrolled_out_of_the_strip_cannot_be_touched(bool stripEnabled)
    {
        var (world, strip, _) = Board();
        var before = world.ScreenOf("Card");
        strip.enabled = stripEnabled;
        // 0.45 of 1200 units moves the card 540 to the left, from 550–850 to 10–310, clear of the
        // viewport that starts at 500. The tap then lands on D, which is not interactable, so no
        // click at all is expected.
        strip.normalizedPosition = 0.45f; // the card slides left of the viewport, still on screen
        world.Host.Step();
        var now = world.ScreenOf("Card");
        Assert.True(now.X < before.X - 300 && now.X > 0, $"card at {now}");
        world.Host.Tap(world.ScreenOf("Card"));
        Assert.Empty(world.Clicks);
    }

    [Fact]
    public void Hidden_touches_stay_hidden_until_they_end_and_the_next_one_is_seen()
    {
        var (world, _, watcher) = Board();
        // 250 left of the blocker's centre is bare blocker, outside Menu.
        world.Host.TouchDown(world.ScreenOf("Blocker", -250, 0));
        world.Host.Step();
        world.Host.TouchMove(world.ScreenOf("A")); // leaving the blocker does not reveal it
        world.Host.Steps(3);
        // mostSeen only grows, so a zero here covers all the frames since the press, including
        // those spent over A.
        Assert.Equal(0, watcher.mostSeen);
        world.Host.TouchUp();
        // Lets the hidden touch end fully before the next one begins, so that the tap on A counts
        // as a new touch.
        world.Host.Steps(2);
        world.Host.Tap(world.ScreenOf("A"));
        Assert.Equal(1, watcher.mostSeen);
    }

    [Fact]
    public void Pressed_look_follows_the_finger_on_and_off_the_button()
    {
        var (world, _, _) = Board();
        var a = (UiButton)world.Host.Engine.Find("A")!.GetComponent<UiButton>()!;
        world.Host.TouchDown(world.ScreenOf("A"));
        world.Host.Step();
        Assert.True(a.isPressed);
        Assert.Equal(a.pressedColour, a.currentColour);
        world.Host.TouchMove(world.ScreenOf("B"));
        world.Host.Step();
        Assert.False(a.isPressed);
        world.Host.TouchMove(world.ScreenOf("A"));
        world.Host.Step();
        Assert.True(a.isPressed);
        // Switched off while the finger still holds it: the disabled colour must replace the
        // pressed one without a frame in between, and the release over A must not click.
        a.interactable = false;
        Assert.Equal(a.disabledColour, a.currentColour);
        world.Host.TouchUp();
        world.Host.Step();
        Assert.Empty(world.Clicks);
    }

    /// <summary>"A" is the centre of A; "A+10-20" is offset in canvas units; "A>B" glides from one to the next.</summary>
    private static Vector2[] Parse(UiWorld world, string path)
    {
        var steps = path.Split('>');
        var points = new Vector2[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            // Splits a step into a name and up to two signed whole numbers: "Under-100-50" gives
            // Under, -100 and -50, and "Card-100" gives dx -100 with dy 0. A vertical offset alone
            // needs a zero in front, as in "A+0+700".
            var parts = System.Text.RegularExpressions.Regex.Match(steps[i], @"^(\w+)([+-]\d+)?([+-]\d+)?$");
            float dx = parts.Groups[2].Success ? float.Parse(parts.Groups[2].Value) : 0f;
            float dy = parts.Groups[3].Success ? float.Parse(parts.Groups[3].Value) : 0f;
            points[i] = world.ScreenOf(parts.Groups[1].Value, dx, dy);
        }
        return points;
    }
}
