/*
 * Grades a log line's severity; `MemoryLogSink.Errors` keeps only lines marked `Error`.
 */
namespace TreatTrain.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
