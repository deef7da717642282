/*
 * Drives the game's real window from outside, by clicks, close requests and signals, and checks
 * how it ends and what it wrote. Tests that act on a running game first wait for a line in its
 * log, since the process exists well before it can react. They then call Wait, and only after it
 * do they read the report or the art cache, which must be written by the time the game exits.
 * FirstCardAndItsScene plays the same game inside the test process to learn where to click.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Reporting;
using TreatTrain.Desktop.Tests.Render;
using TreatTrain.Game;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>The game in its real window under the display, played and closed the way a user does it.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class RealWindowTests : IDisposable
{
    /// <summary>Seconds from the home screen being shown until its cards take a tap: the curtain opens and the strip settles (the headless run below waits as long).</summary>
    private const float HomeSettles = 2.5f;

    private readonly string folder = Directory.CreateTempSubdirectory("tt-window").FullName;
    private readonly ITestOutputHelper output;

    public RealWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void A_press_and_release_sent_back_to_back_on_the_first_home_card_starts_its_scene()
    {
        // Found before the window opens, with the same seed and area size as the real run, so the
        // point can be used as window pixels and the scene is the one to expect.
        var (card, expectedScene) = FirstCardAndItsScene();
        output.WriteLine($"first card at {card}, its scene {expectedScene}");
        string report = Path.Combine(folder, "run.json");
        using var game = GameProcess.Start(["--window", "1280x720", "--mute", "--seed", "1", "--data-dir", folder, "--report", report]);
        var window = XWindow.Of(game);
        GameLog.WaitFor(folder, RunRecorder.ShownLine(GameScenes.Home), game);
        // The cards take touches once the home screen has settled, as they do for a child.
        Thread.Sleep(TimeSpan.FromSeconds(HomeSettles));
        // The cast drops the fraction: 412.7 becomes 412, less than a pixel away and still on the
        // card.
        window.Click((int)card.X, (int)card.Y);
        // Waiting for the scene's log line proves the click was taken; closing earlier could end
        // the game while it is still on the home screen.
        GameLog.WaitFor(folder, RunRecorder.ShownLine(expectedScene), game, timeoutSeconds: 30);
        window.RequestClose();
        var run = game.Wait(30);

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var scenes = json.RootElement.GetProperty("scenes");
        // Checked before indexing, so a missed click fails with the scene the game stayed on and
        // not with an index error.
        Assert.True(scenes.GetArrayLength() >= 2, $"the game stayed on {scenes[0].GetString()}");
        Assert.Equal(GameScenes.Home, scenes[0].GetString());
        Assert.Equal(expectedScene, scenes[1].GetString());
    }

    [DisplayTheory]
    [InlineData("the close button")]
    [InlineData("the desktop logging out")]
    [InlineData("the window destroyed from outside")]
    public void A_close_request_ends_the_game_with_code_0_after_its_last_writes(string by)
    {
        string report = Path.Combine(folder, "run.json");
        using var game = GameProcess.Start(["--window", "640x360", "--mute", "--data-dir", folder, "--report", report]);
        var window = XWindow.Of(game);
        GameLog.WaitFor(folder, RunRecorder.ShownLine(GameScenes.Home), game);
        var asked = Stopwatch.StartNew();
        // The names are compared as text, and the last branch takes whatever is left: "the desktop
        // logging out" sends TERM. A new case needs a branch of its own or it will silently test
        // the signal.
        if (by == "the close button") window.RequestClose();
        else if (by == "the window destroyed from outside") window.Destroy();
        else game.Signal("TERM");
        var run = game.Wait(30);
        output.WriteLine($"ended {asked.ElapsedMilliseconds} ms after the close request by {by}");

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        Assert.True(File.Exists(report), "the report was written on the way out");
        // With --data-dir the art cache lies in that same folder, not in a separate cache folder.
        string cache = Path.Combine(folder, ArtPixelCache.FolderName);
        Assert.True(Directory.Exists(cache) && Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories).Any(),
            "the home screen's art was flushed to the art cache");
    }

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_while_the_game_is_still_starting_ends_it_after_its_last_writes(string signal)
    {
        string report = Path.Combine(folder, "run.json");
        using var game = GameProcess.Start(["--window", "640x360", "--mute", "--data-dir", folder, "--report", report]);
        // As soon as the game has opened its log, well before the window shows: it is still setting up its scene and its pictures.
        GameLog.WaitForStart(folder, game);
        // Sent without looking for the window first: XWindow.Of would have to wait for it, and by
        // then the start would be over.
        game.Signal(signal);
        var run = game.Wait(60);

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        Assert.True(File.Exists(report), "the report was written on the way out");
    }

    [DisplayFact]
    public void A_window_larger_than_the_screen_opens_at_the_screen_s_size_with_one_line()
    {
        string shot = Path.Combine(folder, "shot.png");
        // The run ends by itself after 3 frames, so the screenshot is complete when Run returns.
        var run = GameProcess.Run(["--window", "16384x16384", "--frames", "3", "--mute", "--data-dir", folder, "--screenshot", shot]);

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("--window 16384x16384 does not fit the screen (", line);
        using var png = File.OpenRead(shot);
        // The first 24 bytes of a PNG suffice: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width at offset 16 and height at 20, both big-endian.
        var header = new byte[24];
        png.ReadExactly(header);
        int width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16));
        int height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20));
        Assert.True(width < 16384 && height < 16384, $"the window is {width}x{height}");
        // Ties the printed size to the picture's real one; a line naming the screen while the
        // window took another size would fail.
        Assert.Contains($"opens at {width}x{height}", line);
    }

    /// <summary>Where the first home card is in a 1280x720 game area, and the scene a tap on it loads, found by playing headless.</summary>
    private static (Vector2 Card, string Scene) FirstCardAndItsScene()
    {
        // Seed 1 matches the --seed of the windowed run; change both together.
        var host = new HeadlessHost(DesktopScenes.Create(), seed: 1);
        host.Load(GameScenes.Home);
        // The card's position is read only after the strip has come to rest, or the point would be
        // where the card was in passing.
        host.RunSeconds(HomeSettles);
        var cards = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
        Assert.True(ScreenPoints.TryGet(cards[0].sceneObject, out var point), "the first card is on the screen");
        host.Tap(point);
        // Loading takes some steps after the tap, so the host runs on until the scene's name is no
        // longer the home screen's.
        host.Until(() => host.Scene!.name != GameScenes.Home, 600, "the card's scene");
        return (point, host.Scene!.name);
    }
}
