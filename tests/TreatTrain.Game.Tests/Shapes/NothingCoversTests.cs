/*
 * Measures pairs of things as rectangles and checks that they stay apart, or that one stays inside
 * the other, at several window sizes. Sprites go through the camera in SpriteRect and widgets
 * through their canvas in ScreenRect, and both end in screen pixels with y down, so they can be
 * compared directly. A few checks stay in canvas units instead, and the two kinds must not be
 * mixed. StoreHost prepares a running store for the store tests. The tablecloth test needs no
 * host, as it rasterizes the drawing and reads single pixels.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Tests.Shapes;

/// <summary>
/// What should stand clear of something else does, in every shape of window: the pause button of
/// the bunting and of the balloon pole's knob, the little eggs of the bunting, the burger's friend
/// inside its card, the grown-ups' percent inside its page and the gear away while the page is open,
/// a belt end below its passenger's mouth, and the checks on all four sides of the tablecloth.
/// </summary>
public sealed class NothingCoversTests
{
    /// <summary>
    /// A landscape window, the same one upright, and a much wider landscape one.
    /// </summary>
    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { 720, 1280 }, { 2400, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_pause_button_keeps_off_the_bunting_and_the_pole_knob(int width, int height)
    {
        foreach (int store in new[] { CupcakeStoreContent.StoreNumber, PopcornStoreContent.StoreNumber, EggStoreContent.StoreNumber })
        {
            // A fresh host for each store, so nothing carries over from the scene before.
            var host = StoreHost(store, width, height);
            var pause = PauseRect(host);
            var bunting = host.Engine.Find(StoreSceneBuilder.StoreName(store))!.GetComponentsInChildren<SpriteVisual>().Find(s => s.name == "Bunting");
            Assert.NotNull(bunting);
            Assert.False(Overlap(pause, SpriteRect(host, bunting!)), $"store {store} at {width} × {height}: the pause button {pause} sits over the bunting {SpriteRect(host, bunting!)}");
        }

        var balloons = StoreHost(BalloonStoreContent.StoreNumber, width, height);
        var bot = new AutoplayBot(balloons.Engine);
        var field = balloons.Engine.Find(StoreSceneBuilder.StoreName(BalloonStoreContent.StoreNumber))!.Find(BalloonStoreContent.CanvasName + "/" + BalloonStoreContent.Stage2Name)!;
        // The field is a later stage of the balloon store, so the bot has to play up to it before
        // the pole is measured.
        balloons.PlayUntil(bot, () => field.activeInHierarchy, 30, "the balloon field");
        var pole = (UiNode)field.Find("RightPole")!.node;
        // The knob is taken as a square as wide as the pole at its top end, with canvas y pointing
        // up. A pole 40 wide reaching up to 600 has its knob from 560 to 600.
        var knob = pole.canvasRect with { y = pole.canvasRect.yMax - pole.canvasRect.width, height = pole.canvasRect.width };
        // Read in canvas units, as the knob is, so neither needs converting to the screen.
        var pauseOnCanvas = PauseCanvasRect(balloons);
        Assert.False(Overlap(pauseOnCanvas, knob), $"at {width} × {height} the pause button {pauseOnCanvas} sits over the pole's knob {knob}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_little_eggs_keep_off_the_bunting(int width, int height)
    {
        var host = StoreHost(EggStoreContent.StoreNumber, width, height);
        var root = host.Engine.Find(StoreSceneBuilder.StoreName(EggStoreContent.StoreNumber))!;
        var bunting = SpriteRect(host, root.GetComponentsInChildren<SpriteVisual>().Find(s => s.name == "Bunting")!);
        foreach (var egg in root.Find(EggStoreContent.CanvasName + "/Shelf")!.GetComponentsInChildren<UiImage>())
        {
            var eggRect = ScreenRect((UiNode)egg.node);
            Assert.False(Overlap(eggRect, bunting), $"at {width} × {height} the little egg {eggRect} sits over the bunting {bunting}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_friend_eats_inside_the_burger_card(int width, int height)
    {
        var host = StoreHost(BurgerStoreContent.StoreNumber, width, height);
        var store = host.Engine.Find(BurgerStoreContent.StoreName)!;
        var card = store.GetComponentsInChildren<SpriteVisual>().Find(s => s.name == "Wall")!;
        var friend = store.Find(BurgerStoreContent.MuncherName)!.GetComponent<SpriteVisual>()!;
        // Puts the friend straight at the layout's place for this window shape, so no burger has
        // to be played first.
        friend.node.localPosition = BurgerLayout.MuncherBeside[host.Engine.Screen.shape];
        var friendRect = SpriteRect(host, friend);
        var cardRect = SpriteRect(host, card);
        // Clear of the card's outline, too.
        var inner = new UiRect(cardRect.x + 8f, cardRect.y + 8f, cardRect.width - 16f, cardRect.height - 16f);
        Assert.True(Inside(friendRect, inner), $"at {width} × {height} the friend {friendRect} is not well inside the card {cardRect}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_page_keeps_its_percent_off_its_edge_and_the_gear_rests_while_it_is_open(int width, int height)
    {
        var host = new HeadlessHost(GameScenes.Create(), seed: 1, width: width, height: height);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        var corner = host.Engine.Find("GrownUpsCorner")!;
        var gear = corner.Find("Gear")!;
        corner.GetComponent<GrownUpsGate>()!.Open();
        Assert.False(gear.activeInHierarchy, "the gear rests while the gate is open");
        // The page is opened through the gate that is already open, and the gear is checked again
        // after a step, so it must stay away across the change from gate to page.
        corner.GetComponent<GrownUpsGate>()!.page.Open();
        host.Step();
        Assert.False(gear.activeInHierarchy, "the gear rests while the page is open");
        var panel = ((UiNode)corner.Find("SettingsPage/PagePanel")!.node).canvasRect;
        foreach (var name in new[] { "MusicPercent", "EffectsPercent" })
        {
            var text = corner.Find("SettingsPage/" + name)!.GetComponent<UiText>()!;
            // Sets the longest percent by hand, since the value shown by default may have fewer
            // digits.
            text.text = "100";
            var r = ((UiNode)text.node).canvasRect;
            // The glyphs fill about three digit widths of the label's height; a soft margin of 60 units to the panel's outline.
            float glyphs = 3f * text.size * 0.62f;
            // Measures from the label's centre, taking the text as centred there, because the
            // label's rectangle may be wider than its digits. At text size 50 the glyphs come to
            // 93 units and reach 46.5 past the centre.
            float right = r.centre.X + glyphs / 2f;
            Assert.True(right <= panel.xMax - 60f, $"at {width} × {height} \"100\" reaches {right}, the page's edge is at {panel.xMax}");
        }
    }

    [Fact]
    public void The_tablecloth_has_checks_along_its_top_as_along_its_other_sides()
    {
        var cloth = CupcakeArt.Tablecloth;
        var pixels = ArtRasterizer.Rasterize(cloth, (int)cloth.Width, (int)cloth.Height);
        int w = (int)cloth.Width;
        // The middle of a check in the middle of the top row, and of one in the bottom row (the checks alternate): pink over white.
        var top = Pixel(pixels, w, 60 + 2 * 85 + 42, 45 + 43);
        // The top sample is column 2 of row 0, at pixel (272, 88); this one is column 3 of row 5,
        // at (357, 523). Column plus row is even for both, so in an alternating pattern they have
        // the same colour.
        var bottom = Pixel(pixels, w, 60 + 3 * 85 + 42, 45 + 5 * 87 + 43);
        // White has full green and pink has less, so green tells a check from bare cloth. This
        // comes first, or two blank samples would pass as equal.
        Assert.True(bottom.G < 0.97f, $"the bottom row is checked ({bottom})");
        Assert.True(MathF.Abs(top.G - bottom.G) < 0.03f, $"the top row is checked as the bottom one is: top {top}, bottom {bottom}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_belt_end_covers_a_passenger_mouth(int width, int height)
    {
        var host = new HeadlessHost(GameScenes.Create(), seed: 1, width: width, height: height);
        host.Load(GameScenes.FirstRide);
        host.RunSeconds(2f);
        var camera = host.Engine.Visuals.MainCamera!;
        var seats = host.Engine.Find("SeatBelts")!;
        for (int i = 0; i < 6; i++)
        {
            var face = seats.Find($"Drop/Pairs/Seat{i}/Face")!.GetComponent<SpriteVisual>()!;
            var end = seats.Find($"Drop/Pairs/Belt{i}/BeltEnd{i}")!;
            // A face at (100, 200) that is 90 wide and 120 high gives a mouth from x 130 to 160
            // and from y 260 to 290, as y grows downwards.
            var faceRect = SpriteRect(host, face, camera);
            // Only the passengers the window shows: the next pairs wait beyond its edge.
            if (faceRect.x < 0f || faceRect.xMax > width) continue;
            // The mouth: the middle third of the face's lower half.
            var mouth = new UiRect(faceRect.x + faceRect.width / 3f, faceRect.y + faceRect.height / 2f, faceRect.width / 3f, faceRect.height / 4f);
            // A belt end can be made of several sprites, so the bounds of them all are used.
            var endRect = SpritesRect(host, end, camera);
            Assert.False(Overlap(mouth, endRect), $"at {width} × {height} the belt end {i} {endRect} covers its passenger's mouth {mouth}");
        }
    }

    /// <summary>
    /// Sets the store number before loading, so that the scene comes up with that store. The run
    /// afterwards gives the curtain time to open and the store time to turn on its camera, which
    /// SpriteRect uses by default.
    /// </summary>
    private static HeadlessHost StoreHost(int store, int width, int height)
    {
        var host = new HeadlessHost(GameScenes.Create(), seed: 1, width: width, height: height);
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.Store);
        host.RunSeconds(1.5f);
        return host;
    }

    /// <summary>The pause button's rectangle in screen pixels (y down).</summary>
    private static UiRect PauseRect(HeadlessHost host) => ScreenRect((UiNode)host.Engine.Find("PauseMenu")!.GetComponent<StartMenu>()!.PauseButton.node);

    private static UiRect PauseCanvasRect(HeadlessHost host) => ((UiNode)host.Engine.Find("PauseMenu")!.GetComponent<StartMenu>()!.PauseButton.node).canvasRect;

    private static UiRect ScreenRect(UiNode node)
    {
        var canvas = node.canvas!;
        var r = node.canvasRect;
        var a = canvas.CanvasToScreen(r.min);
        var b = canvas.CanvasToScreen(r.max);
        // Canvas y points up and screen y down, so the canvas minimum is not the screen minimum;
        // the corners are sorted again to keep width and height positive.
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>A sprite's rectangle in screen pixels (y down), as the store's camera shows it.</summary>
    private static UiRect SpriteRect(HeadlessHost host, SpriteVisual sprite, Camera? camera = null)
    {
        camera ??= host.Engine.Visuals.MainCamera!;
        var n = sprite.node;
        var pivot = sprite.pivot;
        var scale = n.lossyScale;
        var size = new Vector2(sprite.size.X * scale.X, sprite.size.Y * scale.Y);
        // Steps back from the pivot to the lower left corner: a 2 by 4 sprite with pivot (0.5,
        // 0.5) at (3, 5) starts at (2, 3). Both corners are laid out along the world axes, so a
        // sprite's rotation is not taken into account.
        var lowerLeft = n.position - new Vector3(pivot.X * size.X, pivot.Y * size.Y, 0f);
        var a = camera.WorldToScreenPoint(lowerLeft);
        var b = camera.WorldToScreenPoint(lowerLeft + new Vector3(size, 0f));
        var lo = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var hi = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The bounds of every sprite of an object and its children.</summary>
    private static UiRect SpritesRect(HeadlessHost host, SceneObject o, Camera camera)
    {
        // Starts as null rather than as an empty rectangle, which would stretch the bounds to the
        // origin. An object without sprites throws, so a check cannot pass on nothing.
        UiRect? all = null;
        foreach (var s in o.GetComponentsInChildren<SpriteVisual>())
        {
            var r = SpriteRect(host, s, camera);
            all = all is { } u ? Union(u, r) : r;
        }
        return all ?? throw new InvalidOperationException($"{o.name} has no picture");
    }

    private static UiRect Union(UiRect a, UiRect b)
    {
        float x = MathF.Min(a.x, b.x), y = MathF.Min(a.y, b.y);
        return new UiRect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 10 is clear of one starting at 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// Allows one unit of slack on each side, so rounding in the projection does not fail a check.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.x >= outer.x - 1f && inner.xMax <= outer.xMax + 1f && inner.y >= outer.y - 1f && inner.yMax <= outer.yMax + 1f;

    private static Colour Pixel(byte[] rgba, int width, int x, int y)
    {
        // Four bytes per pixel, row after row: in an image 100 wide, pixel (2, 1) starts at byte
        // 408.
        int i = (y * width + x) * 4;
        float a = Math.Max(1, (int)rgba[i + 3]) / 255f;
        return new Colour(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, a);
    }
}
