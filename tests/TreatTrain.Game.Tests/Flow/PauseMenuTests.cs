/*
 * Drives the pause menu of the store scene through real taps and keys, and checks what freezes,
 * what stays audible and when play resumes. StoreWithMenu opens a store and runs past its opening
 * second, Press finds a widget on the screen and taps it, and Sounded reads the audio log. Pausing
 * sets the time scale to 0, so the waits for Continue and Home are measured on the engine's
 * realtime clock. The test of a pause in the opening second loads the scene itself, because it
 * must act before that second is over.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Flow;

public sealed class PauseMenuTests
{
    /// <summary>
    /// The tolerance unit: a wait can only end on a frame, so the timed checks allow two frames,
    /// about 0.033 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Continue_keeps_the_game_frozen_and_silent_for_three_real_seconds_counting_three_two_one()
    {
        var (host, menu) = StoreWithMenu();
        Press(host, menu.PauseButton);
        Assert.Equal(0f, host.Engine.Time.timeScale);
        Assert.True(host.Engine.Audio.pause);
        Assert.True(menu.MenuParent.activeSelf);
        Assert.False(menu.PauseButton.activeSelf);
        Assert.True(menu.RayCastBlocker.activeSelf);

        // Time spent in the open menu must not count: the three seconds are measured from the
        // Continue press below.
        host.RunSeconds(2f);
        Press(host, menu.MenuParent.Find("Continue"));
        float pressedAt = host.Engine.Time.realtime;
        Assert.False(menu.MenuParent.activeSelf);

        // Numbers stay lit once shown. Sampled at 0.5, 1.5 and 2.5 s after the press, the three
        // objects read on-off-off, on-on-off and on-on-on.
        bool[] expectedNumbers = [true, false, false];
        for (int second = 0; second < 3; second++)
        {
            expectedNumbers[second] = true;
            host.Until(() => host.Engine.Time.realtime - pressedAt >= second + 0.5f, 200, "the middle of the second");
            for (int n = 0; n < 3; n++) Assert.Equal(expectedNumbers[n], menu.numbers[n].activeSelf);
            Assert.Equal(0f, host.Engine.Time.timeScale);
            Assert.True(host.Engine.Audio.pause);
            Assert.False(menu.PauseButton.activeSelf);
        }

        host.Until(() => host.Engine.Time.timeScale == 1f, 200, "time to run again");
        Assert.InRange(host.Engine.Time.realtime - pressedAt, 3f, 3f + 2 * Frame);
        Assert.False(host.Engine.Audio.pause);
        Assert.True(menu.PauseButton.activeSelf);
        Assert.False(menu.RayCastBlocker.activeSelf);
        Assert.All(menu.numbers, n => Assert.False(n.activeSelf));
    }

    [Fact]
    public void The_hidden_objects_go_at_the_pause_and_come_back_at_the_continue_press()
    {
        var (host, menu) = StoreWithMenu();
        // Assert.Single returns the one listed object that is active in this store and fails if
        // there are none or several, so the checks below follow an object that was visible before
        // the pause.
        var front = Assert.Single(menu.ObjectToDeactivatewhenPaused, o => o.activeInHierarchy);
        Press(host, menu.PauseButton);
        Assert.False(front.activeInHierarchy);
        Press(host, menu.MenuParent.Find("Continue"));
        Assert.True(front.activeInHierarchy);
        // The object is back while time is still frozen, so its return belongs to the press and
        // not to the end of the countdown.
        Assert.Equal(0f, host.Engine.Time.timeScale);
    }

    [Fact]
    public void Home_from_the_frozen_game_loads_the_home_screen_two_real_seconds_later_with_sound()
    {
        var (host, menu) = StoreWithMenu();
        Press(host, menu.PauseButton);
        Press(host, menu.MenuParent.Find("Home"));
        float pressedAt = host.Engine.Time.realtime;
        Assert.True(menu.MenuParent.activeSelf);

        host.Until(() => host.Scene!.name == GameScenes.Home, 200, "the home scene");
        Assert.InRange(host.Engine.Time.realtime - pressedAt, 2f - 2 * Frame, 2f + 2 * Frame);
        // The sound is not checked at the moment of the load: the pause is lifted only when the
        // new scene has run a step.
        host.Step();
        Assert.False(host.Engine.Audio.pause);
    }

    [Fact]
    public void The_menu_sounds_play_through_the_pause()
    {
        var (host, menu) = StoreWithMenu();
        Press(host, menu.PauseButton);
        Assert.True(host.Engine.Audio.pause);
        // A held emitter logs no start, so a count of one proves that the click was heard although
        // audio is paused.
        Assert.Equal(1, Sounded(host, menu.click));
        Press(host, menu.MenuParent.Find("Continue"));
        Assert.True(host.Engine.Audio.pause);
        Assert.Equal(1, Sounded(host, menu.back));
    }

    [Fact]
    public void A_pause_in_the_opening_second_keeps_the_game_frozen_while_the_menu_is_open()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Store);
        // At 0.3 s the scene is inside its opening hold, which sets the time scale back to 1 at
        // about 1.1 s. The two seconds run after the pause cross that moment, so an opening that
        // ignored the menu would unfreeze the game here.
        host.RunSeconds(0.3f);
        var menu = Menu(host);
        menu.Pause();
        host.RunSeconds(2f);
        Assert.Equal(0f, host.Engine.Time.timeScale);
        Assert.True(menu.MenuParent.activeSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.FocusLost)]
    public void Escape_and_focus_loss_work_as_the_pause_button_and_do_nothing_while_the_menu_is_open(Key key)
    {
        var (host, menu) = StoreWithMenu();
        host.PressKey(key);
        host.Step();
        Assert.True(menu.MenuParent.activeSelf);
        Assert.True(menu.RayCastBlocker.activeSelf);
        Assert.Equal(0f, host.Engine.Time.timeScale);
        Press(host, menu.MenuParent.Find("Continue"));
        // This second key press falls in the countdown, after Continue has closed the menu. It
        // must neither reopen the menu nor stop the count, so the first number is still lit.
        host.PressKey(key);
        host.Step();
        Assert.False(menu.MenuParent.activeSelf);
        Assert.True(menu.numbers[0].activeSelf);
    }

    [Fact]
    public void A_touch_on_the_open_menu_reaches_neither_the_store_nor_its_behaviours()
    {
        var (host, menu) = StoreWithMenu(EggStoreContent.StoreNumber); // the egg cracks on a tap
        var egg = host.Engine.Find(StoreSceneBuilder.StoreName(EggStoreContent.StoreNumber))!.GetComponentInChildren<Egg_Cracks>()!;
        // The egg's screen point is taken before the pause, so the touch lands where the egg lies
        // beneath the menu.
        Assert.True(ScreenPoints.TryGet(egg.sceneObject, out var eggCentre));
        Press(host, menu.PauseButton);
        host.TouchDown(eggCentre);
        host.Step();
        // The host holds a finger down, yet the game's input reports none: behaviours that poll
        // for touches are shut out as well as those that are tapped.
        Assert.Equal(0, host.Engine.Input.touchCount);
        host.TouchUp();
        host.Step();
        Assert.False(egg.Cracks[0].activeSelf);
    }

    /// <summary>
    /// The store number has to be set before the load, since the scene picks its store from it.
    /// Running 1.5 s passes the opening hold, which ends at about 1.1 s, so a time scale of 0 seen
    /// later comes from the menu.
    /// </summary>
    private static (HeadlessHost, StartMenu) StoreWithMenu(int store = 1)
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.Store);
        host.RunSeconds(1.5f);
        return (host, Menu(host));
    }

    /// <summary>How many times the emitter began to sound (a held emitter does not).</summary>
    private static int Sounded(HeadlessHost host, SoundEmitter emitter) =>
        host.AudioOutput.Events.Count(e => e.ObjectName == emitter.sceneObject.name && e.Clip == emitter.clip && e.Kind == AudioEventKind.Started);

    private static StartMenu Menu(HeadlessHost host) => host.Engine.Find("PauseMenu")!.GetComponent<StartMenu>()!;

    /// <summary>A tap on a widget, through input.</summary>
    private static void Press(HeadlessHost host, SceneObject? widget)
    {
        // Stops the test with the widget's name when it has no place on the screen, instead of
        // tapping a meaningless point. The tap itself runs the frames it needs, so callers can
        // check the result at once.
        Assert.True(ScreenPoints.TryGet(widget, out var point), $"{widget?.name} is on the screen");
        host.Tap(point);
    }
}
