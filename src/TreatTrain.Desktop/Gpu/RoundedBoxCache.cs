using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>Rounded boxes are made per size and radius (a stretched one would squash its corners), once each.</summary>
internal sealed class RoundedBoxCache : IDisposable
{
    private readonly Dictionary<(Vector3 Size, float Radius), Mesh> meshes = new();

    public Mesh Get(Vector3 size, float radius)
    {
        // Millimetre steps keep an animated size from making a new mesh every frame.
        var key = (Vector3.Round(size * 1000f) / 1000f, MathF.Round(radius * 1000f) / 1000f);
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = RoundedBoxMesh.Create(key.Item1, key.Item2);
            meshes.Add(key, mesh);
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
