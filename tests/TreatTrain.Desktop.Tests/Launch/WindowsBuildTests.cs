using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Tests.Render;
using TreatTrain.Game;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>
/// The published Windows build, as a family gets it: its file read as Windows reads it, and the
/// program run under Wine, the nearest thing to Windows here. .ci/run publishes it, names its
/// folder in TREATTRAIN_WINDOWS_BUILD and, once Wine has made its prefix, the wine program in
/// TREATTRAIN_WINE; without them the tests say they were skipped.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowsBuildTests : IDisposable
{
    public const string FolderVariable = "TREATTRAIN_WINDOWS_BUILD";
    public const string WineVariable = "TREATTRAIN_WINE";

    public static string? WineProgram => Environment.GetEnvironmentVariable(WineVariable);

    private readonly string folder = Directory.CreateTempSubdirectory("tt-wine").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Build => Environment.GetEnvironmentVariable(FolderVariable)!;

    private static string Exe => Path.Combine(Build, "TreatTrain.exe");

    [WindowsBuildFact]
    public void The_folder_holds_a_windowed_program_that_names_itself_and_asks_for_sharp_drawing()
    {
        var files = Directory.GetFileSystemEntries(Build);
        Assert.True(files.Length <= 5, $"the folder holds {files.Length} files: {string.Join(", ", files.Select(Path.GetFileName))}");
        Assert.Contains("TreatTrain.exe", files.Select(Path.GetFileName));

        var program = new WindowsProgram(Exe);
        Assert.Equal(Subsystem.WindowsGui, program.Subsystem);
        var version = program.VersionStrings();
        Assert.Equal("TreatTrain.exe", version.GetValueOrDefault("OriginalFilename"));
        Assert.Equal("TreatTrain", version.GetValueOrDefault("ProductName"));
        Assert.Contains("TreatTrain", version.GetValueOrDefault("LegalCopyright"));
        Assert.Matches(@"^\d+\.\d+\.\d+\.\d+$", version.GetValueOrDefault("FileVersion"));
        string manifest = program.Manifest ?? "";
        Assert.Contains("name=\"TreatTrain\"", manifest);
        Assert.Contains("PerMonitorV2", manifest);
    }

    [WindowsBuildFact(Wine = true)]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = Wine(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage:", run.Out);
    }

    [WindowsBuildFact(Wine = true)]
    public void The_bot_plays_3000_headless_frames_with_no_errors()
    {
        string report = Path.Combine(folder, "run.json");
        var run = Wine(["--headless", "--autoplay", "--frames", "3000", "--seed", "1", "--data-dir", WinePath(folder), "--report", WinePath(report)]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(3000, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetProperty("count").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        Assert.True(json.RootElement.GetProperty("scenes").GetArrayLength() > 1, "the bot left the home screen");
    }

    [WindowsBuildFact(Wine = true, Display = true)]
    public void The_window_draws_the_home_screen()
    {
        string shot = Path.Combine(folder, "home.png");
        string report = Path.Combine(folder, "run.json");
        var run = Wine(["--frames", "240", "--mute", "--seed", "1", "--data-dir", WinePath(folder), "--report", WinePath(report), "--screenshot", WinePath(shot)]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        var picture = PictureFile.Load(shot);
        Assert.Equal((Options.DefaultWidth, Options.DefaultHeight), (picture.Width, picture.Height));
        // The sky above and the meadow below, each a good share of the picture, and the first card between them.
        Assert.True(Share(picture, Palette.Sky) > 0.05, "the sky is drawn");
        Assert.True(Share(picture, Palette.Grass) > 0.03, "the meadow is drawn");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(GameScenes.Home, json.RootElement.GetProperty("scenes")[0].GetString());
        Console.WriteLine($"under Wine: first home frame {json.RootElement.GetProperty("startToFirstFrameMs").GetDouble()} ms after the start");
    }

    private static double Share(PictureFile picture, Colour colour)
    {
        var (r, g, b, _) = colour.ToRgba8();
        int near = 0, all = 0;
        for (int y = 0; y < picture.Height; y += 4)
            for (int x = 0; x < picture.Width; x += 4, all++)
            {
                var at = picture.At(x, y);
                if (Math.Abs(at.R - r) + Math.Abs(at.G - g) + Math.Abs(at.B - b) < 40) near++;
            }
        return near / (double)all;
    }

    /// <summary>The folder as the Windows program sees it: Wine shows the Linux root as drive Z.</summary>
    private static string WinePath(string path) => "Z:" + path.Replace('/', '\\');

    private static GameProcess.Outcome Wine(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(WineProgram!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Exe);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["WINEDEBUG"] = "-all";
        // No prompts to install Wine's own .NET Framework and browser: the game needs neither.
        start.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        // Wine's faults, not the game's: under Wine 8 every .NET 10 program dies at start with
        // "Internal CLR error (0x80131506)" unless write-xor-execute memory is off, and Wine 8 lacks
        // the placeholder memory Windows maps a single-file build's compiled code with, so that code
        // is compiled again as the game runs. Windows needs neither.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        start.Environment["DOTNET_ReadyToRun"] = "0";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"TreatTrain.exe {string.Join(' ', args)} did not end under Wine within 180 s");
        }
        return new GameProcess.Outcome(process.ExitCode, output.Result.Replace("\r", ""), error.Result.Replace("\r", ""));
    }
}
