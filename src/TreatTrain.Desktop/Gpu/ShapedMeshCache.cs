using System.Numerics;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Shapes whose round parts must not be stretched (rounded boxes, capsules) are made per size,
/// once each, in millimetre steps so an animated size does not make a new mesh every frame.
/// </summary>
internal sealed class ShapedMeshCache : IDisposable
{
    private readonly GL gl;
    private readonly Dictionary<(Vector3 Size, float Radius, int Bend), GpuMesh> meshes = new();
    private readonly Dictionary<(float Diameter, float Height, bool Coarse), GpuMesh> capsules = new();

    public ShapedMeshCache(GL gl) => this.gl = gl;

    /// <summary>A capsule; <paramref name="coarse"/> for one small on screen (12 sides, 3 rings a cap).</summary>
    public GpuMesh Capsule(float diameter, float height, bool coarse = false)
    {
        var key = (MathF.Round(diameter * 1000f) / 1000f, MathF.Round(height * 1000f) / 1000f, coarse);
        if (!capsules.TryGetValue(key, out var mesh))
        {
            var data = coarse ? CapsuleMesh.Create(key.Item1, key.Item2, 12, 3) : CapsuleMesh.Create(key.Item1, key.Item2);
            mesh = new GpuMesh(gl, data, closed: true);
            capsules.Add(key, mesh);
        }
        return mesh;
    }

    /// <summary>A rounded box; <paramref name="bendSteps"/> (1..4) sets how finely its rounding is drawn.</summary>
    public GpuMesh Get(Vector3 size, float radius, int bendSteps = RoundedBoxMesh.BendSteps)
    {
        var key = (Vector3.Round(size * 1000f) / 1000f, MathF.Round(radius * 1000f) / 1000f, Math.Clamp(bendSteps, 1, RoundedBoxMesh.BendSteps));
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = new GpuMesh(gl, RoundedBoxMesh.Create(key.Item1, key.Item2, key.Item3), closed: true);
            meshes.Add(key, mesh);
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) mesh.Dispose();
        foreach (var mesh in capsules.Values) mesh.Dispose();
        meshes.Clear();
        capsules.Clear();
    }
}
