using System.Diagnostics;
using TreatTrain.Desktop.Hosting;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>The log of a game running with a data folder, read while it runs, to wait for what the game says rather than for a guessed time.</summary>
internal static class GameLog
{
    /// <summary>Waits until the log holds <paramref name="text"/>; fails, naming it, when the game ends first or the time runs out.</summary>
    public static void WaitFor(string dataFolder, string text, GameProcess.Running game, int timeoutSeconds = 60)
    {
        string path = Path.Combine(dataFolder, LogFile.Name);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < timeoutSeconds)
        {
            if (Says(path, text)) return;
            if (game.HasExited) Assert.Fail($"the game ended before its log said \"{text}\"");
            Thread.Sleep(20);
        }
        Assert.Fail($"waited {timeoutSeconds} s for the game's log to say \"{text}\"");
    }

    /// <summary>Waits until the game has opened its log: it is starting, its scene and window not yet ready.</summary>
    public static void WaitForStart(string dataFolder, GameProcess.Running game, int timeoutSeconds = 60) =>
        WaitFor(dataFolder, " started ", game, timeoutSeconds);

    private static bool Says(string path, string text)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // Not there yet (or being replaced as the log turns over).
            return false;
        }
    }
}
