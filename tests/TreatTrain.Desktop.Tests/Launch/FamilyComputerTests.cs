/*
 * Starts the game as its own process with HOME and the XDG folders pointed into a temporary
 * directory, then checks its output, the files it leaves and its window's class. Each test gives
 * GameProcess the OwnFolders callback, which edits the child's environment and leaves the test
 * process's own alone. One test closes a running game through its window; the other lets a start
 * that must fail end by itself. Dispose then deletes the directory with all the game wrote.
 */
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Reporting;
using TreatTrain.Desktop.Tests.Render;
using TreatTrain.Game;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>
/// The game's window started as on a family's computer: no --data-dir, no XDG_RUNTIME_DIR (as
/// under sudo or ssh), the desktop matching the window to the menu entry by its class.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class FamilyComputerTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tt-family").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private void OwnFolders(IDictionary<string, string?> environment)
    {
        environment["HOME"] = home;
        environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        // Removed, not just left unset here: the child starts from this process's environment and
        // would inherit a value from the test machine.
        environment.Remove("XDG_RUNTIME_DIR");
    }

    [DisplayFact]
    public void A_plain_start_prints_nothing_keeps_its_cache_apart_and_names_its_window_treattrain()
    {
        using var game = GameProcess.Start(["--window", "640x360"], OwnFolders);
        var window = XWindow.Of(game);
        var hint = window.ClassHint();
        // Without --data-dir the log lies in the cache folder, so that is the one polled. Closing
        // before this line appears could end the game before the home screen's art and log are
        // there to check.
        GameLog.WaitFor(Path.Combine(home, "cache", "TreatTrain"), RunRecorder.ShownLine(GameScenes.Home), game);
        window.RequestClose();
        var run = game.Wait(30);

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        Assert.Equal(("treattrain", "treattrain"), hint);
        Assert.Equal("", run.Out);
        Assert.Equal("", run.Error);
        string data = Path.Combine(home, "data", "TreatTrain");
        // A data folder that was never created passes as an empty list.
        Assert.All(Directory.Exists(data) ? Directory.GetFileSystemEntries(data) : [], entry => Assert.Equal("preferences.json", Path.GetFileName(entry)));
        string cache = Path.Combine(home, "cache", "TreatTrain");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(cache, ArtPixelCache.FolderName)));
        Assert.True(File.Exists(Path.Combine(cache, LogFile.Name)));
    }

    [DisplayFact]
    public void A_driver_without_OpenGL_3_3_is_named_in_one_line_with_what_it_offers()
    {
        // The software driver of a virtual display told to offer no more than OpenGL 3.0.
        var run = GameProcess.Run(["--frames", "5", "--mute"], environment =>
        {
            OwnFolders(environment);
            environment["MESA_GL_VERSION_OVERRIDE"] = "3.0";
        });

        Assert.Equal(Launcher.ExitFailure, run.ExitCode);
        Assert.Equal("", run.Out);
        Assert.Single(run.ErrorLines);
        Assert.StartsWith("TreatTrain needs OpenGL 3.3; the graphics driver offers only OpenGL 3.0", run.ErrorLines[0]);
    }
}
