/*
 * Checks that a camera's conversions between world points, screen pixels and rays agree with each
 * other and with values worked out by hand. CameraIn builds a world with one camera and sizes its
 * window. The tests over Poses go from pixel to world and back, or the other way, for many windows
 * and angles; the others pin down fixed numbers, the near plane, resizing and the matrices. Pixels
 * count from the top left with y downwards, and the depth of a point is its distance along the
 * camera's forward axis.
 */
using System.Numerics;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Cameras;

public class CameraProjectionTests
{
    /// <summary>
    /// Used for pixels, world units and normalised coordinates alike; the round trips over large
    /// windows use looser limits of their own.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>A camera placed in a fresh world whose window has the given size.</summary>
    private static Camera CameraIn(int width, int height, Vector3 position, Vector3 eulerDegrees, bool orthographic, float fov = 60f, float size = 5f)
    {
        Camera camera = null!;
        var host = TestWorld.With(scene =>
        {
            var o = scene.CreateObject("Cam");
            o.tag = Camera.MainCameraTag;
            o.node.position = position;
            o.node.eulerAngles = eulerDegrees;
            camera = o.AddComponent(new Camera { orthographic = orthographic, fieldOfView = fov, orthographicSize = size });
        });
        // The window is sized after the scene is built, so the camera has to pick up the new size
        // by itself.
        host.Engine.Screen.Resize(width, height);
        return camera;
    }

