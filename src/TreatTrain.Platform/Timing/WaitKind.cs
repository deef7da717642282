namespace TreatTrain.Platform;

public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
}
