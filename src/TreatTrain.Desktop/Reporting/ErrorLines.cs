using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Desktop.Reporting;

/// <summary>Counts the run's error lines and keeps the first few for the report.</summary>
public sealed class ErrorLines : ILogSink
{
    public const int Kept = 10;

    private readonly List<string> first = new(Kept);

    public int Count { get; private set; }

    public IReadOnlyList<string> First => first;

    public void Write(in LogLine line)
    {
        if (line.Level != LogLevel.Error) return;
        Count++;
        if (first.Count < Kept) first.Add(line.ToString());
    }
}
