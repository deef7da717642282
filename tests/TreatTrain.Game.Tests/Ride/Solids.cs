using System.Numerics;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>
/// The solids of a ride as the renderer draws them: whether a world point lies inside one, where
/// the camera's near plane lies, and which flat faces of two solids lie in one plane.
/// </summary>
public static class Solids
{
    /// <summary>True when <paramref name="world"/> lies more than <paramref name="skin"/> inside the solid.</summary>
    public static bool Inside(MeshVisual solid, Vector3 world, float skin = 0f)
    {
        if (!Matrix4x4.Invert(solid.worldMatrix, out var toLocal)) return false;
        return InsideLocal(solid, Vector3.Transform(world, toLocal), skin);
    }

    /// <summary>The same for a point already in the solid's own frame.</summary>
    public static bool InsideLocal(MeshVisual solid, Vector3 p, float skin = 0f)
    {
        var half = solid.size / 2f - new Vector3(skin);
        if (half.X <= 0f || half.Y <= 0f || half.Z <= 0f) return false;
        switch (solid.shape)
        {
            case MeshShape.Sphere:
                return (p / half).LengthSquared() < 1f;
            case MeshShape.Cylinder:
            {
                var q = p / half;
                return q.X * q.X + q.Z * q.Z < 1f && MathF.Abs(q.Y) < 1f;
            }
            case MeshShape.Capsule:
            {
                // Round caps of the radius on a straight part; an uneven radius is taken as its x.
                float r = half.X;
                float straight = MathF.Max(half.Y - r, 0f);
                float y = MathF.Max(MathF.Abs(p.Y) - straight, 0f);
                float z = p.Z * half.X / half.Z;
                return p.X * p.X + z * z + y * y < r * r;
            }
            case MeshShape.RoundedBox:
            {
                float r = MathF.Max(solid.cornerRadius - skin, 0f);
                var q = Vector3.Abs(p) - (half - new Vector3(r));
                float outside = Vector3.Max(q, Vector3.Zero).Length();
                float inner = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
                return outside + inner < r;
            }
            case MeshShape.Plane:
                return false;
            default:
                return MathF.Abs(p.X) < half.X && MathF.Abs(p.Y) < half.Y && MathF.Abs(p.Z) < half.Z;
        }
    }

    /// <summary>A radius around the solid's centre that holds all of it.</summary>
    public static float Reach(MeshVisual solid)
    {
        var m = solid.worldMatrix;
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return solid.size.Length() / 2f * scale;
    }

    /// <summary>
    /// Points across the camera's near plane (its corners, the middles of its edges and its centre)
    /// for a window of the given width over height.
    /// </summary>
    public static void NearPlane(Camera camera, float aspect, Span<Vector3> nine)
    {
        var node = camera.node;
        float halfHeight = camera.nearClipPlane * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * aspect;
        var centre = node.position + node.forward * camera.nearClipPlane;
        int i = 0;
        for (int v = -1; v <= 1; v++)
        for (int u = -1; u <= 1; u++)
            nine[i++] = centre + node.right * (u * halfWidth) + node.up * (v * halfHeight);
    }

    /// <summary>The first drawn solid that the camera's near plane lies in, or none.</summary>
    public static MeshVisual? AtNearPlane(Engine engine, float aspect)
    {
        var camera = engine.Visuals.MainCamera;
        if (camera == null) return null;
        Span<Vector3> points = stackalloc Vector3[9];
        NearPlane(camera, aspect, points);
        var eye = camera.node.position;
        foreach (var solid in engine.Visuals.Meshes.AsSpan())
        {
            if (!solid.sceneObject.activeInHierarchy) continue;
            if (Vector3.Distance(solid.node.position, eye) > Reach(solid) + 1f) continue;
            if (!Matrix4x4.Invert(solid.worldMatrix, out var toLocal)) continue;
            foreach (var point in points)
            {
                if (InsideLocal(solid, Vector3.Transform(point, toLocal), 0.005f)) return solid;
            }
        }
        return null;
    }

