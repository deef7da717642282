/*
 * Loads game scenes into a headless host and checks what stands in them: the fog curtain, button
 * sizes, the six stores and the strip of home cards. Theories run over the scene names in
 * AllScenes, while the store and card tests load one scene. Tests share no state of their own,
 * since each makes its host first, loads a scene, steps or runs it and then reads nodes from the
 * engine. The two helpers at the end turn widget nodes into canvas units, so results can be held
 * against the canvas reference size.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests;

public sealed class SceneContentTests
{
    public static TheoryData<string> AllScenes => new() { GameScenes.Home, GameScenes.Store, GameScenes.FirstRide, GameScenes.LaterRide };

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_has_one_scene_manager_with_its_curtain_closed_at_first(string sceneName)
    {
        var host = RealGame.Host();
        host.Load(sceneName);
        var tagged = host.Engine.FindAllWithTag("SceneManager");
        var manager = Assert.Single(tagged);
        Assert.NotNull(manager.GetComponent<MyScenesManager>());
        var curtain = manager.GetComponent<AnimStateMachine>();
        Assert.NotNull(curtain);
        Assert.Equal(FogCurtain.Closed, curtain!.CurrentStateName);
        Assert.True(curtain.useRealTime);

        // One and a half seconds of simulated time must be enough for the curtain to go from
        // Closed to Open; the log is read only after that, so errors during the opening count too.
        host.RunSeconds(1.5f);
        Assert.Equal(FogCurtain.Open, curtain.CurrentStateName);
        Assert.Empty(host.LogLines.Errors());
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void The_closed_curtain_covers_the_whole_view_and_the_open_one_none_of_it(string sceneName)
    {
        var host = RealGame.Host();
        host.Load(sceneName);
        host.Step();
        var left = host.Engine.Find("FogLeft")!;
        var right = host.Engine.Find("FogRight")!;
        var (l0, l1) = CanvasSpan(left);
        var (r0, r1) = CanvasSpan(right);
        // The banks' solid parts meet with room to spare; their puffs only add.
        Assert.True(l0 <= 0f && r1 >= Canvas.ReferenceWidth, "the banks reach both edges");
        // Each bank's inner edge is pulled back by one puff, so the banks must overlap by at least
        // two puff widths.
        Assert.True(l1 - FogArt.Puff >= r0 + FogArt.Puff, "the solid parts overlap in the middle");
        Assert.True(((UiNode)left.node).sizeDelta.Y >= Canvas.ReferenceHeight);

        host.RunSeconds(1.5f);
        Assert.True(CanvasSpan(left).Right < 0f);
        Assert.True(CanvasSpan(right).Left > Canvas.ReferenceWidth);
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_button_is_big_enough_for_a_small_finger(string sceneName)
    {
        var host = RealGame.Host();
        host.Load(sceneName);
        var buttons = new List<UiButton>();
        // Hidden buttons are included, so one that appears later in play is measured as well.
        foreach (var root in host.Scene!.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        // The ride scenes may hold no buttons, and the size loop then passes with nothing to
        // check.
        if (sceneName is GameScenes.Home or GameScenes.Store) Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var size = CanvasSize((UiNode)button.node);
            Assert.True(MathF.Min(size.X, size.Y) >= 120f, $"{button.sceneObject.name} is {size}");
        }
    }

    [Fact]
    public void The_store_scene_holds_the_six_stores_in_order_each_with_a_camera_place()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Store);
        var selector = host.Engine.Find("StoresManager")!.GetComponent<Stores_Manager>()!;
        Assert.Equal(6, selector.Stores.Count);
        Assert.Equal(6, selector.positionOfStore.Count);
        Assert.Equal("Store2_popcorn", selector.Stores[1].name);
        // The set drops equal positions, so a count of six proves that no two stores share a
        // camera place.
        Assert.Equal(6, new HashSet<Vector3>(selector.positionOfStore).Count);
    }

    [Fact]
    public void Card_i_stands_before_the_camera_at_normalised_position_fifteen_hundredths_times_i()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Home);
        host.Step();
        var manager = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!;
        var camera = host.Engine.Visuals.MainCamera!;
        Assert.Equal(7, manager.cards.Count);
        for (int i = 0; i < manager.cards.Count; i++)
        {
            Assert.Equal(i, manager.cards[i].storeNumber);
            // Seven cards give positions from 0 to 0.9: card 2, for example, is tested at 0.3. The
            // step that follows lets the strip move before distances are read.
            manager.scroller.normalizedPosition = 0.15f * i;
            host.Step();
            for (int k = 0; k < manager.cards.Count; k++)
            {
                float d = Vector3.Distance(manager.cards[k].node.position, camera.node.position);
                // The bound cuts both ways: card i must be within 10.15 of the camera and the
                // other cards beyond it.
                Assert.True(k == i ? d <= 10.15f : d > 10.15f, $"card {k} at {d} with the strip at card {i}");
            }
            Assert.True(ScreenPoints.TryGet(manager.cards[i].sceneObject, out var point));
            Assert.InRange(point.X, host.Engine.Screen.width / 2f - 2f, host.Engine.Screen.width / 2f + 2f);
        }
    }

    /// <summary>A widget's size in canvas units: its own size under the scales of the widgets above it.</summary>
    private static Vector2 CanvasSize(UiNode node)
    {
        var size = node.sizeDelta;
        // Starts at the node itself, so its own scale counts, and stops at the first ancestor that
        // is no UiNode. A width of 200 with scale 1.2 under a parent at 0.5 comes out as 120.
        for (Node? n = node; n is UiNode ui; n = n.parent) size *= new Vector2(ui.localScale.X, ui.localScale.Y);
        return size;
    }

    /// <summary>
    /// Takes the anchored position as an offset of the widget's middle from the canvas centre and
    /// shifts it so that 0 is the left edge. Scale is left out.
    /// </summary>
    private static (float Left, float Right) CanvasSpan(SceneObject widget)
    {
        var node = (UiNode)widget.node;
        float centre = node.anchoredPosition.X + Canvas.ReferenceWidth / 2f;
        return (centre - node.sizeDelta.X / 2f, centre + node.sizeDelta.X / 2f);
    }
}
