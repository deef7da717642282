/*
 * Plays the whole egg store in the real game scenes instead of a small test world. EggStore picks
 * the store number and loads the store scene, and Root finds the store's root, from which the
 * tests reach its parts by path. One test lets the autoplay bot win and ride on; the others tap by
 * hand or leave the egg alone, to check the soft ending, the timing of the cover and the hint
 * hand. Waits come with a limit and a description of what is awaited, so a stuck store ends the
 * test.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Tests.Stores.Egg;

public sealed class EggStorePlayTests
{
    private static HeadlessHost EggStore(int seed)
    {
        var host = RealGame.Host(seed);
        // The store number is static state that decides which store the scene builds, so it has to
        // be set before the load.
        Stores_Manager.setStoreNum(EggStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        return host;
    }

    private static SceneObject Root(HeadlessHost host) => host.Engine.Find(StoreSceneBuilder.StoreName(EggStoreContent.StoreNumber))!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_bot_cracks_the_egg_taps_the_targets_delivers_every_sticker_and_rides_on(int seed)
    {
        var host = EggStore(seed);
        var bot = new AutoplayBot(host.Engine);
        var root = Root(host);
        // The win screen is looked up while it is still hidden, so the wait below can watch it
        // come up.
        var win = root.Find(EggStoreContent.WinScreenName)!;
        host.PlayUntil(bot, () => win.activeInHierarchy, 120, "the win screen");

        Assert.True(win.activeInHierarchy, "the win screen shows");
        Assert.True(win.Find("Stars")!.activeSelf);
        Assert.False(win.Find("SoftFace")!.activeSelf);
        Assert.Equal(EggStoreContent.StickersInPlay, host.AudioOutput.StartsOf(EggSounds.Deliver.name));
        // Each target the bot taps twinkles once, so this count shows that none was missed.
        Assert.Equal(EggLayout.TargetSpots.Length, host.AudioOutput.StartsOf(EggSounds.Twinkle.name));
        // The one wrong sticker tried floats back home with its boing.
        Assert.Equal(1, host.AudioOutput.StartsOf(EggSounds.Boing.name));
        // This is a lower bound because the crack sounds on every touch, including any that land
        // after the egg has opened.
        Assert.True(host.AudioOutput.StartsOf(EggSounds.Crack.name) >= Egg_Cracks.TouchesToOpen);
        var timer = root.GetComponentInChildren<Timer>(includeInactive: true)!;
        // After a win the timer is stopped but still there, unlike the lost game below, where it
        // is gone.
        Assert.False(timer.IsCounting);

        host.PlayUntil(bot, () => host.Scene!.name != GameScenes.Store, 10, "the store to give way to the ride");
        Assert.Equal(GameScenes.LaterRide, host.Scene!.name);
        Assert.Equal(1, bot.StoresWon);
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void A_child_who_only_cracks_the_egg_hears_the_missed_targets_and_meets_the_soft_ending()
    {
        var host = EggStore(3);
        host.RunSeconds(1.5f);
        var root = Root(host);
        var egg = root.Find(EggStoreContent.CanvasName + "/EggHolder/" + EggStoreContent.EggName)!;
        for (int i = 0; i < Egg_Cracks.TouchesToOpen; i++)
        {
            // The point is looked up again for each touch, so the tap follows the egg if it has
            // moved or changed size.
            Assert.True(ScreenPoints.TryGet(egg, out var point));
            host.Tap(point);
            host.RunSeconds(0.3f);
        }
        var targets = root.Find(EggStoreContent.CanvasName + "/" + EggStoreContent.TargetsName)!;
        host.Until(() => targets.activeInHierarchy, 60 * 5, "the targets");
        host.Until(() => !targets.activeInHierarchy, 60 * 40, "every target's time to pass");
        // A missed target sighs half a second after its press, so this extra second lets the last
        // sigh sound. The count must also be taken before the countdown ends, because the end
        // screen uses the same clip.
        host.RunSeconds(1f);
        Assert.Equal(EggLayout.TargetSpots.Length, host.AudioOutput.StartsOf(GameSounds.Kit.Aww.name));
        Assert.Equal(0, host.AudioOutput.StartsOf(EggSounds.Twinkle.name));

        var win = root.Find(EggStoreContent.WinScreenName)!;
        // The limit is written as 60 times a number of seconds: the full countdown and five more.
        host.Until(() => win.activeInHierarchy, 60 * (EggStoreContent.TableSeconds + 5), "the countdown's end");
        Assert.False(win.Find("Stars")!.activeSelf);
        Assert.True(win.Find("SoftFace")!.activeSelf);
        // Losing swaps the clip on the win screen's own emitter, so the same screen sighs instead
        // of cheering.
        Assert.Same(GameSounds.Kit.Aww, win.GetComponent<SoundEmitter>()!.clip);
        Assert.Null(root.GetComponentInChildren<Timer>(includeInactive: true));
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void The_broken_halves_and_shards_show_only_once_the_egg_has_opened()
    {
        var host = EggStore(2);
        var root = Root(host);
        var cover = root.Find(EggStoreContent.CanvasName + "/ChocolateCover")!;
        var egg = root.Find(EggStoreContent.CanvasName + "/EggHolder/" + EggStoreContent.EggName)!;
        host.RunSeconds(1.5f); // the curtain is open
        Assert.False(cover.activeInHierarchy, "the cover waits while the egg is whole");
        for (int i = 0; i < Egg_Cracks.TouchesToOpen; i++)
        {
            Assert.True(ScreenPoints.TryGet(egg, out var point));
            host.Tap(point);
            host.RunSeconds(0.3f);
            // The check leaves out the last touch, since the cover may come up at any moment after
            // it.
            if (i < Egg_Cracks.TouchesToOpen - 1) Assert.False(cover.activeInHierarchy, $"the cover waits after crack {i + 1}");
        }
        host.Until(() => cover.activeInHierarchy, 60 * 5, "the cover after the egg opened");
        // The shell hides its own object as it shows the cover, so the two are not seen together.
        Assert.False(root.Find(EggStoreContent.CanvasName + "/EggHolder/BrokenShell")!.activeSelf);
    }

    [Fact]
    public void An_untouched_egg_swells_and_the_hand_comes_to_show_the_tap()
    {
        var host = EggStore(5);
        var hand = host.Engine.Find("HintCanvas")!.Find("Hand")!;
        var holder = Root(host).Find(EggStoreContent.CanvasName + "/EggHolder")!;
        host.RunSeconds(2f);
        Assert.False(hand.activeSelf);
        host.Until(() => hand.activeSelf, 60 * 10, "the hand");

        Assert.True(holder.GetComponent<Pulse>()!.IsLive);
        // The holder is what pulses, so its screen point stands for the egg when the distance to
        // the hand is measured.
        Assert.True(ScreenPoints.TryGet(holder, out var egg));
        host.RunSeconds(0.7f); // the hand has glided in and presses
        Assert.True(ScreenPoints.TryGet(hand, out var at));
        Assert.True(System.Numerics.Vector2.Distance(egg, at) < 200f, $"the hand at {at}, the egg at {egg}");
    }
}
