namespace TreatTrain.Platform.Diagnostics;

/// <summary>Keeps every line, for tests and for the run report.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(in LogLine line) => lines.Add(line);

    /// <summary>The game's own lines, as text, without the platform's diagnostics.</summary>
    public List<string> GameLines()
    {
        var result = new List<string>();
        foreach (var line in lines)
        {
            if (line.Source == LogSource.Game) result.Add(line.Text);
        }
        return result;
    }

    public List<LogLine> Errors()
    {
        var result = new List<LogLine>();
        foreach (var line in lines)
        {
            if (line.Level == LogLevel.Error) result.Add(line);
        }
        return result;
    }

    public void Clear() => lines.Clear();
}
