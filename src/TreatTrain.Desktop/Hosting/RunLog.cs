using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Sound;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Where a run's log lines go: every one into the log file beside the cache; into the terminal
/// only the warnings and errors a person must act on, one line each on standard error, unless
/// --dev or --verbose asks for the whole log there too.
/// </summary>
public sealed class RunLog : ILogSink, IDisposable
{
    private readonly LogFile file;
    private readonly ILogSink terminal;
    private readonly bool everything;

    public RunLog(LogFile file, ILogSink terminal, bool everything)
    {
        this.file = file;
        this.terminal = terminal;
        this.everything = everything;
    }

    public static RunLog Open(Options options) =>
        new(LogFile.Open(CacheFolder.Resolve(options.DataDir)), new ConsoleLogSink(), options.Dev || options.Verbose);

    public void Write(in LogLine line)
    {
        file.Write(line);
        if (!everything && line.Level < LogLevel.Warning) return;
        var shown = everything || line.Text.IndexOfAny(['\r', '\n']) < 0 ? line : line with { Text = line.Text.ReplaceLineEndings(" ") };
        // Never while the system's own probing has standard error pointed away.
        lock (QuietNativeErrors.Gate) terminal.Write(shown);
    }

    /// <summary>
    /// A line of the launcher's own that ends the run (the window could not open, say): on standard
    /// error and in the file, and in a message box when the game was started by a double-click,
    /// so a parent sees why no window came.
    /// </summary>
    public void Problem(string text)
    {
        file.Write(new LogLine(LogSource.Platform, LogLevel.Error, text));
        lock (QuietNativeErrors.Gate) Console.Error.WriteLine(text);
        if (WindowsConsole.Unseen) SdlSystem.ShowProblem(text);
    }

    public void Dispose() => file.Dispose();
}
