/*
 * Runs the built TreatTrain.dll through the dotnet command and hands back its exit code and both
 * output streams. Start launches the process and wraps it in a Running, which begins reading both
 * pipes at once; Wait ends the run and turns it into an Outcome. Run is Start and Wait in one, for
 * tests that need nothing from the game meanwhile. Callers of Start own the Running and dispose
 * it.
 */
using System.Diagnostics;

namespace TreatTrain.Desktop.Tests.Launch;

/// <summary>Runs the built game as its own process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Out, string Error)
    {
        /// <summary>
        /// Blank lines are dropped, so "a\n\nb\n" counts as two lines.
        /// </summary>
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static string Program => Path.Combine(AppContext.BaseDirectory, "TreatTrain.dll");

    public static Outcome Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 120)
    {
        using var running = Start(args, environment);
        return running.Wait(timeoutSeconds);
    }

    /// <summary>Starts the game and leaves it running, for tests that act on its window meanwhile.</summary>
    public static Running Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Start.Environment already holds the inherited variables here, so the callback can remove
        // some as well as set others.
        environment?.Invoke(start.Environment);
        return new Running(Process.Start(start)!, string.Join(' ', args));
    }

    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly string line;
        private readonly Task<string> output;
        private readonly Task<string> error;

        public Running(Process process, string line)
        {
            this.process = process;
            this.line = line;
            // Both pipes are drained from the start: a child that fills a pipe nobody reads blocks
            // on its next write and would never exit.
            output = process.StandardOutput.ReadToEndAsync();
            error = process.StandardError.ReadToEndAsync();
        }

        public int Id => process.Id;

        public bool HasExited => process.HasExited;

        /// <summary>Sends a signal by name (TERM, HUP), as the system does when the user logs out.</summary>
        public void Signal(string name)
        {
            // Waits for the kill command only; the game may still be running, so callers follow
            // with Wait.
            using var kill = Process.Start("kill", ["-" + name, process.Id.ToString()]);
            kill.WaitForExit();
        }

        public Outcome Wait(int timeoutSeconds)
        {
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                // The whole tree goes, so no child process keeps the pipes open.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not end within {timeoutSeconds} s: {line}");
            }
            return new Outcome(process.ExitCode, output.Result, error.Result.Replace("\r", ""));
        }

        public void Dispose()
        {
            // Reached with a live game when an assertion throws midway; it must not outlast its
            // test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    public static void WithoutDisplay(IDictionary<string, string?> environment)
    {
        environment.Remove("DISPLAY");
        environment.Remove("WAYLAND_DISPLAY");
    }
}
