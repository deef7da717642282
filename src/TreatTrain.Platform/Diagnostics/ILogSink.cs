/*
 * Receives each line Log writes, called while Log holds its lock.
 */
namespace TreatTrain.Platform.Diagnostics;

public interface ILogSink
{
    void Write(in LogLine line);
}
