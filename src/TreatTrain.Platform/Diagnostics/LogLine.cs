namespace TreatTrain.Platform.Diagnostics;

/// <summary>One line of the log. <see cref="IsException"/> marks a caught exception.</summary>
public readonly record struct LogLine(LogSource Source, LogLevel Level, string Text, bool IsException = false)
{
    public override string ToString() => Source == LogSource.Game ? Text : $"[platform] {Text}";
}
