/*
 * Checks the game's command line from outside: each test runs the program with some options and
 * judges it by exit code, printed lines, the JSON report and the preferences file. Nearly all go
 * through GameProcess.Run, which returns once the game has ended, so files are read only after
 * that. The test of two games on one folder instead keeps the first running through Start. The
 * test class is built anew for each case, so every case begins with an empty folder of its own.
 */
using System.Text.Json;
using TreatTrain.Desktop;

namespace TreatTrain.Desktop.Tests;

public sealed class LaunchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-launch").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Headless_run_plays_its_frames_and_reports_them()
    {
        string report = Path.Combine(folder, "run.json");
        var run = GameProcess.Run(["--headless", "--frames", "60", "--seed", "5", "--data-dir", folder, "--report", report]);
        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        // 60 frames make 1.0 simulated second, a sixtieth of a second each, compared to two
        // decimals. This is game time and does not depend on how fast the machine ran.
        Assert.Equal(1.0, root.GetProperty("simulatedSeconds").GetDouble(), 2);
        Assert.Equal("HomeScene", root.GetProperty("scenes")[0].GetString());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        // A headless run draws nothing to time, so the property must be absent, not zero.
        Assert.False(root.TryGetProperty("drawMs", out _));
    }

    [Fact]
    public void Autoplay_plays_through_the_same_input_and_reports_its_figures()
    {
        string report = Path.Combine(folder, "auto.json");
        var run = GameProcess.Run(["--headless", "--autoplay", "--frames", "900", "--seed", "3", "--data-dir", folder, "--report", report]);
        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var autoplay = json.RootElement.GetProperty("autoplay");
        Assert.True(autoplay.GetProperty("touchesMade").GetInt32() > 0);
        var scenes = json.RootElement.GetProperty("scenes");
        Assert.True(scenes.GetArrayLength() > 1, "the bot left the home screen");
        // The two figures must agree: the scene list and the bot's own count describe the same
        // run.
        Assert.Equal(scenes.GetArrayLength(), autoplay.GetProperty("scenesVisited").GetInt32());
    }

    // The game is prepared on another thread while the window opens; the bot reads the run's
    // values (the store shown) before the first step, on the thread that plays.
    [Theory]
    [InlineData("StoreScene", "2")]
    [InlineData("Level1", "1")]
    [InlineData("Level2+", "3")]
    public void Autoplay_started_in_any_scene_plays_it(string scene, string store)
    {
        string report = Path.Combine(folder, "scene.json");
        var run = GameProcess.Run(["--headless", "--autoplay", "--scene", scene, "--store", store, "--frames", "300", "--seed", "3", "--data-dir", folder, "--report", report]);
        // The game's error output is the failure message, so a crash shows its cause in the test
        // result.
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(300, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
    }

    [Fact]
    public void Store_flag_picks_the_store_the_store_scene_shows()
    {
        var run = GameProcess.Run(["--headless", "--store", "4", "--scene", "StoreScene", "--frames", "3", "--data-dir", folder]);
        Assert.Equal(0, run.ExitCode);
        // Showing a store raises the highest store reached to it.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        // The folder began empty, so the 4 can only come from this run's --store.
        Assert.Equal(4, json.RootElement.GetProperty("MSR").GetInt32());
    }

    [Fact]
    public void A_second_start_on_a_folder_a_game_holds_says_so_and_ends_and_a_killed_game_holds_nothing()
    {
        // The same store2 arguments are run twice, first while the folder is held and then after
        // the holder was killed. Only the second of these runs may write preferences, which shows
        // that the refusal came from the held folder and not from the arguments.
        string preferences = Path.Combine(folder, "preferences.json");
        string[] store2 = ["--headless", "--store", "2", "--scene", "StoreScene", "--frames", "3", "--data-dir", folder];
        // The frame count is far beyond what can be played during the test, so the first game
        // still holds the folder when the second starts. Disposing it kills it if an assertion
        // fails early.
        using var first = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", folder]);
        // Taking the lock to look would race the game for it: the game opens its log once it holds its folder.
        GameLog.WaitForStart(folder, first);

        var second = GameProcess.Run(store2);
        // Being refused counts as success: the exit code is ExitOk and the one line on the error
        // stream tells what happened.
        Assert.Equal(Launcher.ExitOk, second.ExitCode);
        Assert.Equal([Launcher.AlreadyRunningLine(folder)], second.ErrorLines);
        Assert.False(File.Exists(preferences), "the second start wrote preferences");

        // KILL cannot be caught, so the game has no chance to let go of its folder itself. Wait
        // makes sure the process is gone before the third start tries to take it.
        first.Signal("KILL");
        first.Wait(30);
        var third = GameProcess.Run(store2);
        Assert.Equal(Launcher.ExitOk, third.ExitCode);
        Assert.Empty(third.ErrorLines);
        using var json = JsonDocument.Parse(File.ReadAllText(preferences));
        Assert.Equal(2, json.RootElement.GetProperty("MSR").GetInt32());
    }

    [Theory]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--colour blue", "unknown option '--colour'")]
    [InlineData("--headless --scene NoSuchScene", "--scene: unknown scene 'NoSuchScene'")]
    public void Bad_command_line_gives_one_line_then_usage_and_code_2(string line, string named)
    {
        // Splitting at spaces turns "--frames abc" into two arguments, so no value in these cases
        // may contain a space.
        var run = GameProcess.Run(line.Split(' '));
        Assert.Equal(Launcher.ExitBadCommandLine, run.ExitCode);
        // The complaint must come first and the usage second, both on the error stream; --help, in
        // contrast, prints its usage on standard output.
        Assert.StartsWith(named, run.ErrorLines[0]);
        Assert.StartsWith("Usage:", run.ErrorLines[1]);
        Assert.Equal("", run.Out);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(":987", null)]          // an X server that is not there
    [InlineData(null, "wayland-0")]     // a Wayland name with no compositor behind it
    [InlineData("", "")]
    public void Without_a_display_the_window_explains_in_one_line_and_exits_3(string? display, string? wayland)
    {
        var run = GameProcess.Run(["--data-dir", folder, "--frames", "5"], environment =>
        {
            // Both variables are cleared first, so the test machine's own display cannot leak in.
            // A null case then leaves its variable unset, while "" sets it to an empty value:
            // (":987", null) gives DISPLAY=:987 and no WAYLAND_DISPLAY.
            GameProcess.WithoutDisplay(environment);
            if (display != null) environment["DISPLAY"] = display;
            if (wayland != null) environment["WAYLAND_DISPLAY"] = wayland;
        });
        Assert.Equal(Launcher.ExitNoDisplay, run.ExitCode);
        Assert.Equal(["TreatTrain needs a graphical display; try --headless"], run.ErrorLines);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var run = GameProcess.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage:", run.Out);
        Assert.Contains("--screenshot FILE", run.Out);
    }
}
