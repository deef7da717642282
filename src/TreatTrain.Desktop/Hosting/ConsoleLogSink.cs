using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Desktop.Hosting;

/// <summary>Prints the log: the game's lines as they are, the platform's with their mark; warnings and errors go to stderr.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        var writer = line.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        if (line.Source == LogSource.Game) writer.WriteLine(line.Text);
        else writer.WriteLine(line.ToString());
    }
}
