namespace TreatTrain.Platform.Visuals.Particles;

/// <summary>Which way new particles fly from the emitter.</summary>
public enum ParticleShape
{
    /// <summary>Every direction alike.</summary>
    Sphere,

    /// <summary>Within the cone angle around the node's local +Y (up).</summary>
    Cone,
}
