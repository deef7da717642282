using System.Numerics;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// A box with rounded edges and corners, built face by face: each face is a grid whose outer
/// rows bend around a quarter circle of the corner radius, so the flat middle stays flat and
/// every normal points out of the surface.
/// </summary>
internal static class RoundedBoxMesh
{
    /// <summary>Grid steps across each rounded strip.</summary>
    public const int BendSteps = 4;

    /// <summary>Where the points of one face's grid lie along a side of half length 1, for a radius (0..1).</summary>
    internal static float[] Steps(float radius, int bendSteps = BendSteps)
    {
        var steps = new float[2 * bendSteps + 2];
        for (int k = 0; k <= bendSteps; k++)
        {
            float t = k / (float)bendSteps;
            steps[k] = -1f + radius * t;
            steps[steps.Length - 1 - k] = 1f - radius * t;
        }
        return steps;
    }

    /// <summary>The surface point and normal over a point of the box's surface.</summary>
    internal static (Vector3 Point, Vector3 Normal) Bend(Vector3 onBox, Vector3 half, float radius)
    {
        Vector3 inner = Vector3.Max(half - new Vector3(radius), Vector3.Zero);
        Vector3 core = Vector3.Clamp(onBox, -inner, inner);
        Vector3 outward = onBox - core;
        if (radius <= 0f || outward.LengthSquared() < 1e-12f) return (onBox, Vector3.Zero);
        Vector3 normal = Vector3.Normalize(outward);
        return (core + normal * radius, normal);
    }

    /// <summary>Builds the mesh for a box of this size and corner radius; fewer <paramref name="bendSteps"/> for boxes small on screen.</summary>
    public static MeshData Create(Vector3 size, float radius, int bendSteps = BendSteps)
    {
        bendSteps = Math.Clamp(bendSteps, 1, BendSteps);
        Vector3 half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int side = 2 * bendSteps + 2;
        var mesh = new MeshData(MeshShapes.BoxFaces.Length * side * side, MeshShapes.BoxFaces.Length * (side - 1) * (side - 1) * 6);
        int v = 0, at = 0;
        foreach (var (normal, u, up) in MeshShapes.BoxFaces)
        {
            float halfU = MathF.Abs(Vector3.Dot(half, u)), halfV = MathF.Abs(Vector3.Dot(half, up)), halfN = MathF.Abs(Vector3.Dot(half, normal));
            float[] stepsU = Steps(halfU > 0f ? radius / halfU : 0f, bendSteps);
            float[] stepsV = Steps(halfV > 0f ? radius / halfV : 0f, bendSteps);
            int first = v;
            for (int j = 0; j < side; j++)
            {
                for (int i = 0; i < side; i++)
                {
                    Vector3 onBox = normal * halfN + u * (stepsU[i] * halfU) + up * (stepsV[j] * halfV);
                    var (point, bent) = Bend(onBox, half, radius);
                    if (bent == Vector3.Zero) bent = normal;
                    mesh.Vertex(v++, point, bent, new Vector2((stepsU[i] + 1f) * 0.5f, 1f - (stepsV[j] + 1f) * 0.5f));
                }
            }
            // Counter-clockwise seen from outside: u to the right, v up.
            for (int j = 0; j < side - 1; j++)
            {
                for (int i = 0; i < side - 1; i++)
                {
                    int a = first + j * side + i;
                    mesh.Quad(ref at, a, a + 1, a + side + 1, a + side);
                }
            }
        }
        return mesh;
    }
}
