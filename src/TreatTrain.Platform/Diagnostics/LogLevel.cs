/*
 * Severities in rising order, which Log relies on when it compares levels.
 */
namespace TreatTrain.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
