/*
 * Opens the game's real window, acts on it through XWindow or a signal, and then judges the run by
 * its exit code, its report and the files in its data folder. The first test learns from a
 * headless game where to click and which scene should follow, then does the same in the window.
 * Both tests wait fixed real times for the game to get ready, and they read files only after Wait
 * has returned.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using TreatTrain.Desktop;
using TreatTrain.Game;
using TreatTrain.Platform;
using Xunit.Abstractions;

namespace TreatTrain.Desktop.Tests;

/// <summary>The game in its real window under the display, played and closed the way a user does it.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class RealWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-window").FullName;
    private readonly ITestOutputHelper output;

    public RealWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void A_press_and_release_sent_back_to_back_on_the_first_home_card_starts_its_scene()
    {
        // The rehearsal uses seed 1 and a 1280x720 area, as the window below does; with either
        // changed, the click point or the scene could differ.
        var (card, expectedScene) = FirstCardAndItsScene();
        output.WriteLine($"first card at {card}, its scene {expectedScene}");
        string report = Path.Combine(folder, "run.json");
        using var game = GameProcess.Start(["--window", "1280x720", "--mute", "--seed", "1", "--data-dir", folder, "--report", report]);
        var window = XWindow.Of(game);
        // The cards take touches once the home screen has settled, as they do for a child.
        Thread.Sleep(3500);
        window.Click((int)card.X, (int)card.Y);
        // Gives the tapped card time to load its scene before the window is asked to close.
        Thread.Sleep(4000);
        window.RequestClose();
        var run = game.Wait(30);

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var scenes = json.RootElement.GetProperty("scenes");
        // Checked before index 1 is read, so a missed click gives a clear message and not an index
        // error.
        Assert.True(scenes.GetArrayLength() >= 2, $"the game stayed on {scenes[0].GetString()}");
        Assert.Equal(GameScenes.Home, scenes[0].GetString());
        Assert.Equal(expectedScene, scenes[1].GetString());
    }

    [DisplayTheory]
    [InlineData("the close button")]
    [InlineData("the desktop logging out")]
    public void A_close_request_ends_the_game_with_code_0_after_its_last_writes(string by)
    {
        string report = Path.Combine(folder, "run.json");
        using var game = GameProcess.Start(["--window", "640x360", "--mute", "--data-dir", folder, "--report", report]);
        var window = XWindow.Of(game);
        Thread.Sleep(500);
        // The time is only written to the test output; the limit that can fail the test is the 30
        // seconds given to Wait.
        var asked = Stopwatch.StartNew();
        // Any row other than the close button takes the signal path, so a new way of closing needs
        // its own branch.
        if (by == "the close button") window.RequestClose();
        else game.Signal("TERM");
        var run = game.Wait(30);
        output.WriteLine($"ended {asked.ElapsedMilliseconds} ms after the close request by {by}");

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        Assert.True(File.Exists(report), "the report was written on the way out");
        string cache = Path.Combine(folder, ArtPixelCache.FolderName);
        // The folder alone would not prove a flush, so at least one file must lie somewhere
        // beneath it.
        Assert.True(Directory.Exists(cache) && Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories).Any(),
            "the home screen's art was flushed to the art cache");
    }

    /// <summary>Where the first home card is in a 1280x720 game area, and the scene a tap on it loads, found by playing headless.</summary>
    private static (Vector2 Card, string Scene) FirstCardAndItsScene()
    {
        var host = new HeadlessHost(DesktopScenes.Create(), seed: 1);
        host.Load(GameScenes.Home);
        // Lets the home screen settle in simulated time; the window test has to sleep in real time
        // for the same purpose.
        host.RunSeconds(2.5f);
        var cards = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
        Assert.True(ScreenPoints.TryGet(cards[0].sceneObject, out var point), "the first card is on the screen");
        host.Tap(point);
        // The tap only starts the change of scene, so the host is stepped until the name is no
        // longer Home, and only then is the scene's name read.
        host.Until(() => host.Scene!.name != GameScenes.Home, 600, "the card's scene");
        return (point, host.Scene!.name);
    }
}
