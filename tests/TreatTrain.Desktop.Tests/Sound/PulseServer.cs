using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace TreatTrain.Desktop.Tests.Sound;

/// <summary>
/// A sound server of the test's own (Debian's pulseaudio), in a folder of its own, started with no
/// output at all; outputs are added and removed as a laptop's are switched on and off.
/// </summary>
internal sealed class PulseServer : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-pulse").FullName;
    private readonly Process daemon;

    public PulseServer()
    {
        var start = Start("pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no",
            $"--load=module-native-protocol-unix socket={Socket} auth-anonymous=1", "--log-target=stderr");
        daemon = Process.Start(start)!;
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!Control("info").Contains("Default Sink: (null)"))
        {
            if (daemon.HasExited || DateTime.UtcNow > until) throw new InvalidOperationException("the test's sound server did not start");
            Thread.Sleep(100);
        }
    }

    public string Socket => Path.Combine(folder, "native");

    public string Address => "unix:" + Socket;

    /// <summary>Adds an output that plays into nothing; returns its module number.</summary>
    public string AddOutput() => Control("load-module", "module-null-sink").Trim();

    public void RemoveOutput(string module) => Control("unload-module", module);

    /// <summary>How many playback streams the server is playing.</summary>
    public int Streams => Control("list", "short", "sink-inputs").Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    private string Control(params string[] args)
    {
        var start = Start("pactl", ["-s", Address, .. args]);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private ProcessStartInfo Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // Everything the server keeps, in the test's folder: nothing of the machine's own sound setup is touched.
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["XDG_CONFIG_HOME"] = folder;
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_STATE_PATH"] = folder;
        return start;
    }

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A test that needs a real sound server; skipped, saying so, where PulseAudio is not installed.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux()) Skip = "skipped: the sound server test runs on Linux";
        else if (!OnPath("pulseaudio") || !OnPath("pactl")) Skip = "skipped: no PulseAudio (install Debian's pulseaudio and pulseaudio-utils)";
    }

    private static bool OnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return true;
        }
        return false;
    }
}
