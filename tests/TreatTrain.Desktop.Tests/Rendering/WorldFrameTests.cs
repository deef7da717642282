using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Tests.Rendering;

/// <summary>The fog as the shaders get it: an amount per distance from the camera.</summary>
public class WorldFrameTests
{
    [Theory]
    [InlineData(30f, 120f, 10f, 0f)]
    [InlineData(30f, 120f, 30f, 0f)]
    [InlineData(30f, 120f, 75f, 0.5f)]
    [InlineData(30f, 120f, 120f, 1f)]
    [InlineData(30f, 120f, 500f, 1f)]
    [InlineData(50f, 50f, 49.9f, 0f)]   // an end at the start is a wall there
    [InlineData(50f, 50f, 50.1f, 1f)]
    [InlineData(80f, 40f, 39f, 0f)]     // an end before the start is a wall at the end
    [InlineData(80f, 40f, 41f, 1f)]
    public void Linear_fog_grows_from_its_start_to_its_end(float start, float end, float distance, float fog)
    {
        var settings = new RenderSettings { fog = true, fogStartDistance = start, fogEndDistance = end };
        var frame = WorldFrame.For(1, System.Numerics.Matrix4x4.Identity, System.Numerics.Vector3.Zero, settings);
        Assert.Equal(FogKind.Linear, frame.Fog);
        float amount = Math.Clamp(distance * frame.FogScale + frame.FogOffset, 0f, 1f);
        Assert.Equal(fog, amount, 3);
    }

    [Theory]
    [InlineData(false, FogMode.Linear, "None")]
    [InlineData(true, FogMode.Linear, "Linear")]
    [InlineData(true, FogMode.Exponential, "Exponential")]
    public void Each_fog_has_its_own_shader_variant(bool on, FogMode mode, string kind) =>
        Assert.Equal(kind, WorldFrame.For(1, default, default, new RenderSettings { fog = on, fogMode = mode }).Fog.ToString());
}
