/*
 * Tests the home screen's cards: how many are open, what a press does, and when a card shows its
 * preview. Tests of the whole strip load the real home scene and reach its cards through the
 * HomeCardsManager on the operator object. Tests of a single card build a small scene with
 * PreviewCard, holding one card and a camera, and move the card by hand. Saved progress has to be
 * written before the home scene loads.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Flow;

public sealed class HomeCardsTests
{
    private const string AllUnlocked = "Store number is more than the cards. all cards will be unlocked";

    /// <summary>
    /// A saved value of n opens n + 1 cards, up to the seven there are: 3 opens four, and 6 opens
    /// all without a log line. From 7 on the line is logged as well. No saved value counts as 0,
    /// while -1 opens none.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(0, 1, false)]
    [InlineData(3, 4, false)]
    [InlineData(6, 7, false)]
    [InlineData(7, 7, true)]
    [InlineData(40, 7, true)]
    [InlineData(-1, 0, false)]
    public void The_highest_store_reached_opens_the_first_cards(int? highestStore, int openCards, bool logged)
    {
        var host = RealGame.Host();
        if (highestStore is int v) host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, v);
        host.Load(GameScenes.Home);
        host.Step();

        var cards = Cards(host);
        for (int i = 0; i < cards.Count; i++)
        {
            bool open = i < openCards;
            Assert.Equal(open, cards[i].button.interactable);
            Assert.Equal(!open, cards[i].Lock.activeSelf);
        }
        Assert.Equal(logged, host.LogLines.GameLines().Contains(AllUnlocked));
    }

    [Fact]
    public void One_press_freezes_the_strip_and_every_card_even_while_the_scene_change_waits()
    {
        var host = RealGame.Host();
        // 6 is the smallest value that opens all seven cards, so the disabled buttons below come
        // from the press and not from locks.
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 6);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        var cards = Cards(host);
        var strip = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.scroller;

        // The strip opens at the newest card, the last one.
        Assert.True(ScreenPoints.TryGet(cards[6].sceneObject, out var cardPoint));
        host.Tap(cardPoint);
        // Checked straight after the tap, with no time run in between, so the freeze cannot depend
        // on the scene change.
        Assert.All(cards, c => Assert.False(c.button.interactable));
        Assert.False(strip.enabled);

        var middle = new Vector2(host.Engine.Screen.width / 2f, host.Engine.Screen.height / 2f);
        host.Drag(middle, middle + new Vector2(500f, 0f), 0.3f);
        // 0.9 is where the strip rests for card 6. The 500 pixel drag would have moved it if it
        // still listened.
        Assert.Equal(0.9f, strip.normalizedPosition, 3);
        Assert.Equal(GameScenes.Home, host.Scene!.name);
    }

    [Fact]
    public void A_store_card_sets_the_store_before_asking_for_the_store_scene_and_the_strip_glides_to_it()
    {
        var host = RealGame.Host();
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 6);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        var card = Cards(host)[3];
        var strip = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.scroller;

        card.button.Click();
        Assert.Equal(3, Stores_Manager.getStoreNum());
        host.RunSeconds(1.5f);
        // Card 3 of 6 lies halfway to the last card's 0.9, so the strip should stop near 0.45.
        Assert.InRange(strip.normalizedPosition, 0.445f, 0.455f);
        host.Until(() => host.Scene!.name == GameScenes.Store, 120, "the store scene");
        Assert.True(host.Engine.Find(StoreSceneBuilder.StoreName(3))!.activeSelf);
    }

    [Fact]
    public void The_first_ride_card_leaves_the_current_store_as_it_is()
    {
        var host = RealGame.Host();
        // Any number other than the fresh run's 1 would do; it shows that the ride card writes
        // nothing, not even a default.
        Stores_Manager.setStoreNum(4);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        Cards(host)[0].button.Click();
        host.Until(() => host.Scene!.name == GameScenes.FirstRide, 200, "the first ride");
        Assert.Equal(4, Stores_Manager.getStoreNum());
    }

    [Fact]
    public void A_press_without_a_cards_manager_still_loads_its_scene()
    {
        aCard card = null!;
        // The builder fills in card when the scene starts, so it is usable only after Start. This
        // scene has no HomeCardsManager, so the card must do the load by itself.
        var world = new FlowWorld().With(GameScenes.Home, scene => card = PreviewCard(scene, 0f, storeNumber: 2));
        world.Start(GameScenes.Home);
        world.RunUntilSceneTime(1.5f);
        card.PlayButton();
        world.Host.Until(() => world.SceneName == GameScenes.Store, 200, "the store scene");
        Assert.Equal(2, Stores_Manager.getStoreNum());
    }

    /// <summary>
    /// The preview should run from 2 to 13 seconds after arrival. Leaving at 1 second cancels it
    /// before it shows, and leaving at 5 cuts it short: shown at 4.9, hidden at 5.1.
    /// </summary>
    public static TheoryData<float?, float[], bool[]> PreviewCases => new()
    {
        // Leaves the zone after this many seconds (none: stays); then the video seen at these times after arriving.
        { null, [1.9f, 2.1f, 12.9f, 13.1f, 20f], [false, true, true, false, false] },
        { 1.0f, [0.5f, 2.1f, 5f], [false, false, false] },
        { 5.0f, [4.9f, 5.1f, 13f], [true, false, false] },
    };

    [Theory]
    [MemberData(nameof(PreviewCases))]
    public void A_card_that_comes_near_previews_two_seconds_later_for_eleven_seconds_once(float? leaveAfter, float[] times, bool[] showing)
    {
        aCard card = null!;
        var world = new FlowWorld().With(GameScenes.Home, scene => card = PreviewCard(scene, 5f, storeNumber: 1));
        world.Start(GameScenes.Home);
        world.RunUntilSceneTime(1.5f);
        Assert.False(card.VideoPlayer.activeSelf);

        // Moving sideways from 5 to 0 puts the card right before the camera, and this is the
        // arrival from which the times are counted.
        card.node.position = new Vector3(0f, 0f, -10f);
        float arrived = world.Engine.Time.time;
        for (int i = 0; i < times.Length; i++)
        {
            // Times must rise within a case, because the clock only runs forward from one check to
            // the next.
            while (world.Engine.Time.time - arrived < times[i])
            {
                world.Host.Step();
                // Tested after each step, so the card leaves on the first frame past the limit
                // even when that falls between two checks.
                if (leaveAfter is float leave && world.Engine.Time.time - arrived >= leave) card.node.position = new Vector3(5f, 0f, -10f);
            }
            Assert.True(showing[i] == card.VideoPlayer.activeSelf, $"at {times[i]} s the preview should be {(showing[i] ? "shown" : "hidden")}");
        }
    }

    [Fact]
    public void A_card_that_leaves_and_comes_back_previews_again()
    {
        aCard card = null!;
        var world = new FlowWorld().With(GameScenes.Home, scene => card = PreviewCard(scene, 5f, storeNumber: 1));
        world.Start(GameScenes.Home);
        world.RunUntilSceneTime(1.5f);
        card.node.position = new Vector3(0f, 0f, -10f);
        // 14 seconds outlast the first preview, which ends at 13, so what is seen at the end can
        // only be a second one.
        world.Host.RunSeconds(14f);
        card.node.position = new Vector3(5f, 0f, -10f);
        world.Host.RunSeconds(1f);
        card.node.position = new Vector3(0f, 0f, -10f);
        // Just past the two second wait, counted anew from the return.
        world.Host.RunSeconds(2.2f);
        Assert.True(card.VideoPlayer.activeSelf);
    }

    [Fact]
    public void A_card_near_the_camera_from_the_start_keeps_its_preview_as_the_scene_left_it()
    {
        aCard card = null!;
        // With no sideways offset the card never arrives, it is simply there. The 16 seconds cover
        // the whole span in which a preview would have started.
        var world = new FlowWorld().With(GameScenes.Home, scene => card = PreviewCard(scene, 0f, storeNumber: 1));
        world.Start(GameScenes.Home);
        world.Host.RunSeconds(16f);
        Assert.False(card.VideoPlayer.activeSelf);
    }

    [Fact]
    public void Flinging_the_strip_to_its_end_rests_the_last_card_in_the_middle_of_the_screen()
    {
        var host = RealGame.Host();
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 6);
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        var cards = Cards(host);
        var middle = new Vector2(host.Engine.Screen.width / 2f, host.Engine.Screen.height / 2f);
        // Each fling drags 1000 pixels to the left in 0.15 seconds; six of them should reach the
        // end wherever the strip began.
        for (int i = 0; i < 6; i++)
        {
            host.Drag(middle + new Vector2(500f, 0f), middle - new Vector2(500f, 0f), 0.15f);
            host.RunSeconds(0.3f);
        }
        // Lets the strip glide to rest before the card is measured, to within 2 pixels.
        host.RunSeconds(3f);

        Assert.True(ScreenPoints.TryGet(cards[^1].sceneObject, out var last));
        Assert.InRange(last.X, middle.X - 2f, middle.X + 2f);
    }

    /// <summary>
    /// Needs a loaded home scene; without the operator object or its manager this throws.
    /// </summary>
    private static List<aCard> Cards(HeadlessHost host) =>
        host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;

    /// <summary>A card 10 units before a camera at the origin, <paramref name="sideways"/> to the side.</summary>
    private static aCard PreviewCard(Scene scene, float sideways, int storeNumber)
    {
        var camera = scene.CreateObject("Camera");
        // The tag marks this as the main camera, for code that looks it up that way.
        camera.tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera());
        var cardObject = scene.CreateObject("Card");
        cardObject.node.position = new Vector3(sideways, 0f, -10f);
        var lockObject = scene.CreateObject("Lock", cardObject);
        var video = scene.CreateObject("Video", cardObject);
        // Hidden at first, so a test that finds it active knows the card switched it on.
        video.SetActive(false);
        var button = cardObject.AddComponent(new UiButton());
        // The fields are filled before the card is attached, so they are already there when its
        // start-up code runs.
        return cardObject.AddComponent(new aCard { storeNumber = storeNumber, Lock = lockObject, button = button, VideoPlayer = video });
    }
}
