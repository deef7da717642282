/*
 * Checks how RenderSettings turns a distance into a fog amount from 0 (clear) to 1 (hidden), for
 * the default linear mode and the exponential one.
 */
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Tests.Visuals;

public class FogTests
{
    [Theory]
    [InlineData(true, 30f, 120f, 10f, 0f)]
    [InlineData(true, 30f, 120f, 30f, 0f)]
    [InlineData(true, 30f, 120f, 75f, 0.5f)]
    [InlineData(true, 30f, 120f, 120f, 1f)]
    [InlineData(true, 30f, 120f, 500f, 1f)]
    [InlineData(false, 30f, 120f, 500f, 0f)]  // fog off: clear at any distance
    [InlineData(true, 50f, 50f, 49f, 0f)]     // no span: a wall at the end
    [InlineData(true, 50f, 50f, 50f, 1f)]
    [InlineData(true, 80f, 20f, 60f, 1f)]     // end before start: the same wall
    public void Linear_fog_rises_from_start_to_end(bool on, float start, float end, float distance, float expected)
    {
        var settings = new RenderSettings { fog = on, fogStartDistance = start, fogEndDistance = end };
        // Between the two distances the amount is the share of the span covered: (75 - 30) / (120
        // - 30) = 0.5. Outside them it is held at 0 or 1.
        Assert.Equal(expected, settings.FogAmount(distance), 1e-5f);
    }

    [Fact]
    public void Exponential_fog_follows_its_density()
    {
        var settings = new RenderSettings { fog = true, fogMode = FogMode.Exponential, fogDensity = 0.1f };
        // Density times distance is 0.1 * 10 = 1, which gives 1 - 1/e, about 0.632.
        Assert.Equal(1f - MathF.Exp(-1f), settings.FogAmount(10f), 1e-5f);
        Assert.Equal(0f, settings.FogAmount(0f));
    }
}
