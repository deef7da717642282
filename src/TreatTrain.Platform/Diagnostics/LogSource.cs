namespace TreatTrain.Platform.Diagnostics;

/// <summary>Who wrote a log line: the game's behaviours, or the platform's own diagnostics.</summary>
public enum LogSource
{
    Game,
    Platform,
}
