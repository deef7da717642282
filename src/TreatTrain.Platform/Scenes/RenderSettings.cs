namespace TreatTrain.Platform;

/// <summary>How a scene is lit and fogged; the renderer reads it every frame.</summary>
public sealed class RenderSettings
{
    /// <summary>Linear distance fog: none before <see cref="fogStartDistance"/>, full at <see cref="fogEndDistance"/>.</summary>
    public bool fog { get; set; }

    public float fogStartDistance { get; set; } = 30f;

    public float fogEndDistance { get; set; } = 120f;

    public Colour fogColor { get; set; } = new(0.8f, 0.9f, 1f, 1f);

    public Colour ambientLight { get; set; } = new(0.55f, 0.55f, 0.6f, 1f);

    public Colour sunColor { get; set; } = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>The direction the sunlight travels, in world space.</summary>
    public System.Numerics.Vector3 sunDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, -0.3f));

    /// <summary>The colour behind everything a camera shows.</summary>
    public Colour backgroundColor { get; set; } = new(0.62f, 0.84f, 0.96f, 1f);
}
