/*
 * Measures how far along a ray a sphere or an oriented box is entered, choosing the test by the
 * shape's kind. The sphere test solves a quadratic, and the box test clips the ray against three
 * pairs of faces in the box's own frame.
 */
using System.Numerics;

namespace TreatTrain.Platform.Physics;

/// <summary>Where a ray enters a world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTest
{
    public static bool Hit(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance) =>
        shape.isSphere ? Sphere(shape, origin, direction, out distance) : Box(shape, origin, direction, out distance);

    private static bool Sphere(in WorldShape s, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var fromCenter = origin - s.center;
        float c = fromCenter.LengthSquared() - s.radius * s.radius;
        if (c < 0f) return false;
        // The quadratic is solved with a leading coefficient of 1, so the direction must be unit
        // length. A centre 5 ahead with radius 1 gives b = -5, c = 24, discriminant 1 and distance
        // 4.
        float b = Vector3.Dot(fromCenter, direction);
        if (b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var d = origin - box.center;
        var o = new Vector3(Vector3.Dot(d, box.axisX), Vector3.Dot(d, box.axisY), Vector3.Dot(d, box.axisZ));
        if (MathF.Abs(o.X) < box.half.X && MathF.Abs(o.Y) < box.half.Y && MathF.Abs(o.Z) < box.half.Z) return false;
        var dir = new Vector3(Vector3.Dot(direction, box.axisX), Vector3.Dot(direction, box.axisY), Vector3.Dot(direction, box.axisZ));
        // Starting near at zero discards boxes behind the origin, whose far end is negative.
        float near = 0f, far = float.PositiveInfinity;
        if (!Slab(o.X, dir.X, box.half.X, ref near, ref far)) return false;
        if (!Slab(o.Y, dir.Y, box.half.Y, ref near, ref far)) return false;
        if (!Slab(o.Z, dir.Z, box.half.Z, ref near, ref far)) return false;
        distance = near;
        return true;
    }

    private static bool Slab(float origin, float direction, float half, ref float near, ref float far)
    {
        // A ray parallel to the faces never crosses them, so it passes only if it already runs
        // between them; this also avoids dividing by zero.
        if (MathF.Abs(direction) < 1e-12f) return MathF.Abs(origin) <= half;
        float t1 = (-half - origin) / direction;
        float t2 = (half - origin) / direction;
        // A negative direction meets the upper face first, so the crossings are put in order
        // before narrowing the interval.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }
}
