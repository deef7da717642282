namespace TreatTrain.Platform.Diagnostics;

/// <summary>
/// The log. The game writes plain lines exactly as given; the platform's own diagnostics
/// carry <see cref="LogSource.Platform"/> so that tests and reports can tell them apart.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    public int GameErrorCount { get; private set; }
    public int ExceptionCount { get; private set; }
    public int PlatformWarningCount { get; private set; }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>An ordinary line of the game.</summary>
    public void Info(string text) => Write(new LogLine(LogSource.Game, LogLevel.Info, text));

    /// <summary>An error line of the game.</summary>
    public void Error(string text) => Write(new LogLine(LogSource.Game, LogLevel.Error, text));

    internal void PlatformInfo(string text) => Write(new LogLine(LogSource.Platform, LogLevel.Info, text));

    internal void PlatformWarning(string text) => Write(new LogLine(LogSource.Platform, LogLevel.Warning, text));

    internal void PlatformError(string text) => Write(new LogLine(LogSource.Platform, LogLevel.Error, text));

    internal void Exception(string where, Exception exception) =>
        Write(new LogLine(LogSource.Platform, LogLevel.Error,
            $"Exception in {where}: {exception.GetType().Name}: {exception.Message}", IsException: true));

    /// <summary>For hosts: a platform line from outside the engine (no display, bad data folder).</summary>
    public void HostWarning(string text) => PlatformWarning(text);

    /// <summary>For hosts: a platform error from outside the engine, which a run's checks count as one.</summary>
    public void HostError(string text) => PlatformError(text);

    public void HostInfo(string text) => PlatformInfo(text);

    // Locked because the art cache reports from its background writes; the game's frames log
    // rarely, so the uncontended lock costs nothing that matters.
    private void Write(in LogLine line)
    {
        lock (sinks)
        {
            if (line.IsException) ExceptionCount++;
            else if (line.Source == LogSource.Game && line.Level == LogLevel.Error) GameErrorCount++;
            else if (line.Source == LogSource.Platform && line.Level >= LogLevel.Warning) PlatformWarningCount++;
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(line);
        }
    }
}
