/*
 * Pins down the timing of scene changes: a request closes the curtain and loads its scene two real
 * seconds later, and a new scene opens its curtain at 0.1 s, holds time still and lets it run at
 * 1.1 s. Requests go through the static MyScenesManager.LoadScene, which works through the manager
 * of the running scene. FlowWorld supplies the host, the scenes and the current curtain; With adds
 * a test's own objects to a scene and has to be called before that scene is created. Other tests
 * cover the developer keys, the win and home buttons, and requests that can't be met.
 */
using TreatTrain.Game.Flow;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Flow;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Loads happen on frame boundaries, so the upper limits allow two frames over the exact two
    /// seconds; the lower limits allow a millisecond for rounding.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_second_request_within_the_curtain_wait_cancels_the_first_and_loads_two_seconds_after_itself()
    {
        var world = new FlowWorld().Start(GameScenes.Home);
        world.RunUntilSceneTime(1.5f);
        // Held from before the load, so that the closes counted at the end are those of the home
        // scene's curtain.
        var homeCurtain = world.Curtain!;
        int loadsBefore = world.Engine.Scenes.loadCount;

        MyScenesManager.LoadScene(GameScenes.Store);
        world.Host.RunSeconds(1f);
        // The first request would load the store one second from now. A single load, of the later
        // scene and two seconds after this call, shows that the first was dropped and the wait
        // began anew.
        MyScenesManager.LoadScene(GameScenes.LaterRide);
        float secondAt = world.Engine.Time.realtime;

        world.Host.Until(() => world.SceneName != GameScenes.Home, 200, "a scene load");
        Assert.Equal(GameScenes.LaterRide, world.SceneName);
        Assert.Equal(loadsBefore + 1, world.Engine.Scenes.loadCount);
        Assert.InRange(world.Engine.Time.realtime - secondAt, 2f - 1e-3f, 2f + 2 * Frame);
        Assert.Equal(2, homeCurtain.Closes);
    }

    [Theory]
    [InlineData(0.05f, false, 0.5f)]   // before the curtain opens: it never opens, time is left alone
    [InlineData(0.5f, true, 0f)]       // while the opening second holds time still: it stays still
    [InlineData(1.5f, true, 1f)]       // after it: time runs
    public void A_request_early_in_a_scene_cancels_what_has_not_happened_yet(float requestAt, bool curtainOpened, float timeScaleAtLoad)
    {
        // The time scale starts at 0.5, a value the opening itself does not set, so an untouched
        // scale can be told from a held one (0) and a released one (1). A request at 0.5 s keeps
        // the 0 until the load, although the release was due at 1.1 s.
        var world = new FlowWorld();
        world.Engine.Time.timeScale = 0.5f; // what the scene before left behind
        world.Start(GameScenes.Home);
        world.RunUntilSceneTime(requestAt);
        var homeCurtain = world.Curtain!;

        MyScenesManager.LoadScene(GameScenes.Store);
        // NaN equals none of the expected scales, so the test fails if the home scene is never
        // sampled.
        float lastScaleInHome = float.NaN;
        world.Host.Until(() =>
        {
            // Sampled only while home is still the scene, which leaves the last value before the
            // load and keeps the store scene's own scale out of it.
            if (world.SceneName == GameScenes.Home) lastScaleInHome = world.Engine.Time.timeScale;
            return world.SceneName == GameScenes.Store;
        }, 200, "the store scene");

        Assert.Equal(curtainOpened ? 1 : 0, homeCurtain.Opens);
        Assert.Equal(timeScaleAtLoad, lastScaleInHome);
    }

    [Fact]
    public void Every_scene_holds_time_still_from_its_tenth_of_a_second_to_one_point_one_seconds()
    {
        var world = new FlowWorld();
        world.Engine.Time.timeScale = 0.5f;
        world.Start(GameScenes.Store);
        // The four probes stand 0.05 s either side of the two changes: 0.05 and 0.15 around the
        // hold at 0.1 s, then 1.05 and 1.15 around the release at 1.1 s.
        world.RunUntilSceneTime(0.05f);
        Assert.Equal(0.5f, world.Engine.Time.timeScale);
        Assert.Equal(0, world.Curtain!.Opens);
        world.RunUntilSceneTime(0.15f);
        Assert.Equal(0f, world.Engine.Time.timeScale);
        Assert.Equal(1, world.Curtain.Opens);
        world.RunUntilSceneTime(1.05f);
        Assert.Equal(0f, world.Engine.Time.timeScale);
        world.RunUntilSceneTime(1.15f);
        Assert.Equal(1f, world.Engine.Time.timeScale);
    }

    [Fact]
    public void Leaving_a_frozen_silent_scene_still_takes_two_real_seconds_and_the_next_scene_has_sound()
    {
        var world = new FlowWorld().Start(GameScenes.Store);
        world.RunUntilSceneTime(2f);
        // With the scale at 0, scaled time no longer advances, so a wait counted in it would not
        // end; the change has to be timed in real seconds.
        world.Engine.Time.timeScale = 0f;
        world.Engine.Audio.pause = true;
        float askedAt = world.Engine.Time.realtime;

        MyScenesManager.LoadScene(GameScenes.Home);
        world.Host.Until(() => world.SceneName == GameScenes.Home, 200, "the home scene");
        Assert.InRange(world.Engine.Time.realtime - askedAt, 2f - 1e-3f, 2f + 2 * Frame);
        Assert.True(world.Engine.Audio.pause, "the new scene has not started yet");
        world.Host.Step();
        Assert.False(world.Engine.Audio.pause);
    }

    [Fact]
    public void Key_R_then_key_B_leaves_only_the_highest_store_at_three()
    {
        var world = new FlowWorld();
        world.Engine.DeveloperMode = true;
        world.Start(GameScenes.Home);
        var preferences = world.Engine.Preferences;
        preferences.SetInt(ProgressKeys.HighestStore, 5);
        // An unrelated key, to show that R clears the whole store of preferences and that B writes
        // back the highest store alone.
        preferences.SetInt("Volume", 7);

        world.Host.PressKey(Key.R);
        world.Host.Step();
        Assert.False(preferences.HasKey(ProgressKeys.HighestStore));
        world.Host.PressKey(Key.B);
        world.Host.Step();

        Assert.Equal(3, preferences.GetInt(ProgressKeys.HighestStore));
        Assert.False(preferences.HasKey("Volume"));
        // The one line is R's message; B logs nothing.
        Assert.Single(world.Host.LogLines.GameLines());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_R_and_B_touch_the_saved_progress_only_in_a_developer_run(bool developer)
    {
        // A folder with a fresh Guid keeps this test's real file apart from other runs; the
        // finally block removes it even when an assertion fails.
        string folder = Path.Combine(Path.GetTempPath(), "treattrain-devkeys-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new FlowWorld();
            world.Engine.DeveloperMode = developer;
            world.Engine.Preferences = Preferences.Open(folder, world.Engine.Log);
            world.Engine.Preferences.SetInt(ProgressKeys.HighestStore, 5);
            string file = Path.Combine(folder, "preferences.json");
            // Reading the file straight after SetInt relies on SetInt writing it to disk at once.
            // These bytes are what an ordinary run must leave unchanged.
            byte[] before = File.ReadAllBytes(file);
            world.Start(GameScenes.Home);

            world.Host.PressKey(Key.R);
            world.Host.Step();
            if (developer)
            {
                // Opening the folder again reads what was saved, so the check covers the file and
                // not just the values the running game holds in memory.
                Assert.False(Preferences.Open(folder, new Log()).HasKey(ProgressKeys.HighestStore));
                Assert.Equal(["All stored preferences have been deleted"], world.Host.LogLines.GameLines());
            }
            else
            {
                Assert.Equal(before, File.ReadAllBytes(file));
                Assert.Empty(world.Host.LogLines.GameLines());
            }
            world.Host.PressKey(Key.B);
            world.Host.Step();
            // B sets 3 in a developer run; otherwise the 5 saved at the start is still there.
            Assert.Equal(developer ? 3 : 5, Preferences.Open(folder, new Log()).GetInt(ProgressKeys.HighestStore));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(nameof(WinAStoreManager.PlayAgain), GameScenes.Store)]
    [InlineData(nameof(WinAStoreManager.Continue), GameScenes.LaterRide)]
    public void The_win_screen_buttons_replay_the_store_or_ride_on(string button, string expectedScene)
    {
        // Filled in when the store scene is created, so it can be used only after Start.
        WinAStoreManager win = null!;
        var world = new FlowWorld().With(GameScenes.Store, scene => win = scene.CreateObject("Win").AddComponent(new WinAStoreManager()));
        Stores_Manager.setStoreNum(4);
        world.Start(GameScenes.Store);
        world.RunUntilSceneTime(1.5f);

        if (button == nameof(WinAStoreManager.PlayAgain)) win.PlayAgain();
        else win.Continue();
        // PlayAgain loads the scene that is already running, so its name can't show the change and
        // the load count is awaited instead. Counting after the press is early enough, because the
        // load comes two seconds later.
        int loads = world.Engine.Scenes.loadCount;
        world.Host.Until(() => world.Engine.Scenes.loadCount > loads, 200, "a scene load");

        Assert.Equal(expectedScene, world.SceneName);
        Assert.Equal(4, Stores_Manager.getStoreNum());
    }

    [Fact]
    public void The_small_home_button_and_a_build_index_both_find_their_scene()
    {
        SmallHomeButton home = null!;
        var world = new FlowWorld().With(GameScenes.Store, scene => home = scene.CreateObject("Home").AddComponent(new SmallHomeButton()));
        world.Start(GameScenes.LaterRide);
        world.RunUntilSceneTime(1.5f);
        // Index 1 stands for the store scene. Starting from the later ride makes the arrival there
        // visible by name.
        MyScenesManager.LoadScene(1);
        world.Host.Until(() => world.SceneName == GameScenes.Store, 200, "the store scene");
        world.RunUntilSceneTime(1.5f);
        home.HomePressed();
        world.Host.Until(() => world.SceneName == GameScenes.Home, 200, "the home scene");
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_curtain_opens_again_over_the_same_scene()
    {
        var world = new FlowWorld().Start(GameScenes.Home);
        world.RunUntilSceneTime(1.5f);
        var curtain = world.Curtain!;
        MyScenesManager.LoadScene("Nowhere");
        // The two-second wait passes first and the load then fails; the remaining 0.2 s lets the
        // curtain open again. That makes two opens: one when the scene began and one after the
        // failure.
        world.Host.RunSeconds(2.2f);

        Assert.Equal(GameScenes.Home, world.SceneName);
        Assert.Single(world.Host.LogLines.Errors());
        Assert.Equal(2, curtain.Opens);
    }

    [Fact]
    public void A_request_made_while_a_scene_is_being_created_is_reported_instead_of_lost_silently()
    {
        var world = new FlowWorld().With(GameScenes.Store, scene => scene.CreateObject("Eager").AddComponent(new AsksOnCreate()));
        world.Start(GameScenes.Home);
        world.RunUntilSceneTime(1.5f);
        MyScenesManager.LoadScene(GameScenes.Store);
        world.Host.Until(() => world.SceneName == GameScenes.Store, 200, "the store scene");
        // Longer than the two-second wait, so a request that had been kept for later would have
        // brought up the home scene by now.
        world.Host.RunSeconds(3f);

        Assert.Equal(GameScenes.Store, world.SceneName);
        Assert.Contains(world.Host.LogLines.GameLines(), line => line.Contains("No scene manager", StringComparison.Ordinal));
        Assert.Equal(0, world.Host.LogLines.Lines.Count(l => l.IsException));
    }

    /// <summary>
    /// Start is not called, so no scene creates a manager. The manager is held in a static field,
    /// and one left over from another test would break the last assertion.
    /// </summary>
    [Fact]
    public void With_no_manager_ever_started_a_request_does_nothing()
    {
        var world = new FlowWorld();
        var exception = Record.Exception(() => MyScenesManager.LoadScene(GameScenes.Store));
        Assert.Null(exception);
        Assert.Null(world.Engine.ActiveScene);
        Assert.Null(MyScenesManager.scenesManager);
    }

    /// <summary>Asks for a scene among the creation steps, which the game never does.</summary>
    private sealed class AsksOnCreate : Behaviour
    {
        protected override void OnCreate() => MyScenesManager.LoadScene(GameScenes.Home);
    }
}
