/*
 * Runs the monkey twice from one seed and compares the two reports figure by figure, then checks
 * that the exit code follows from what the report counted. The Monkey helper does one run and
 * returns its outcome with the parsed report. Each run needs its own report name, since both write
 * into the same folder.
 */
using System.Text.Json;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>The monkey as a tool: it runs headless, replays from its seed, and its exit code and report agree on what it found.</summary>
public sealed class MonkeyLaunchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-monkey").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (GameProcess.Outcome Run, JsonElement Report) Monkey(int seed, string name)
    {
        string report = Path.Combine(folder, name);
        // No --headless is given: with the display variables removed, --monkey alone must do
        // without a window.
        var run = GameProcess.Run(["--monkey", "--seed", seed.ToString(), "--frames", "4000", "--report", report], GameProcess.WithoutDisplay);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Cloned because an element reads from its document, which is disposed on return.
        return (run, json.RootElement.Clone());
    }

    [Fact]
    public void The_monkey_plays_headless_and_replays_the_same_from_its_seed()
    {
        var (first, report) = Monkey(5, "a.json");
        var (second, again) = Monkey(5, "b.json");

        Assert.Equal(4000, report.GetProperty("frames").GetInt32());
        Assert.True(report.GetProperty("eventsSent").GetInt64() > 100, "the monkey sent events");
        Assert.True(report.GetProperty("managedBytesAtEnd").GetInt64() > 0);
        // Only counts are compared; managed memory may differ between two equal runs.
        foreach (string figure in new[] { "eventsSent", "autoplayTouches", "sceneLoads", "stuckStates", "exceptions", "errorLines" })
            Assert.Equal(report.GetProperty(figure).GetInt64(), again.GetProperty(figure).GetInt64());
        // One finding of any of the three kinds is enough for ExitFailure.
        bool found = report.GetProperty("stuckStates").GetInt32() + report.GetProperty("exceptions").GetInt32() + report.GetProperty("errorLines").GetInt32() > 0;
        Assert.Equal(found ? Launcher.ExitFailure : Launcher.ExitOk, first.ExitCode);
        Assert.Equal(first.ExitCode, second.ExitCode);
        Assert.Contains("monkey seed 5: 4000 frames", first.Out);
        Assert.Contains("managed memory:", first.Out);
    }
}
