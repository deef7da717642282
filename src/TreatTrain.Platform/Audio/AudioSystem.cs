namespace TreatTrain.Platform;

/// <summary>Keeps every emitter's play head on real time and mixes what plays.</summary>
public sealed class AudioSystem : EngineSystem
{
    internal AudioSystem(Engine engine)
        : base(engine)
    {
    }
}
