using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.SceneGraph;

/// <summary>How a scene is lit and fogged; the renderer reads it every frame.</summary>
public sealed class RenderSettings
{
    /// <summary>Linear distance fog: none before <see cref="fogStartDistance"/>, full at <see cref="fogEndDistance"/>.</summary>
    public bool fog { get; set; }

    public float fogStartDistance { get; set; } = 30f;

    public float fogEndDistance { get; set; } = 120f;

    public Colour fogColor { get; set; } = new(0.8f, 0.9f, 1f, 1f);

    public FogMode fogMode { get; set; } = FogMode.Linear;

    /// <summary>How fast exponential fog thickens, per world unit.</summary>
    public float fogDensity { get; set; } = 0.01f;

    /// <summary>
    /// How much fog covers something at this distance from the camera: 0 (clear) to 1 (only fog),
    /// or 0 everywhere while fog is off. An end at or before the start is a wall at the end distance.
    /// </summary>
    public float FogAmount(float distance)
    {
        if (!fog || !(distance > 0f)) return 0f;
        if (fogMode == FogMode.Exponential) return 1f - MathF.Exp(-MathF.Max(fogDensity, 0f) * distance);
        float span = fogEndDistance - fogStartDistance;
        if (span <= 0f) return distance >= fogEndDistance ? 1f : 0f;
        return Math.Clamp((distance - fogStartDistance) / span, 0f, 1f);
    }

    public Colour ambientLight { get; set; } = new(0.55f, 0.55f, 0.6f, 1f);

    public Colour sunColor { get; set; } = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>The direction the sunlight travels, in world space.</summary>
    public System.Numerics.Vector3 sunDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, -0.3f));

    /// <summary>The colour behind everything a camera shows.</summary>
    public Colour backgroundColor { get; set; } = new(0.62f, 0.84f, 0.96f, 1f);
}
