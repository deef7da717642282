/*
 * Runs the ice cream store alone in a headless host and judges it from outside, by screen taps,
 * scene objects, log lines and started sounds. Each test gets a new host from StoreOnItsOwn, which
 * has already stepped one frame. The played-through tests pass that host to Play, where an
 * IceCreamPlayer acts through an AutoplayBot until the win screen is active or the time is spent.
 * Play returns quietly in both cases, so the assertion on the win screen straight after it is what
 * catches a game that got stuck.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Stores.IceCream;
using TreatTrain.Game.Stores.IceCream.Content;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.IceCream;

public sealed class IceCreamStorePlayTests
{
    /// <summary>
    /// The scene gets a plain camera at the origin before the store is built; the first test
    /// expects that "Main Camera" to be gone once the store has brought its own.
    /// </summary>
    private static HeadlessHost StoreOnItsOwn(int seed)
    {
        var host = new HeadlessHost(new SceneList().Add("IceCreamStage", 0, scene =>
        {
            SceneBasics.MainCamera(scene, Vector3.Zero);
            IceCreamStoreContent.Build(scene);
        }), seed);
        host.Load("IceCreamStage");
        host.Step();
        return host;
    }

    /// <summary>Lets the player act every half second, the way the bot paces its gestures.</summary>
    private static void Play(HeadlessHost host, IceCreamPlayer player, Func<bool> until, float seconds)
    {
        // The limit counts frames at 60 to the second, so 150 seconds allow 9000 frames. The
        // condition is checked before each frame, so no further frame runs once it holds.
        var bot = new AutoplayBot(host.Engine);
        player.Store = host.Engine.Find(IceCreamStoreContent.RootName);
        float nextActAt = 0f;
        for (int frame = 0; frame < seconds * 60 && !until(); frame++)
        {
            // The bot is prepared on every frame, also on those where the player does nothing, and
            // before the host steps.
            bot.BeforeStep();
            if (host.Engine.Time.realtime >= nextActAt)
            {
                player.Act(bot);
                // The pause is measured from this act and not from the planned time, so two acts
                // are never less than half a second apart.
                nextActAt = host.Engine.Time.realtime + 0.5f;
            }
            host.Step();
        }
    }

    /// <summary>
    /// Lists the clips in the order they started, with repeats, since the host began. The counts
    /// below rely on the repeats.
    /// </summary>
    private static IEnumerable<SoundClip> Started(HeadlessHost host) =>
        host.AudioOutput.Events.Where(e => e.Kind == AudioEventKind.Started).Select(e => e.Clip);

    [Fact]
    public void The_store_starts_behind_its_mode_choice_with_its_own_camera_and_nothing_to_complain_about()
    {
        var host = StoreOnItsOwn(seed: 5);
        var root = host.Engine.Find(IceCreamStoreContent.RootName)!;
        Assert.Same(root.Find(IceCreamStoreContent.CameraName), host.Engine.Visuals.MainCamera!.sceneObject);
        Assert.False(host.Engine.Find("Main Camera").Exists());

        // The veil of the mode choice takes a tap meant for a flavour button.
        var flavour = root.Find("IceCreamCanvas/FlavourButtons/" + IceCreamStoreContent.FlavourButtonName(0))!;
        // A point is found although the mode choice covers the button, so the tap really lands on
        // the veil above it.
        Assert.True(ScreenPoints.TryGet(flavour, out var point));
        host.Tap(point);
        host.RunSeconds(1f);
        Assert.False(root.Find("Cone/Twist0/Scoop")!.activeSelf);
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level >= LogLevel.Warning);

        // The decorative ice creams took colours of their own list.
        for (int c = 0; c < 5; c++)
        {
            var twist = root.Find($"IceCreamCoin{c}/Twist0")!.GetComponent<SpriteVisual>()!;
            // Only membership in the list is checked, so the test doesn't depend on which colours
            // the seed picks.
            Assert.Contains(twist.colour, IceCreamStoreContent.DecorFlavours);
        }
    }

    [Theory]
    [InlineData(3, 11)]
    [InlineData(2, 12)]
    [InlineData(1, 13)]
    public void Played_through_taps_a_perfect_child_earns_three_stars_in_each_round_and_reaches_the_win_screen(int mode, int seed)
    {
        var host = StoreOnItsOwn(seed);
        var root = host.Engine.Find(IceCreamStoreContent.RootName)!;
        var manager = root.GetComponent<IceCream_GameMode_Manager>()!;
        var checker = root.GetComponent<IceCream_Checker>()!;
        var win = manager.WinStudio;
        var player = new IceCreamPlayer(mode, errs: false);
        Play(host, player, () => win.activeInHierarchy, 150f);

        Assert.True(win.activeInHierarchy, "the win screen");
        Assert.False(root.Find("IceCreamCanvas/FlavourButtons")!.activeInHierarchy, "the flavour buttons step back behind the win screen");
        Assert.Equal(3, manager.RoundsStarted);
        Assert.Equal(mode, manager.GameMode);
        // Three rounds of three flavours make nine taps, and the nine plops below match them one
        // for one.
        Assert.Equal(9, player.FlavoursTapped);
        // After three rounds of three stars this is still 3 and not 9, so the count is no running
        // total.
        Assert.Equal(3, checker.StarCount);
        Assert.Empty(host.LogLines.Errors());
        var lines = host.LogLines.Lines.Where(l => l.Source == LogSource.Game).Select(l => l.Text).ToList();
        Assert.Equal(3, lines.Count(l => l == "Restarting"));
        Assert.Equal(3, lines.Count(l => l == "Next button is pressed"));
        // Three stars each round: nuts and a berry every time.
        Assert.Equal(3, Started(host).Count(c => c == IceCreamSounds.Nuts));
        Assert.Equal(3, Started(host).Count(c => c == IceCreamSounds.Berry));
        Assert.Equal(9, Started(host).Count(c => c == IceCreamSounds.Plop));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_child_who_errs_more_each_round_sees_two_then_one_then_no_star_and_still_wins(int mode)
    {
        var host = StoreOnItsOwn(seed: 21);
        var root = host.Engine.Find(IceCreamStoreContent.RootName)!;
        var manager = root.GetComponent<IceCream_GameMode_Manager>()!;
        var player = new IceCreamPlayer(mode, errs: true);
        Play(host, player, () => manager.WinStudio.activeInHierarchy, 150f);

        Assert.True(manager.WinStudio.activeInHierarchy);
        // Each clip becomes its index in the star sounds, and other clips give -1 and are dropped.
        // A round with two stars adds 0 and 1, a round with one adds 0, and a round with none adds
        // nothing.
        var stars = Started(host).Select(c => Array.IndexOf(IceCreamSounds.Stars, c)).Where(i => i >= 0).ToList();
        // Two stars, then one, then none.
        Assert.Equal([0, 1, 0], stars);
        // No round here reaches three stars, so the nuts must stay silent.
        Assert.Equal(0, Started(host).Count(c => c == IceCreamSounds.Nuts));
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void Quick_taps_on_two_mode_cards_choose_once_and_the_choice_screen_leaves()
    {
        var host = StoreOnItsOwn(seed: 8);
        var root = host.Engine.Find(IceCreamStoreContent.RootName)!;
        var manager = root.GetComponent<IceCream_GameMode_Manager>()!;
        var choice = root.Find("IceCreamCanvas/" + IceCreamStoreContent.ModeChoiceName)!;
        // Both points are taken while the choice is still shown, because the first tap may already
        // send it away.
        Assert.True(ScreenPoints.TryGet(choice.Find("ModeHolder2/Mode2"), out var medium));
        Assert.True(ScreenPoints.TryGet(choice.Find("ModeHolder3/Mode3"), out var hard));

        // The test runs no time between the taps, so the later two arrive while the screen may
        // still be leaving. The first must win: one round started, in mode 2.
        host.Tap(medium);
        host.Tap(hard);
        host.Tap(medium);
        host.RunSeconds(1f);

        Assert.Equal(1, manager.RoundsStarted);
        Assert.Equal(2, manager.GameMode);
        Assert.False(choice.activeSelf);
        // The flavour buttons under it take taps now.
        Assert.True(ScreenPoints.TryGet(root.Find("IceCreamCanvas/FlavourButtons/Flavour4"), out var orange));
        host.Tap(orange);
        Assert.True(root.Find("Cone/Twist0/Scoop")!.activeSelf);
        // The number in the button's name is also its index in the flavour list, so Flavour4 must
        // colour the scoop with entry 4.
        Assert.Equal(IceCreamStoreContent.Flavours[4], root.Find("Cone/Twist0/Scoop")!.GetComponent<SpriteVisual>()!.colour);
    }
}
