namespace TreatTrain.Platform;

/// <summary>What is seen: cameras, particles, videos and screen captures.</summary>
public sealed class VisualSystem : EngineSystem
{
    internal VisualSystem(Engine engine)
        : base(engine)
    {
    }
}
