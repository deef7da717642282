using System.Diagnostics;
using System.Text.Json;

namespace TreatTrain.Bench.Startup;

/// <summary>
/// Start-up as the player sees it: the built game itself (not `dotnet run`) is started in its window,
/// cold (an empty data folder, so every picture is rasterised) and warm (the same folder again, the
/// pictures read back), and reports the time from its process start to the first home frame and the
/// process's peak working set. Needs a display and a Release build of the game.
/// </summary>
public static class StartupFrames
{
    private const int Runs = 3;

    public static void Run(Action<string, double, string> report)
    {
        string? game = GameBinary.Find();
        if (game == null || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report("startup-skipped", 0, game == null
                ? "(build it first: dotnet build -c Release src/TreatTrain.Desktop)"
                : "(no display: run the bench under xvfb-run)");
            return;
        }
        var cold = new List<Start>();
        var warm = new List<Start>();
        for (int run = 0; run < Runs; run++)
        {
            string data = Path.Combine(Path.GetTempPath(), "treattrain-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            try
            {
                cold.Add(Start.Measure(game, data));
                warm.Add(Start.Measure(game, data));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        Report(report, "startup-cold", cold);
        Report(report, "startup-warm", warm);
    }

    private static void Report(Action<string, double, string> report, string name, List<Start> starts)
    {
        var ms = new List<double>();
        var peaks = new List<double>();
        foreach (var start in starts)
        {
            ms.Add(start.ToFirstFrameMs);
            peaks.Add(start.PeakWorkingSetBytes / (1024.0 * 1024.0));
        }
        ms.Sort();
        peaks.Sort();
        report(name + "-to-first-home-frame", ms[ms.Count / 2], $"ms (median of {ms.Count}; goal <= 500)");
        report(name + "-peak-working-set", peaks[peaks.Count / 2], $"MiB (median of {peaks.Count}; goal <= 250)");
    }

    private readonly record struct Start(double ToFirstFrameMs, long PeakWorkingSetBytes)
    {
        public static Start Measure(string game, string dataDir)
        {
            string reportFile = Path.Combine(dataDir, "start-report.json");
            var info = new ProcessStartInfo(game)
            {
                ArgumentList = { "--data-dir", dataDir, "--report", reportFile, "--frames", "30", "--mute" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(info)!;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // The kernel's high-water mark of the resident set, read until the process is gone.
            long peak = 0;
            string status = $"/proc/{process.Id}/status";
            while (!process.HasExited)
            {
                peak = Math.Max(peak, HighWaterMark(status));
                Thread.Sleep(2);
            }
            process.WaitForExit();
            using var json = JsonDocument.Parse(File.ReadAllText(reportFile));
            double first = json.RootElement.GetProperty("startToFirstFrameMs").GetDouble();
            return new Start(first, peak);
        }

        private static long HighWaterMark(string status)
        {
            try
            {
                foreach (string line in File.ReadLines(status))
                {
                    if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
                }
            }
            catch (IOException)
            {
                // The process ended between the check and the read.
            }
            return 0;
        }
    }
}
