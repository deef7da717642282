namespace TreatTrain.Platform.Animation;

/// <summary>How a curve moves from one keyframe to the next.</summary>
public enum Interpolation
{
    /// <summary>A straight line between the two keys.</summary>
    Linear,

    /// <summary>A cubic ease that eases in and out of the end keys and flows smoothly through the inner ones, without overshooting.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
