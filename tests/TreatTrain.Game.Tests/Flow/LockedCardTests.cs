/*
 * Checks how a card on the home screen answers a finger, with the real game run headless. Card 1
 * is locked and must click, shake and settle again without leaving the home scene; card 0 is open
 * and must neither shake nor click while the finger rests on it. Clicks counts starts of the click
 * sound over the whole run, so both tests compare it with a count taken just before the touch.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Flow;

public sealed class LockedCardTests
{
    [Fact]
    public void A_finger_on_a_locked_card_shakes_it_with_a_click_and_opens_nothing()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        var locked = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards[1];
        Assert.True(ScreenPoints.TryGet(locked.sceneObject, out var point));
        int clicks = Clicks(host);

        host.TouchDown(point - new Vector2(60f, 0f));
        host.Step();
        Assert.Equal(clicks + 1, Clicks(host));
        host.RunSeconds(0.1f);
        Assert.NotEqual(Quaternion.Identity, locked.node.localRotation);
        host.TouchUp();
        host.RunSeconds(1f);

        Assert.Equal(Quaternion.Identity, locked.node.localRotation);
        Assert.Equal(GameScenes.Home, host.Scene!.name);
        // A scene change comes two seconds after its request, so together with the second already
        // run this wait would bring out a load started by the touch.
        host.RunSeconds(2f);
        Assert.Equal(GameScenes.Home, host.Scene!.name);
    }

    [Fact]
    public void An_open_card_does_not_shake()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Home);
        host.RunSeconds(1.5f);
        var open = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards[0];
        Assert.True(ScreenPoints.TryGet(open.sceneObject, out var point));
        int clicks = Clicks(host);
        host.TouchDown(point);
        host.RunSeconds(0.1f);
        Assert.Equal(Quaternion.Identity, open.node.localRotation);
        Assert.Equal(clicks, Clicks(host));
    }

    private static int Clicks(HeadlessHost host) => host.AudioOutput.StartsOf(GameSounds.Click.name);
}
