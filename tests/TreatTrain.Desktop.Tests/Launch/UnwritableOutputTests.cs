/*
 * Gives the game output paths that cannot be written and checks that it exits with ExitFailure and
 * one line naming the path and the reason. Blocked builds such a path by putting a plain file
 * where a folder is needed. The last test is the counterpart: a path that can be written must
 * leave the exit code at ExitOk.
 */
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Tests.Render;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>An output the command line asked for that cannot be written fails the run, so a script can tell.</summary>
public sealed class UnwritableOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-unwritable").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A file where the output's folder should be, or a folder where the output should be: no one,
    // root included, can write there.
    private string Blocked(string name)
    {
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        // The result is like <folder>/a-file/run.json: its parent is a file, so creating the
        // folder fails as well as creating the output. File permissions would not do, as root
        // passes over them.
        return Path.Combine(blocker, name);
    }

    [Theory]
    [InlineData("a file where its folder should be", "a-file is a file, so there is no folder to write into")]
    [InlineData("a folder in its place", "run.json is a folder, not a file")]
    public void A_report_that_cannot_be_written_says_why_in_one_line_and_exits_1(string obstacle, string why)
    {
        string report = Path.Combine(folder, "run.json");
        // The two obstacles differ in what exists: here the report's own path is a folder, in the
        // other case its parent is a file.
        if (obstacle == "a folder in its place") Directory.CreateDirectory(report);
        else report = Blocked("run.json");
        var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", folder, "--report", report]);

        Assert.Equal(Launcher.ExitFailure, run.ExitCode);
        // Other error lines are tolerated, but just one may report the failed write.
        var line = Assert.Single(run.ErrorLines, l => l.Contains("could not be written"));
        Assert.Contains($"Report {report} could not be written: ", line);
        Assert.EndsWith(why, line.TrimEnd());
        // Holds for both obstacles, since File.Exists is false for a folder too.
        Assert.False(File.Exists(report));
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_says_so_in_one_line_and_exits_1()
    {
        string shot = Blocked("shot.png");
        // Nothing here is headless, because the picture comes from a window; hence the need for a
        // display.
        var run = GameProcess.Run(["--frames", "3", "--window", "320x240", "--mute", "--data-dir", folder, "--screenshot", shot]);

        Assert.Equal(Launcher.ExitFailure, run.ExitCode);
        var line = Assert.Single(run.ErrorLines, l => l.Contains("could not be written"));
        Assert.Contains(shot, line);
        Assert.EndsWith("a-file is a file, so there is no folder to write into", line.TrimEnd());
    }

    [Fact]
    public void A_report_that_is_written_leaves_the_exit_code_at_0()
    {
        // The folder "deeper" does not exist yet, so the game has to create it: a missing parent
        // is no failure, only a blocked one.
        string report = Path.Combine(folder, "deeper", "run.json");
        var run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", folder, "--report", report]);

        Assert.Equal(Launcher.ExitOk, run.ExitCode);
        Assert.True(File.Exists(report));
    }
}