    /// <summary>
    /// Four windows, four poses and two projections make 32 cases. They include a portrait window,
    /// an odd width whose centre is at 166.5, a pose with roll, and one that is 1° short of
    /// vertical.
    /// </summary>
    public static TheoryData<int, int, Vector3, Vector3, bool> Poses()
    {
        var data = new TheoryData<int, int, Vector3, Vector3, bool>();
        var windows = new[] { (1280, 720), (1920, 1080), (768, 1024), (333, 200) };
        var poses = new[]
        {
            (Vector3.Zero, Vector3.Zero),
            (new Vector3(3f, 8f, 12f), new Vector3(25f, -40f, 0f)),
            (new Vector3(-5f, 1.5f, -2f), new Vector3(-10f, 170f, 15f)),
            (new Vector3(0f, 20f, 0f), new Vector3(89f, 0f, 0f)),
        };
        foreach (var (w, h) in windows)
        {
            foreach (var (position, euler) in poses)
            {
                data.Add(w, h, position, euler, false);
                data.Add(w, h, position, euler, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_on_the_ray_through_a_pixel_appears_at_that_pixel(int width, int height, Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = CameraIn(width, height, position, euler, orthographic);
        foreach (var pixel in SamplePixels(width, height))
        {
            var ray = camera.ScreenPointToRay(pixel);
            foreach (float distance in new[] { 0.5f, 7f, 60f })
            {
                var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
                Assert.Equal(pixel.X, screen.X, 0.02f);
                Assert.Equal(pixel.Y, screen.Y, 0.02f);
                // Only the sign is checked, because the distance along a slanted ray is not the
                // depth. The pixel alone is not enough: in perspective, a point behind the camera
                // can project onto the same pixel.
                Assert.True(screen.Z > 0f, $"a point on the ray at {distance} lies in front of the camera");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_where_a_point_appears_passes_through_the_point(int width, int height, Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = CameraIn(width, height, position, euler, orthographic);
        var forward = camera.node.forward;
        var right = camera.node.right;
        var up = camera.node.up;
        foreach (var offset in new[] { new Vector3(0f, 0f, 5f), new Vector3(1.2f, -0.7f, 3f), new Vector3(-2f, 1.5f, 20f) })
        {
            // The offset is laid along the camera's own axes, so the point is in front in every
            // pose and offset.Z is the depth to expect.
            var world = position + forward * offset.Z + right * offset.X + up * offset.Y;
            var screen = camera.WorldToScreenPoint(world);
            Assert.Equal(offset.Z, screen.Z, Tolerance * 10f);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The ray need not start at the camera, so the test measures how far the point lies
            // from the ray and does not compare origins.
            Assert.True(DistanceToRay(ray, world) < 1e-3f, $"the ray misses {world} by {DistanceToRay(ray, world)}");
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_to_world_measures_depth_along_forward_and_lands_on_the_pixel(int width, int height, Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = CameraIn(width, height, position, euler, orthographic);
        foreach (var pixel in SamplePixels(width, height))
        {
            foreach (float depth in new[] { 0.3f, 10f, 42f })
            {
                var world = camera.ScreenToWorldPoint(new Vector3(pixel, depth));
                // Depth is not the distance from the camera. With the 60° field of view, the point
                // at the middle of the top edge at depth 10 is 10 / cos(30°), about 11.5, away.
                Assert.Equal(depth, Vector3.Dot(world - position, camera.node.forward), 0.01f);
                var back = camera.WorldToScreenPoint(world);
                Assert.Equal(pixel.X, back.X, 0.02f);
                Assert.Equal(pixel.Y, back.Y, 0.02f);
                Assert.Equal(depth, back.Z, 0.01f);
            }
        }
    }

    [Theory]
    // Looking down −Z from the origin, a 200 × 100 window (aspect 2).
    [InlineData(false, 0f, 0f, -10f, 100f, 50f, 10f)]   // straight ahead: the centre
    [InlineData(false, 0f, 10f, -10f, 100f, 0f, 10f)]   // 45° up with a 90° field of view: the top edge
    [InlineData(false, -20f, -10f, -10f, 0f, 100f, 10f)] // aspect 2: the bottom-left corner
    [InlineData(false, 0f, 0f, 10f, 100f, 50f, -10f)]   // behind: negative depth
    [InlineData(true, 0f, 5f, -3f, 100f, 0f, 3f)]       // orthographic size 5: y = 5 at the top edge at any depth
    [InlineData(true, 10f, 0f, -50f, 200f, 50f, 50f)]
    public void Known_points_land_on_known_pixels(bool orthographic, float x, float y, float z, float px, float py, float depth)
    {
        // With 90°, the half height seen equals the depth, and aspect 2 doubles it sideways: at
        // depth 10, x = -20 is the left edge. In orthographic view the half width is 5 × 2 = 10 at
        // any depth, so x = 10 lands on pixel 200.
        var camera = CameraIn(200, 100, Vector3.Zero, Vector3.Zero, orthographic, fov: 90f, size: 5f);
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(px, screen.X, Tolerance);
        Assert.Equal(py, screen.Y, Tolerance);
        Assert.Equal(depth, screen.Z, Tolerance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_centre_ray_starts_on_the_near_plane_and_looks_forward(bool orthographic)
    {
        var camera = CameraIn(640, 480, new Vector3(1f, 2f, 3f), new Vector3(10f, 30f, 0f), orthographic);
        camera.nearClipPlane = 0.5f;
        // Pixel (320, 240) is the exact centre of the 640 × 480 window, so the ray must run along
        // forward in both projections.
        var ray = camera.ScreenPointToRay(new Vector2(320f, 240f));
        Assert.True(Vector3.Distance(camera.node.forward, ray.direction) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f) + camera.node.forward * 0.5f, ray.origin) < 1e-4f);
    }

    [Fact]
    public void A_resized_window_moves_what_a_pixel_shows()
    {
        var camera = CameraIn(200, 100, Vector3.Zero, Vector3.Zero, orthographic: false, fov: 90f);
        // At depth 10 the half height is 10. The right edge is therefore at x = 20 in the 200 ×
        // 100 window and at x = 10 in the square one, as the field of view is vertical and stays
        // the same.
        var before = camera.ScreenToWorldPoint(new Vector3(200f, 50f, 10f));
        camera.engine.Screen.Resize(100, 100);
        var after = camera.ScreenToWorldPoint(new Vector3(100f, 50f, 10f));
        Assert.Equal(20f, before.X, Tolerance);
        Assert.Equal(10f, after.X, Tolerance);
    }

    [Fact]
    public void The_matrices_agree_with_the_screen_mapping()
    {
        var camera = CameraIn(800, 600, new Vector3(2f, 3f, 9f), new Vector3(-15f, 20f, 5f), orthographic: false);
        camera.farClipPlane = 200f;
        var world = camera.ScreenToWorldPoint(new Vector3(123f, 456f, 37f));
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.viewProjectionMatrix);
        // Dividing by W turns clip coordinates into normalised ones, from -1 to 1 in x and y and
        // from 0 to 1 in depth.
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Assert.Equal(2f * 123f / 800f - 1f, ndc.X, Tolerance);
        // The sign is turned round because pixel y grows downwards: 456 of 600 gives -0.52, below
        // the centre.
        Assert.Equal(1f - 2f * 456f / 600f, ndc.Y, Tolerance);
        Assert.InRange(ndc.Z, 0f, 1f);
        // ScreenToWorldPoint is not limited by the far plane, so it can supply a point at depth
        // 250, past the plane at 200.
        var beyond = Vector4.Transform(new Vector4(camera.ScreenToWorldPoint(new Vector3(400f, 300f, 250f)), 1f), camera.viewProjectionMatrix);
        Assert.True(beyond.Z / beyond.W > 1f, "a point beyond the far plane is clipped");
    }

    /// <summary>
    /// The centre alone would hide a flipped or swapped axis, so opposite corners and two lopsided
    /// points are added. The corner (width, height) is the outer edge of the window, one past the
    /// last pixel index.
    /// </summary>
    private static IEnumerable<Vector2> SamplePixels(int width, int height)
    {
        yield return new Vector2(width / 2f, height / 2f);
        yield return new Vector2(0f, 0f);
        yield return new Vector2(width, height);
        yield return new Vector2(width * 0.13f, height * 0.71f);
        yield return new Vector2(width * 0.9f, height * 0.05f);
    }

    /// <summary>
    /// Finds the nearest point on the ray's line and measures the gap to it. The dot product is a
    /// distance along the ray only if the direction has length 1.
    /// </summary>
    private static float DistanceToRay(Ray ray, Vector3 point)
    {
        var along = Vector3.Dot(point - ray.origin, ray.direction);
        return Vector3.Distance(ray.GetPoint(along), point);
    }
}
