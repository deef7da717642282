namespace TreatTrain.Platform;

/// <summary>Advances state machines, clip players and timelines in the frame's animation step.</summary>
public sealed class AnimationSystem : EngineSystem
{
    internal AnimationSystem(Engine engine)
        : base(engine)
    {
    }
}
