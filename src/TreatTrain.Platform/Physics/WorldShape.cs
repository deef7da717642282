using System.Numerics;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// A collider's volume in world space (or in its canvas plane): an oriented box or a sphere,
/// with its axis-aligned bounds. Canvas shapes are flat boxes and circles at z = 0.
/// </summary>
internal struct WorldShape
{
    public bool isSphere;
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 half;
    public float radius;
    public Vector3 min, max;

    public readonly bool IsFinite =>
        float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(min.Z)
        && float.IsFinite(max.X) && float.IsFinite(max.Y) && float.IsFinite(max.Z);

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var extent = new Vector3(radius);
        return new WorldShape
        {
            isSphere = true,
            center = center,
            axisX = Vector3.UnitX,
            axisY = Vector3.UnitY,
            axisZ = Vector3.UnitZ,
            half = extent,
            radius = radius,
            min = center - extent,
            max = center + extent,
        };
    }

    /// <summary>A box from unit axes and half sizes along them.</summary>
    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var extent = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        return new WorldShape
        {
            center = center,
            axisX = axisX,
            axisY = axisY,
            axisZ = axisZ,
            half = half,
            min = center - extent,
            max = center + extent,
        };
    }

    /// <summary>A local box or sphere carried by a node's world matrix (scale and rotation included).</summary>
    public static WorldShape FromPose(in Matrix4x4 pose, bool sphere, Vector3 localCenter, Vector3 size, float radius)
    {
        var center = Vector3.Transform(localCenter, pose);
        var axisX = Axis(new Vector3(pose.M11, pose.M12, pose.M13), Vector3.UnitX, out float scaleX);
        var axisY = Axis(new Vector3(pose.M21, pose.M22, pose.M23), Vector3.UnitY, out float scaleY);
        var axisZ = Axis(new Vector3(pose.M31, pose.M32, pose.M33), Vector3.UnitZ, out float scaleZ);
        if (sphere) return Sphere(center, radius * MathF.Max(scaleX, MathF.Max(scaleY, scaleZ)));
        return Box(center, axisX, axisY, axisZ, Vector3.Abs(size) * 0.5f * new Vector3(scaleX, scaleY, scaleZ));
    }

    /// <summary>A canvas rectangle or circle: the pose maps the node into its canvas, only x and y count.</summary>
    public static WorldShape FromCanvasPose(in Matrix4x4 pose, bool circle, Vector2 offset, Vector2 size, float radius)
    {
        var p = Vector3.Transform(new Vector3(offset, 0f), pose);
        var center = new Vector3(p.X, p.Y, 0f);
        var axisX = Axis(new Vector3(pose.M11, pose.M12, 0f), Vector3.UnitX, out float scaleX);
        var axisY = Axis(new Vector3(pose.M21, pose.M22, 0f), Vector3.UnitY, out float scaleY);
        if (circle) return Sphere(center, radius * MathF.Max(scaleX, scaleY));
        var half = new Vector3(MathF.Abs(size.X) * 0.5f * scaleX, MathF.Abs(size.Y) * 0.5f * scaleY, 0f);
        return Box(center, axisX, axisY, Vector3.UnitZ, half);
    }

    private static Vector3 Axis(Vector3 row, Vector3 fallback, out float scale)
    {
        scale = row.Length();
        return scale > 1e-12f ? row / scale : fallback;
    }
}
