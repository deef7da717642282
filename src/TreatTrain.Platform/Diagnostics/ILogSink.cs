namespace TreatTrain.Platform;

public interface ILogSink
{
    void Write(in LogLine line);
}
