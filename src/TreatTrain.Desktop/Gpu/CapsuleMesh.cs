using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// An upright capsule in one piece: a sphere split at its equator, the halves pushed apart by the
/// body's height, so the side between them is a true cylinder with level normals and no seam.
/// </summary>
internal static class CapsuleMesh
{
    public const int Slices = 32;
    public const int RingsPerHalf = 8;

    /// <summary>Builds and uploads a capsule of this diameter and total height (the caps included), centred on the origin.</summary>
    public static unsafe Mesh Create(float diameter, float height)
    {
        float radius = diameter * 0.5f;
        float body = MathF.Max(0f, height - diameter);
        int rings = 2 * (RingsPerHalf + 1);
        int columns = Slices + 1;
        int vertexCount = rings * columns;
        int triangleCount = (rings - 1) * Slices * 2;
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = triangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort)));
        int v = 0;
        for (int ring = 0; ring < rings; ring++)
        {
            bool top = ring <= RingsPerHalf;
            int step = top ? ring : ring - 1;
            float theta = MathF.PI * step / (2 * RingsPerHalf);
            float lift = top ? body * 0.5f : -body * 0.5f;
            for (int c = 0; c < columns; c++)
            {
                float phi = 2f * MathF.PI * c / Slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var point = normal * radius + new Vector3(0f, lift, 0f);
                mesh.Vertices[v * 3] = point.X;
                mesh.Vertices[v * 3 + 1] = point.Y;
                mesh.Vertices[v * 3 + 2] = point.Z;
                mesh.Normals[v * 3] = normal.X;
                mesh.Normals[v * 3 + 1] = normal.Y;
                mesh.Normals[v * 3 + 2] = normal.Z;
                mesh.TexCoords[v * 2] = c / (float)Slices;
                mesh.TexCoords[v * 2 + 1] = height > 0f ? (height * 0.5f - point.Y) / height : 0f;
                v++;
            }
        }
        int t = 0;
        for (int ring = 0; ring < rings - 1; ring++)
        {
            for (int c = 0; c < Slices; c++)
            {
                int a = ring * columns + c;
                int below = a + columns;
                ushort* tri = mesh.Indices + t * 3;
                tri[0] = (ushort)a;
                tri[1] = (ushort)(a + 1);
                tri[2] = (ushort)(below + 1);
                tri[3] = (ushort)a;
                tri[4] = (ushort)(below + 1);
                tri[5] = (ushort)below;
                t += 2;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
