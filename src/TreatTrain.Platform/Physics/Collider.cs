namespace TreatTrain.Platform;

/// <summary>A 3D physics volume. (Shapes, triggers and raycasts are filled in by the physics world.)</summary>
public class Collider : Component
{
}
