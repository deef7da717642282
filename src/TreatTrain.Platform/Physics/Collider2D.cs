namespace TreatTrain.Platform;

/// <summary>A 2D physics volume on a canvas. (Filled in by the physics world.)</summary>
public class Collider2D : Component
{
}