    /// <summary>The solid's name with those of its parents, as far as the scene's root.</summary>
    public static string PathOf(SceneObject o)
    {
        var name = o.name;
        for (var n = o.node.parent; n != null; n = n.parent) name = n.sceneObject.name + "/" + name;
        return name;
    }

    /// <summary>
    /// A flat face of a box, a rounded box (its flat part) or a cylinder's cap, as a polygon in world
    /// space facing out along its normal.
    /// </summary>
    public readonly record struct Face(MeshVisual Of, Vector3 Normal, Vector3[] Corners);

    public static IEnumerable<Face> FlatFaces(MeshVisual solid)
    {
        var m = solid.worldMatrix;
        var half = solid.size / 2f;
        if (solid.shape is MeshShape.Box or MeshShape.RoundedBox)
        {
            float r = solid.shape == MeshShape.RoundedBox ? solid.cornerRadius : 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    int a = (axis + 1) % 3, b = (axis + 2) % 3;
                    var corners = new Vector3[4];
                    for (int c = 0; c < 4; c++)
                    {
                        var local = Vector3.Zero;
                        Set(ref local, axis, sign * half.Get(axis));
                        Set(ref local, a, (c == 0 || c == 3 ? -1 : 1) * (half.Get(a) - r));
                        Set(ref local, b, (c < 2 ? -1 : 1) * (half.Get(b) - r));
                        corners[c] = Vector3.Transform(local, m);
                    }
                    var normal = Vector3.Zero;
                    Set(ref normal, axis, sign);
                    yield return new Face(solid, Vector3.Normalize(Vector3.TransformNormal(normal, m)), corners);
                }
            }
        }
        else if (solid.shape == MeshShape.Cylinder)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var corners = new Vector3[16];
                for (int c = 0; c < corners.Length; c++)
                {
                    float angle = c * MathF.Tau / corners.Length;
                    corners[c] = Vector3.Transform(new Vector3(MathF.Cos(angle) * half.X, sign * half.Y, MathF.Sin(angle) * half.Z), m);
                }
                yield return new Face(solid, Vector3.Normalize(Vector3.TransformNormal(new Vector3(0f, sign, 0f), m)), corners);
            }
        }
    }

    /// <summary>True when two faces lie in one plane, face the same way and share some area.</summary>
    public static bool Fight(in Face a, in Face b)
    {
        if (Vector3.Dot(a.Normal, b.Normal) < 0.9999f) return false;
        if (MathF.Abs(Vector3.Dot(b.Corners[0] - a.Corners[0], a.Normal)) > 0.002f) return false;
        // Both polygons in the plane's own two axes, then separated along some edge normal or not.
        var u = Vector3.Normalize(a.Corners[1] - a.Corners[0]);
        var v = Vector3.Cross(a.Normal, u);
        var pa = Flatten(a.Corners, u, v);
        var pb = Flatten(b.Corners, u, v);
        return !Separated(pa, pb) && !Separated(pb, pa);
    }

    private static Vector2[] Flatten(Vector3[] corners, Vector3 u, Vector3 v)
    {
        var flat = new Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++) flat[i] = new Vector2(Vector3.Dot(corners[i], u), Vector3.Dot(corners[i], v));
        return flat;
    }

    // An edge of the first polygon along whose normal the two overlap by less than a hair.
    private static bool Separated(Vector2[] first, Vector2[] second)
    {
        for (int i = 0; i < first.Length; i++)
        {
            var edge = first[(i + 1) % first.Length] - first[i];
            if (edge.LengthSquared() < 1e-10f) continue;
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            var (minA, maxA) = Project(first, axis);
            var (minB, maxB) = Project(second, axis);
            if (MathF.Min(maxA, maxB) - MathF.Max(minA, minB) < 0.01f) return true;
        }
        return false;
    }

    private static (float, float) Project(Vector2[] polygon, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in polygon)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static float Get(this Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
