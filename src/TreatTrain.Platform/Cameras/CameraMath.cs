using System.Numerics;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.Cameras;

/// <summary>
/// Pixels, normalised device coordinates and camera space. NDC x runs −1 (left) to 1 (right) and
/// y −1 (bottom) to 1 (top); pixels run from the window's top-left with y down.
/// </summary>
internal static class CameraMath
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
    }

    public static Matrix4x4 Projection(ViewVolume lens, float aspect)
    {
        if (lens.Orthographic)
        {
            float height = 2f * lens.OrthographicSize;
            return Matrix4x4.CreateOrthographic(height * aspect, height, lens.Near, lens.Far);
        }
        return Matrix4x4.CreatePerspectiveFieldOfView(lens.FieldOfView * DegreesToRadians, aspect, lens.Near, lens.Far);
    }

    public static Vector2 ToNdc(Vector2 pixel, Screen screen) =>
        new(2f * pixel.X / screen.width - 1f, 1f - 2f * pixel.Y / screen.height);

    public static Vector2 FromNdc(Vector2 ndc, Screen screen) =>
        new((ndc.X + 1f) * 0.5f * screen.width, (1f - ndc.Y) * 0.5f * screen.height);

    /// <summary>Half the view's width and height at depth 1 (perspective) or at any depth (orthographic).</summary>
    public static Vector2 HalfExtent(ViewVolume lens, float aspect)
    {
        float halfHeight = lens.Orthographic ? lens.OrthographicSize : MathF.Tan(lens.FieldOfView * DegreesToRadians / 2f);
        return new Vector2(halfHeight * aspect, halfHeight);
    }

    /// <summary>The camera-space point at an NDC position and a depth along forward (−Z).</summary>
    public static Vector3 LocalAt(ViewVolume lens, float aspect, Vector2 ndc, float depth)
    {
        Vector2 half = HalfExtent(lens, aspect);
        float scale = lens.Orthographic ? 1f : depth;
        return new Vector3(ndc.X * half.X * scale, ndc.Y * half.Y * scale, -depth);
    }

    /// <summary>The NDC position of a camera-space point; a point on the camera's own plane maps far off-screen, not to infinity.</summary>
    public static Vector2 NdcOf(ViewVolume lens, float aspect, Vector3 local)
    {
        Vector2 half = HalfExtent(lens, aspect);
        if (lens.Orthographic) return new Vector2(local.X / half.X, local.Y / half.Y);
        float depth = -local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = depth < 0f ? -1e-6f : 1e-6f;
        return new Vector2(local.X / (depth * half.X), local.Y / (depth * half.Y));
    }
}
