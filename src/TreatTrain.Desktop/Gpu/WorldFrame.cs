using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Gpu;

/// <summary>What the 3D shaders need to know of the frame: the camera, the sun, the ambient light and the fog.</summary>
internal readonly record struct WorldFrame(
    int Number,
    Matrix4x4 ViewProjection,
    Vector3 Eye,
    Vector3 SunDirection,
    Colour SunColour,
    Colour Ambient,
    FogKind Fog,
    Colour FogColour,
    float FogScale,
    float FogOffset,
    float FogDensity)
{
    /// <summary>The frame's settings; linear fog as a scale and offset of the distance (an end at or before the start is a wall there).</summary>
    public static WorldFrame For(int number, Matrix4x4 viewProjection, Vector3 eye, RenderSettings settings)
    {
        var fog = FogOf(settings);
        float start = settings.fogStartDistance, end = settings.fogEndDistance;
        float span = end - start;
        float scale = span > 0f ? 1f / span : 1e6f;
        float offset = span > 0f ? -start / span : -end * 1e6f;
        Vector3 sun = settings.sunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(settings.sunDirection) : -Vector3.UnitY;
        return new WorldFrame(number, viewProjection, eye, sun, settings.sunColor, settings.ambientLight, fog, settings.fogColor,
            scale, offset, MathF.Max(settings.fogDensity, 0f));
    }

    /// <summary>The fog the settings ask for, which picks the shader variants.</summary>
    public static FogKind FogOf(RenderSettings settings) =>
        !settings.fog ? FogKind.None : settings.fogMode == FogMode.Exponential ? FogKind.Exponential : FogKind.Linear;
}
