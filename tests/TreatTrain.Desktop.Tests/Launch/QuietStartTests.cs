/*
 * Runs the game headless without --data-dir and checks which folder each file lands in and what
 * reaches the terminal. OwnFolders points the child's HOME and XDG variables into a temporary
 * home, and Data and Cache name the folders the game is expected to derive from them. Both tests
 * read the log only after the run has ended.
 */
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>
/// A start as on a family's computer, with no --data-dir: the child's progress alone in the data
/// folder, the art cache and the log in the cache folder, and nothing in the terminal unless asked.
/// </summary>
public sealed class QuietStartTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tt-quiet").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string Data => Path.Combine(home, "data", "TreatTrain");

    private string Cache => Path.Combine(home, "cache", "TreatTrain");

    private void OwnFolders(IDictionary<string, string?> environment)
    {
        environment["HOME"] = home;
        environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        environment.Remove("XDG_RUNTIME_DIR");
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--verbose", true)]
    [InlineData("--dev", true)]
    public void The_log_goes_to_its_file_and_to_the_terminal_only_when_asked(string flag, bool shown)
    {
        // The empty flag splits into no arguments at all; passing it on as "" would hand the game
        // an empty argument.
        string[] args = ["--headless", "--autoplay", "--frames", "600", "--seed", "2", .. flag.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var run = GameProcess.Run(args, OwnFolders);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        string log = File.ReadAllText(Path.Combine(Cache, LogFile.Name));
        // The bot's touches give the log a line to look for; without --autoplay nobody would touch
        // anything in a headless run.
        Assert.Contains("Touch Ended", log);
        if (shown) Assert.Contains("Touch Ended", run.Out);
        else Assert.Equal("", run.Out);
    }

    [Fact]
    public void The_data_folder_keeps_the_progress_alone_and_an_old_art_cache_there_goes()
    {
        string old = Path.Combine(Data, ArtPixelCache.FolderName);
        // Plants a cache where the game must no longer keep one: a file with a 64-letter name and
        // the cache's extension, in a folder that exists before the game starts.
        Directory.CreateDirectory(old);
        File.WriteAllBytes(Path.Combine(old, new string('a', 64) + ArtPixelCache.Extension), new byte[4096]);

        var run = GameProcess.Run(["--headless", "--frames", "30", "--store", "2", "--scene", "StoreScene"], OwnFolders);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Out + run.Error);
        // The match is exact, so the planted folder must be gone, and --store 2 must have caused
        // preferences to be written.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        string log = File.ReadAllText(Path.Combine(Cache, LogFile.Name));
        Assert.Contains($"Art cache moved to {Path.Combine(Cache, ArtPixelCache.FolderName)}", log);
    }
}
