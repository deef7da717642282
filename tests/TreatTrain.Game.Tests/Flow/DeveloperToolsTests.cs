/*
 * Covers two small scene components, each put alone on an object in a tiny test scene.
 * ScreenShotsManager is driven by key presses and judged by the host's recorded captures and log
 * lines, with the engine's developer mode on or off. Analytics_disabler is judged by the engine's
 * analytics switches right after its scene loads.
 */
using TreatTrain.Game.Flow;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Analytics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Flow;

public sealed class DeveloperToolsTests
{
    // The key writes outside the game, so a child at the keyboard must not fill the pictures folder.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Key_C_captures_numbered_screenshots_only_in_a_developers_run(bool developer, int captures)
    {
        // The file names count from 0 while the log lines count from 1, so the first press gives
        // ScreenShot0.jpg and "Screenshot1".
        var host = TestScenes.Single(scene => scene.CreateObject("Tools").AddComponent(new ScreenShotsManager()));
        host.Engine.DeveloperMode = developer;
        for (int i = 0; i < 3; i++)
        {
            host.PressKey(Key.C);
            host.Step();
            host.Step();
        }

        // Without developer mode Take(0) leaves an empty list, so a single capture would fail the
        // test.
        Assert.Equal(new[] { "ScreenShot0.jpg", "ScreenShot1.jpg", "ScreenShot2.jpg" }.Take(captures), host.Captures.Select(c => c.FileName));
        Assert.All(host.Captures, c => Assert.Equal(1, c.Scale));
        Assert.Equal(
            new[] { "Screenshot1 is saved successfully", "Screenshot2 is saved successfully", "Screenshot3 is saved successfully" }.Take(captures),
            host.LogLines.GameLines());
    }

    [Fact]
    public void A_new_scene_numbers_its_screenshots_from_zero_again()
    {
        var world = new FlowWorld().With(GameScenes.Home, scene => scene.CreateObject("Tools").AddComponent(new ScreenShotsManager()));
        world.Engine.DeveloperMode = true;
        world.Start(GameScenes.Home);
        world.Host.PressKey(Key.C);
        world.Host.Step();
        // Starting the scene again builds a new ScreenShotsManager on the same host, whose capture
        // list goes on growing; hence two entries with the same name.
        world.Start(GameScenes.Home);
        world.Host.PressKey(Key.C);
        world.Host.Step();
        Assert.Equal(["ScreenShot0.jpg", "ScreenShot0.jpg"], world.Host.Captures.Select(c => c.FileName));
    }

    [Fact]
    public void Analytics_are_switched_off_as_the_scene_is_created()
    {
        var list = new SceneList().Add("Test", 0, scene => scene.CreateObject("Tools").AddComponent(new Analytics_disabler()));
        var host = new HeadlessHost(list);
        var analytics = host.Engine.Analytics;
        // All four switches start on, so finding them off after the load shows that the component
        // did it.
        analytics.initializeOnStartup = analytics.deviceStats = analytics.userTracking = analytics.collectionEnabled = true;
        host.Load("Test");

        Assert.False(analytics.initializeOnStartup);
        Assert.False(analytics.deviceStats);
        Assert.False(analytics.userTracking);
        Assert.False(analytics.collectionEnabled);
    }
}
