/*
 * Checks the hand that shows a child where to press after a quiet while. Both tests run a headless
 * scene for set times and look at whether the hand's object is active, just before and just after
 * the moment it is due.
 */
using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public sealed class IdleHintTests : GameHostTest
{
    [Fact]
    public void After_a_quiet_while_the_hand_presses_the_newest_open_card_once()
    {
        var host = RealGame.Host();
        // With store 1 as the highest reached, the newest open card is the one at index 1.
        host.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 1);
        host.Load(GameScenes.Home);
        var hand = host.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!.hand;
        var newest = host.Engine.FindWithTag("Operator")!.GetComponent<HomeCardsManager>()!.cards[1];

        // Still hidden at 5.5 seconds and out by 7, which brackets the wait from both sides.
        host.RunSeconds(5.5f);
        Assert.False(hand.sceneObject.activeSelf);
        host.RunSeconds(1.5f);
        Assert.True(hand.sceneObject.activeSelf);
        Assert.True(ScreenPoints.TryGet(hand.sceneObject, out var handAt));
        Assert.True(ScreenPoints.TryLocate(newest.sceneObject, out var cardAt));
        Assert.True(Vector2.Distance(handAt, cardAt) < 150f, $"the hand at {handAt} points near the card at {cardAt}");

        // Gone by 9 seconds and still away at 19, long after a second wait would have passed: the
        // hint comes once.
        host.RunSeconds(2f);
        Assert.False(hand.sceneObject.activeSelf);
        host.RunSeconds(10f);
        Assert.False(hand.sceneObject.activeSelf);
    }

    [Fact]
    public void A_touch_sends_the_hand_away_and_starts_the_wait_again()
    {
        var host = RealGame.Host();
        // The store number is static and has to be set before the scene loads.
        Stores_Manager.setStoreNum(5); // the hand points at the egg
        host.Load(GameScenes.Store);
        var hand = host.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!.hand;
        host.RunSeconds(6.5f);
        Assert.True(hand.sceneObject.activeSelf);

        host.TouchDown(new Vector2(5f, 5f));
        host.Step();
        Assert.False(hand.sceneObject.activeSelf);
        host.TouchUp();
        // Four seconds after the touch are too few and six are enough, so the wait counts from the
        // touch and not from the first hint.
        host.RunSeconds(4f);
        Assert.False(hand.sceneObject.activeSelf);
        host.RunSeconds(2f);
        Assert.True(hand.sceneObject.activeSelf);
    }
}
