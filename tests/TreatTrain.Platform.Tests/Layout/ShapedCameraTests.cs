using System.Numerics;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Layout;

public class ShapedCameraTests
{
    /// <summary>An overlay canvas and a camera that frames it, in a window of the given size.</summary>
    private static (HeadlessHost host, Camera camera, Canvas canvas) World(bool orthographic, int width, int height)
    {
        Camera camera = null!;
        Canvas canvas = null!;
        var host = TestWorld.With(scene =>
        {
            var c = scene.CreateObject("Cam");
            c.tag = Camera.MainCameraTag;
            c.node.position = new Vector3(0f, 0f, 10f);
            // 100 canvas units to a world unit at the plane 10 ahead: 10.8 high in landscape.
            camera = c.AddComponent(new Camera { orthographic = orthographic, orthographicSize = 5.4f, fieldOfView = 2f * MathF.Atan(0.54f) * 180f / MathF.PI, framesCanvas = true });
            canvas = scene.CreateObject("Canvas").AddComponent(new Canvas());
        });
        host.Engine.Screen.Resize(width, height);
        return (host, camera, canvas);
    }

    [Theory]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 720, 1280)]
    [InlineData(true, 800, 1280)]
    [InlineData(true, 2400, 1080)]
    [InlineData(true, 1024, 768)]
    [InlineData(false, 720, 1280)]
    [InlineData(false, 2400, 1080)]
    public void A_camera_that_frames_the_canvas_lines_its_world_up_with_the_overlays(bool orthographic, int width, int height)
    {
        var (_, camera, canvas) = World(orthographic, width, height);
        var size = canvas.size;
        // A canvas point and the world point 100 canvas units to a world unit from the middle, on the plane at depth 10.
        foreach (var point in new[] { Vector2.Zero, size, new Vector2(size.X, 0f), size / 3f })
        {
            var world = new Vector3((point - size / 2f) / 100f, 0f);
            var seen = camera.WorldToScreenPoint(world);
            var shown = canvas.CanvasToScreen(point);
            Assert.True(Vector2.Distance(shown, new Vector2(seen.X, seen.Y)) < 0.5f, $"canvas {point} at {shown}, world {world} at {seen}");
        }
    }

    [Theory]
    [InlineData(1280, 720, 55f)]
    [InlineData(2400, 1080, 55f)]
    [InlineData(1000, 1000, 55f)]
    public void A_narrowest_aspect_keeps_the_vertical_view_in_windows_at_least_that_wide(int width, int height, float fov)
    {
        var (_, camera, _) = World(false, width, height);
        camera.framesCanvas = false;
        camera.fieldOfView = fov;
        camera.narrowestAspect = 1f;
        var top = camera.ScreenToWorldPoint(new Vector3(width / 2f, 0f, 1f));
        Assert.Equal(MathF.Tan(fov * MathF.PI / 360f), top.Y, 3);
    }

    [Fact]
    public void An_upright_window_keeps_the_width_of_the_narrowest_aspect()
    {
        var (_, camera, _) = World(false, 720, 1280);
        camera.framesCanvas = false;
        camera.fieldOfView = 55f;
        camera.narrowestAspect = 1f;
        var side = camera.ScreenToWorldPoint(new Vector3(720f, 640f, 1f));
        // As wide as a square window's view: the square's half-height, across.
        Assert.Equal(MathF.Tan(55f * MathF.PI / 360f), side.X, 3);
    }
}
