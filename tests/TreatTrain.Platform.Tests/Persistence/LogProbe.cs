using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Platform.Tests.Persistence;

/// <summary>A log with a memory sink, and the platform's warnings and errors picked out of it.</summary>
public sealed class LogProbe
{
    private readonly MemoryLogSink sink = new();

    public LogProbe() => Log.AddSink(sink);

    public Log Log { get; } = new();

    public List<string> PlatformLines(LogLevel level)
    {
        var result = new List<string>();
        foreach (var line in sink.Lines)
        {
            if (line.Source == LogSource.Platform && line.Level == level) result.Add(line.Text);
        }
        return result;
    }

    public string AllText() => string.Join("\n", sink.Lines);
}
