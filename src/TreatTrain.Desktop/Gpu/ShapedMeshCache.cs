using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// Shapes whose round parts must not be stretched (rounded boxes, capsules) are made per size,
/// once each, in millimetre steps so an animated size does not make a new mesh every frame.
/// </summary>
internal sealed class ShapedMeshCache : IDisposable
{
    private readonly Dictionary<(Vector3 Size, float Radius, int Bend), Mesh> meshes = new();
    private readonly Dictionary<(float Diameter, float Height), Mesh> capsules = new();

    public Mesh Capsule(float diameter, float height)
    {
        var key = (MathF.Round(diameter * 1000f) / 1000f, MathF.Round(height * 1000f) / 1000f);
        if (!capsules.TryGetValue(key, out var mesh))
        {
            mesh = CapsuleMesh.Create(key.Item1, key.Item2);
            capsules.Add(key, mesh);
        }
        return mesh;
    }

    /// <summary>A rounded box; <paramref name="bendSteps"/> (1..4) sets how finely its rounding is drawn.</summary>
    public Mesh Get(Vector3 size, float radius, int bendSteps = RoundedBoxMesh.BendSteps)
    {
        var key = (Vector3.Round(size * 1000f) / 1000f, MathF.Round(radius * 1000f) / 1000f, Math.Clamp(bendSteps, 1, RoundedBoxMesh.BendSteps));
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = RoundedBoxMesh.Create(key.Item1, key.Item2, key.Item3);
            meshes.Add(key, mesh);
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        foreach (var mesh in capsules.Values) Raylib.UnloadMesh(mesh);
        meshes.Clear();
        capsules.Clear();
    }
}
