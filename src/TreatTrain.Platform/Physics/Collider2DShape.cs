namespace TreatTrain.Platform;

/// <summary>The outline of a canvas collider.</summary>
public enum Collider2DShape
{
    Rectangle,
    Circle,
}
