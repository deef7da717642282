using System.Numerics;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// A mesh as it is built on the CPU: indexed corners with a position, a normal pointing out of the
/// surface and a texture point each, triangles counter-clockwise seen from outside.
/// </summary>
internal sealed class MeshData
{
    public MeshData(int vertexCount, int indexCount)
    {
        Positions = new Vector3[vertexCount];
        Normals = new Vector3[vertexCount];
        Uvs = new Vector2[vertexCount];
        Indices = new ushort[indexCount];
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public void Vertex(int index, Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions[index] = position;
        Normals[index] = normal;
        Uvs[index] = uv;
    }

    /// <summary>Two triangles over the quad a-b-c-d, given counter-clockwise from outside.</summary>
    public void Quad(ref int at, int a, int b, int c, int d)
    {
        Triangle(ref at, a, b, c);
        Triangle(ref at, a, c, d);
    }

    public void Triangle(ref int at, int a, int b, int c)
    {
        Indices[at++] = (ushort)a;
        Indices[at++] = (ushort)b;
        Indices[at++] = (ushort)c;
    }
}
