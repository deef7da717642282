using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// Joins the corners a generated mesh repeats (same place, normal and texture point) into shared,
/// indexed vertices. The generated spheres and cylinders list every triangle's corners apart, six
/// per quad; shared, each is lit and moved once.
/// </summary>
internal static class MeshWeld
{
    /// <summary>An indexed copy of <paramref name="source"/>, uploaded; the source is unloaded.</summary>
    public static unsafe Mesh Weld(Mesh source)
    {
        if (source.Indices != null || source.VertexCount > ushort.MaxValue * 3) return source;
        int corners = source.VertexCount;
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>(corners);
        var indices = new ushort[corners];
        var order = new List<int>(corners);
        var positions = (Vector3*)source.Vertices;
        var normals = (Vector3*)source.Normals;
        var uvs = (Vector2*)source.TexCoords;
        for (int i = 0; i < corners; i++)
        {
            var key = (positions[i], normals != null ? normals[i] : Vector3.Zero, uvs != null ? uvs[i] : Vector2.Zero);
            if (!seen.TryGetValue(key, out ushort index))
            {
                if (order.Count > ushort.MaxValue) return source;
                index = (ushort)order.Count;
                seen.Add(key, index);
                order.Add(i);
            }
            indices[i] = index;
        }
        int count = order.Count;
        var mesh = new Mesh { VertexCount = count, TriangleCount = corners / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(corners * sizeof(ushort)));
        for (int v = 0; v < count; v++)
        {
            int from = order[v];
            ((Vector3*)mesh.Vertices)[v] = positions[from];
            ((Vector3*)mesh.Normals)[v] = normals != null ? normals[from] : Vector3.UnitY;
            ((Vector2*)mesh.TexCoords)[v] = uvs != null ? uvs[from] : Vector2.Zero;
        }
        for (int i = 0; i < corners; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }
}
