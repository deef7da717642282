namespace TreatTrain.Platform.Physics;

/// <summary>The outline of a canvas collider.</summary>
public enum Collider2DShape
{
    Rectangle,
    Circle,
}
