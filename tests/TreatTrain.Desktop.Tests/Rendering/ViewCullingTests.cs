using System.Numerics;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Tests.Rendering;

public class ViewCullingTests
{
    // A camera at the origin looking down −Z, 60° tall, drawing from 0.3 to 100.
    private static (ViewCulling View, Camera Camera) Looking()
    {
        Camera camera = null!;
        var scenes = new SceneList().Add("View", 0, s =>
        {
            camera = s.CreateObject("Eye").AddComponent<Camera>();
            camera.fieldOfView = 60f;
            camera.farClipPlane = 100f;
        });
        var host = new HeadlessHost(scenes);
        host.Load("View");
        var view = new ViewCulling();
        view.Set(camera);
        return (view, camera);
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]
    [InlineData(0f, 0f, 10f, 1f, false)]      // behind the camera
    [InlineData(0f, 0f, 0.5f, 1f, true)]      // around the camera itself
    [InlineData(0f, 0f, -150f, 1f, false)]    // past the far clip
    [InlineData(0f, 0f, -100.5f, 1f, true)]   // straddling the far clip
    [InlineData(50f, 0f, -10f, 1f, false)]    // off to the right
    [InlineData(-50f, 0f, -10f, 1f, false)]   // off to the left
    [InlineData(0f, 30f, -10f, 1f, false)]    // above
    [InlineData(0f, 30f, -10f, 30f, true)]    // above, but big enough to reach in
    [InlineData(0f, -9f, -10f, 4f, true)]     // below the edge, poking into the picture
    public void Spheres_wholly_outside_the_view_are_not_seen(float x, float y, float z, float radius, bool seen)
    {
        var (view, _) = Looking();
        Assert.Equal(seen, view.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Pixel_size_falls_with_distance_and_fills_the_view_at_the_camera()
    {
        var (view, camera) = Looking();
        // At depth 10 (nearest point of a unit sphere 11 away) a unit spans 1/tan(30°) · half the height / 10.
        float expected = 1f / MathF.Tan(MathF.PI / 6f) * camera.pixelHeight * 0.5f / 10f;
        Assert.Equal(expected, view.PixelRadius(new Vector3(0f, 0f, -11f), 1f), expected * 1e-3f);
        Assert.True(view.PixelRadius(new Vector3(0f, 0f, -41f), 1f) < expected / 3.5f);
        Assert.Equal(float.PositiveInfinity, view.PixelRadius(new Vector3(0f, 0f, -0.5f), 1f));
    }
}
