namespace TreatTrain.Platform.Physics;

/// <summary>The volume of a 3D collider.</summary>
public enum ColliderShape
{
    Box,
    Sphere,
}
