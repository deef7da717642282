/*
 * Writes logs through LogFile into a temporary folder of the test's own and reads them back as
 * plain files. The file is closed before its text is read, so what is checked is what a finished
 * run leaves on disk.
 */
using TreatTrain.Desktop.Hosting;
using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Desktop.Tests.Hosting;

/// <summary>The log file beside the cache: this run and the one before it, each held to a bound.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-logfile").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Current => Path.Combine(folder, LogFile.Name);

    private string Previous => Path.Combine(folder, LogFile.PreviousName);

    /// <summary>
    /// Stands for one start of the program: the file is closed when the method returns, so the next
    /// call opens the folder as a new run would.
    /// </summary>
    private void Run(string line)
    {
        using var file = LogFile.Open(folder);
        Assert.True(file.Writing);
        file.Write(new LogLine(LogSource.Game, LogLevel.Info, line));
    }

    [Fact]
    public void Only_the_last_two_runs_are_kept()
    {
        Run("first run");
        Run("second run");
        Run("third run");

        // A folder listing has no promised order, so the names are sorted, then reversed to match
        // the expected order. Comparing the whole list also rules out a third file.
        Assert.Equal([LogFile.Name, LogFile.PreviousName], Directory.GetFiles(folder).Select(Path.GetFileName).Order().Reverse());
        Assert.Contains("third run", File.ReadAllText(Current));
        Assert.Contains("second run", File.ReadAllText(Previous));
        Assert.DoesNotContain("first run", File.ReadAllText(Current) + File.ReadAllText(Previous));
    }

    [Theory]
    [InlineData(LogSource.Game, LogLevel.Info, " Touch Ended")]
    [InlineData(LogSource.Game, LogLevel.Error, " error: Touch Ended")]
    [InlineData(LogSource.Platform, LogLevel.Warning, " warning: [platform] Touch Ended")]
    public void Each_line_carries_its_time_and_a_mark_for_warnings_and_errors(LogSource source, LogLevel level, string expected)
    {
        using (var file = LogFile.Open(folder)) file.Write(new LogLine(source, level, "Touch Ended"));

        string[] lines = File.ReadAllLines(Current);
        Assert.StartsWith("TreatTrain ", lines[0]);
        // One heading and one logged line.
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d ", lines[1]);
        Assert.EndsWith(expected, lines[1]);
    }

    [Fact]
    public void A_run_that_logs_without_end_stops_at_the_bound_with_one_line_saying_so()
    {
        const long bound = 4096;
        using (var file = LogFile.Open(folder, bound))
        {
            // A thousand lines of over 40 characters come to about ten times the bound.
            for (int i = 0; i < 1000; i++) file.Write(new LogLine(LogSource.Game, LogLevel.Info, $"line {i} of a behaviour that logs every frame"));
            Assert.False(file.Writing);
        }

        // The closing notice has to fit within the bound too, so room must be left for it.
        Assert.True(new FileInfo(Current).Length <= bound, $"{new FileInfo(Current).Length} bytes");
        Assert.Equal(LogFile.FullLine, File.ReadAllLines(Current)[^1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_game_without_a_file_and_without_a_fault()
    {
        // A file already holds this path, so no folder can be made there.
        string blocked = Path.Combine(folder, "a-file-not-a-folder");
        File.WriteAllText(blocked, "");

        using var file = LogFile.Open(blocked);
        file.Write(new LogLine(LogSource.Game, LogLevel.Info, "Touch Ended"));
        Assert.False(file.Writing);
    }
}
