/*
 * Decides whether two world shapes share at least one point. Test rejects by axis-aligned bounds
 * first, then picks the exact check for the pair of kinds. Box axes are taken to be unit length
 * and perpendicular, and half sizes not negative.
 */
using System.Numerics;

namespace TreatTrain.Platform.Physics;

/// <summary>Exact overlap of two world shapes; touching counts as overlapping.</summary>
internal static class Overlap
{
    public static bool Bounds(in WorldShape a, in WorldShape b) =>
        a.min.X <= b.max.X && b.min.X <= a.max.X
        && a.min.Y <= b.max.Y && b.min.Y <= a.max.Y
        && a.min.Z <= b.max.Z && b.min.Z <= a.max.Z;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (!Bounds(a, b)) return false;
        if (a.isSphere) return b.isSphere ? Spheres(a, b) : SphereBox(a, b);
        // SphereBox takes the sphere first, so the arguments swap here; overlap is symmetric and
        // the answer is unaffected.
        return b.isSphere ? SphereBox(b, a) : Boxes(a, b);
    }

    private static bool Spheres(in WorldShape a, in WorldShape b)
    {
        // Comparing squares avoids a square root: radii 1 and 2 with centres 3 apart give 9 <= 9,
        // a touch that counts.
        float reach = a.radius + b.radius;
        return Vector3.DistanceSquared(a.center, b.center) <= reach * reach;
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box)
    {
        var d = sphere.center - box.center;
        // Clamping the centre's offset along each box axis yields the box point nearest the
        // sphere. With half size 1, an offset of 3 becomes 1, leaving a gap of 2. A centre inside
        // the box is not clamped, so its gap is about zero.
        float x = Math.Clamp(Vector3.Dot(d, box.axisX), -box.half.X, box.half.X);
        float y = Math.Clamp(Vector3.Dot(d, box.axisY), -box.half.Y, box.half.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.axisZ), -box.half.Z, box.half.Z);
        var closest = box.center + box.axisX * x + box.axisY * y + box.axisZ * z;
        return Vector3.DistanceSquared(sphere.center, closest) <= sphere.radius * sphere.radius;
    }

    /// <summary>Separating axes: the six face normals and the nine edge-pair directions.</summary>
    private static bool Boxes(in WorldShape a, in WorldShape b)
    {
        var t = b.center - a.center;
        if (Separates(a, b, t, a.axisX) || Separates(a, b, t, a.axisY) || Separates(a, b, t, a.axisZ)) return false;
        if (Separates(a, b, t, b.axisX) || Separates(a, b, t, b.axisY) || Separates(a, b, t, b.axisZ)) return false;
        if (SeparatesCross(a, b, t, a.axisX) || SeparatesCross(a, b, t, a.axisY) || SeparatesCross(a, b, t, a.axisZ)) return false;
        return true;
    }

    private static bool SeparatesCross(in WorldShape a, in WorldShape b, Vector3 t, Vector3 edge) =>
        SeparatesEdges(a, b, t, Vector3.Cross(edge, b.axisX))
        || SeparatesEdges(a, b, t, Vector3.Cross(edge, b.axisY))
        || SeparatesEdges(a, b, t, Vector3.Cross(edge, b.axisZ));

    // Nearly parallel edges give no usable direction; the face axes already decide those cases.
    private static bool SeparatesEdges(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis) =>
        axis.LengthSquared() > 1e-6f && Separates(a, b, t, axis);

    /// <summary>
    /// The axis need not be unit length, because both sides of the comparison scale with it. The
    /// strict comparison keeps touching boxes overlapping: half sizes of 1 with centres 2 apart
    /// give 2 &gt; 2, which is false.
    /// </summary>
    private static bool Separates(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Reach(a, axis) + Reach(b, axis);

    /// <summary>
    /// Half the length of the box's shadow on the axis; absolute values pick the farthest corner
    /// whichever way the box is turned.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.half.X * MathF.Abs(Vector3.Dot(box.axisX, axis))
        + box.half.Y * MathF.Abs(Vector3.Dot(box.axisY, axis))
        + box.half.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));
}
