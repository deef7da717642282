using System.Diagnostics;
using System.Runtime.Versioning;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>A preferences file the player may not read holds progress we cannot see: it is never set aside nor replaced.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnreadablePreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-unreadable").FullName;

    public void Dispose()
    {
        File.SetUnixFileMode(Path.Combine(folder, "preferences.json"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_game_plays_on_with_one_line_and_leaves_the_file_as_it_is()
    {
        string preferences = Path.Combine(folder, "preferences.json");
        File.WriteAllText(preferences, "{\"MSR\":5}");
        // The game may write the folder, so only its own care keeps the file.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        bool root = Environment.UserName == "root";
        // Root reads every file: the game is then run as the unprivileged user, as a family's computer runs it.
        File.SetUnixFileMode(preferences, root ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);

        var start = new ProcessStartInfo(root ? "setpriv" : "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (root) foreach (string arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(arg);
        foreach (string arg in new[] { GameProcess.Program, "--headless", "--scene", "StoreScene", "--store", "2", "--frames", "3", "--data-dir", folder })
            start.ArgumentList.Add(arg);
        start.Environment["HOME"] = folder;
        start.Environment["DOTNET_CLI_HOME"] = folder;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        string error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");

        Assert.Equal(Launcher.ExitOk, game.ExitCode);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"Preferences file {preferences} cannot be read", line);
        Assert.Contains("leaves the file as it is", line);
        File.SetUnixFileMode(preferences, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"MSR\":5}", File.ReadAllText(preferences));
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n!.StartsWith("preferences")));
        GC.KeepAlive(output);
    }
}
