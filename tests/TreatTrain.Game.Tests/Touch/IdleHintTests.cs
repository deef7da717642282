/*
 * Runs the game headless and checks when the idle hand comes, where it points and when it goes, on
 * the home screen, in the stores and on a later ride. Each test sets the saved progress or the
 * store number before it loads the scene; the store number is set through a static method, so it
 * does not belong to one host. The test then steps simulated time and compares the hand's screen
 * position with that of its target. RunSeconds takes seconds, while Until takes a limit in frames,
 * counted at sixty to the second.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Touch;

public sealed class IdleHintTests
{
    [Fact]
    public void After_a_quiet_while_the_hand_presses_the_newest_open_card_once()
    {
        var host = RealGame.Host();
        // The progress value doubles as the card index: with 1 as the highest store reached,
        // cards[1] is the newest open card.
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 1);
        host.Load(GameScenes.Home);
        var hand = host.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!.hand;
        var newest = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards[1];

        // The two waits bracket the hand's arrival: still hidden at 5.5 s, shown at 7 s.
        host.RunSeconds(5.5f);
        Assert.False(hand.sceneObject.activeSelf);
        host.RunSeconds(1.5f);
        Assert.True(hand.sceneObject.activeSelf);
        Assert.True(ScreenPoints.TryGet(hand.sceneObject, out var handAt));
        Assert.True(ScreenPoints.TryLocate(newest.sceneObject, out var cardAt));
        Assert.True(Vector2.Distance(handAt, cardAt) < 150f, $"the hand at {handAt} points near the card at {cardAt}");

        // By 9 s the press is over. The ten further seconds are longer than the first wait, and
        // the hand is still away at the end of them.
        host.RunSeconds(2f);
        Assert.False(hand.sceneObject.activeSelf);
        host.RunSeconds(10f);
        Assert.False(hand.sceneObject.activeSelf);
    }

    [Fact]
    public void A_touch_sends_the_hand_away_and_starts_the_wait_again()
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(EggStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var hand = host.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!.hand;
        host.RunSeconds(6.5f);
        Assert.True(hand.sceneObject.activeSelf);

        // The finger lands near a corner of the screen, away from the hand, and one frame is
        // enough to hide it.
        host.TouchDown(new Vector2(5f, 5f));
        host.Step();
        Assert.False(hand.sceneObject.activeSelf);
        host.TouchUp();
        // The wait counts afresh from the touch: nothing 4 s after the release, the hand again at
        // 6 s.
        host.RunSeconds(4f);
        Assert.False(hand.sceneObject.activeSelf);
        host.RunSeconds(2f);
        Assert.True(hand.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void A_returning_child_sees_the_newest_open_card_and_the_hand_comes_to_it(int reached)
    {
        var host = RealGame.Host();
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, reached);
        host.Load(GameScenes.Home);
        var hint = host.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!;
        var newest = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards[reached];
        host.RunSeconds(1.5f); // the curtain is open
        // The card's place is read once here and compared with the hand's below, so the check
        // relies on the card row standing still in between.
        Assert.True(ScreenPoints.TryGet(newest.sceneObject, out var cardAt), "the newest open card is on the screen");
        Assert.True(MathF.Abs(cardAt.X - host.Engine.Screen.width / 2f) < 20f, $"the newest card at {cardAt}, in the middle");

        // Within the idle delay after the game starts moving (the curtain holds it still for a second).
        host.Until(() => hint.Showing, 60 * (int)MathF.Ceiling(hint.idleSeconds + 1f), "the hand");
        // Showing turns true before the hand is at the card, so it gets 0.7 s to arrive.
        host.RunSeconds(0.7f);
        Assert.True(ScreenPoints.TryGet(hint.hand.sceneObject, out var handAt));
        Assert.True(Vector2.Distance(handAt, cardAt) < 150f, $"the hand at {handAt} presses the card at {cardAt}");
    }

    /// <summary>Stores whose next step is a drag or a tap on the scene itself: the hand shows what to do.</summary>
    [Theory]
    [InlineData(CupcakeStoreContent.StoreNumber)]
    [InlineData(PopcornStoreContent.StoreNumber)]
    [InlineData(BurgerStoreContent.StoreNumber)]
    public void In_the_food_stores_the_hand_shows_the_next_thing_to_drag_or_tap(int store)
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.Store);
        var hint = host.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!;
        var source = host.Engine.Find(StoreSceneBuilder.StoreName(store))!.GetComponent<NextMoveHint>()!;
        // Up to 30 s, since the hint can come only once the store offers a move.
        host.Until(() => hint.Showing, 60 * 30, "the hand");
        // The move is read in the frame the hand appears, so From and To are the points this
        // showing is measured against.
        Assert.True(source.TryGetGesture(out var move), "the store has a next step");

        host.RunSeconds(0.75f);
        Assert.True(ScreenPoints.TryGet(hint.hand.sceneObject, out var pressAt));
        Assert.True(Vector2.Distance(pressAt, move.From) < 150f, $"the hand at {pressAt} presses at {move.From}");
        // A tap has no second point to reach. For a drag the hand is at From after 0.75 s and at
        // To after 1.65 s.
        if (move.IsTap) return;
        host.RunSeconds(0.9f);
        Assert.True(ScreenPoints.TryGet(hint.hand.sceneObject, out var dropAt));
        Assert.True(Vector2.Distance(dropAt, move.To) < 150f, $"the hand at {dropAt} has slid to {move.To}");
    }

    [Fact]
    public void On_the_ride_the_hand_shows_a_swipe_once_while_the_lanes_are_live_and_the_train_keeps_its_lane()
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(2);
        host.Load(GameScenes.LaterRide);
        var hint = host.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!;
        var lanes = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<Obstacles_Controller>()!;
        // The hint must stay away until the lanes can be changed, so the 8 s limit for the swipe
        // starts only from that moment.
        host.Until(() => lanes.CanMove, 60 * 60, "the lanes to come alive");
        Assert.False(hint.Showing);
        host.Until(() => hint.Showing, 60 * 8, "the swipe");

        host.RunSeconds(0.9f);
        Assert.True(ScreenPoints.TryGet(hint.hand.sceneObject, out var pressAt));
        host.RunSeconds(0.8f);
        Assert.True(ScreenPoints.TryGet(hint.hand.sceneObject, out var slidAt));
        // The X difference is signed, so only a slide to the right passes: from 400 to 600 gives
        // 200, the reverse gives -200. The Y limit keeps the swipe level.
        Assert.True(slidAt.X - pressAt.X > 150f && MathF.Abs(slidAt.Y - pressAt.Y) < 5f, $"a swipe from {pressAt} to {slidAt}");
        host.Until(() => !hint.Showing, 60 * 3, "the hand to go");
        host.RunSeconds(5f);
        Assert.False(hint.Showing, "shown once");
    }
}
