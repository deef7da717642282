namespace TreatTrain.Platform.Visuals.Particles;

/// <summary>Draws the particles of the emitter on the same object as camera-facing squares in its material.</summary>
public sealed class ParticleRenderer : VisualComponent
{
    /// <summary>The particles' texture and tint; each particle's colour over life multiplies it.</summary>
    public Material material
    {
        get => look;
        set => look = value ?? new Material("Particles");
    }

    private Material look = new("Particles");
}
