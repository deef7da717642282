namespace TreatTrain.Platform;

/// <summary>The physics world: trigger overlaps of 3D and 2D colliders, and raycasts.</summary>
public sealed class PhysicsWorld : EngineSystem
{
    internal PhysicsWorld(Engine engine)
        : base(engine)
    {
    }
}
