/*
 * Checks that a process killed while writing preferences leaves a file that loads without any log
 * line. Each round starts a separate writer program on the same folder, waits for its first write,
 * kills it after a short random delay and opens the store in this process. The folder is kept
 * between rounds, so each writer starts from what the last one left.
 */
using System.Diagnostics;
using System.Reflection;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

public sealed class PreferencesKillTests : IDisposable
{
    private const int Kills = 40;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_writer_killed_at_any_instant_leaves_a_store_that_loads_cleanly()
    {
        string writer = WriterDll();
        // The seed goes into the failure messages so that a run's delays can be drawn again. The
        // exact instant of each kill still depends on the scheduler.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int loadsWithValues = 0;

        for (int kill = 1; kill <= Kills; kill++)
        {
            // Read before the child starts: taken later, it could already include the child's
            // first write, and the wait would then need a second one.
            DateTime lastWrite = LastWrite();
            using (var child = StartWriter(writer))
            {
                WaitUntilWriting(child, lastWrite);
                // The upper bound is exclusive, so the delay is 5 to 80 ms.
                Thread.Sleep(random.Next(5, 81));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            var probe = new LogProbe();
            var preferences = Preferences.Open(folder.Path, probe.Log);
            string where = $"after kill {kill} (seed {seed})";
            Assert.True(probe.AllText() == "", $"{where}: {probe.AllText()}");
            if (preferences.HasKey("counter") && preferences.HasKey("previousCounter"))
            {
                // Each file is one whole snapshot of the writer's loop, never a mix of two.
                int gap = preferences.GetInt("counter") - preferences.GetInt("previousCounter");
                // With counter at 7, a previousCounter of 6 or 5 passes, while 7 or 4 fails.
                Assert.True(gap is 1 or 2, $"{where}: counter and previousCounter are {gap} apart");
                loadsWithValues++;
            }
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // Guards against a writer that never got going: most kills must land on a store with values.
        Assert.True(loadsWithValues > Kills / 2, $"only {loadsWithValues} of {Kills} loads had values");
    }

    /// <summary>
    /// MinValue stands for no file yet, so the file's first appearance also counts as a change.
    /// </summary>
    private DateTime LastWrite() =>
        File.Exists(folder.PreferencesFile) ? File.GetLastWriteTimeUtc(folder.PreferencesFile) : DateTime.MinValue;

    private Process StartWriter(string writer)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet program to run; otherwise dotnet is looked
        // up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("the preferences writer did not start");
    }

    // The random delay counts from the writer's first write, not from its start-up.
    private void WaitUntilWriting(Process child, DateTime lastWrite)
    {
        var waited = Stopwatch.StartNew();
        while (LastWrite() == lastWrite)
        {
            // An early exit is checked on each pass, so a crashing writer fails at once with its
            // own error text instead of using up the 15 seconds.
            if (child.HasExited) Assert.Fail($"the writer exited with {child.ExitCode}: {child.StandardError.ReadToEnd()}");
            if (waited.Elapsed > TimeSpan.FromSeconds(15)) Assert.Fail("the writer wrote nothing within 15 s");
            Thread.Sleep(1);
        }
    }

    private static string WriterDll()
    {
        string? dll = null;
        // The path of the writer comes from assembly metadata under PrefsWriterDll. If the key
        // occurs more than once, the last value wins.
        foreach (var metadata in typeof(PreferencesKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == "PrefsWriterDll") dll = metadata.Value;
        }
        Assert.True(dll is not null && File.Exists(dll), $"the preferences writer is not built at '{dll}'");
        return dll;
    }
}
