using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// Plain opaque meshes gathered into one vertex buffer already in the world, drawn with one call.
/// The software rasteriser pays a large fixed price per draw call, and a scene has hundreds of small
/// sleepers, posts and flowers; drawn one by one they cost more than all their pixels together.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Vertices held before the batch is drawn and started again (16-bit indices reach this far).</summary>
    public const int Capacity = 65535;

    /// <summary>Triangle corners held, three per triangle.</summary>
    public const int IndexCapacity = Capacity * 3;

    /// <summary>Buffers kept; a frame drawing more batches than this reuses them, waiting on the driver.</summary>
    public const int MaxBuffers = 8;

    private readonly List<Mesh> buffers = new();
    private int used;
    private Mesh mesh;
    private int count;
    private int indexCount;

    public MeshBatch()
    {
        mesh = NewBuffer();
        buffers.Add(mesh);
    }

    /// <summary>Starts a frame's batches from the first buffer again.</summary>
    public void BeginFrame()
    {
        used = 0;
        mesh = buffers[0];
        count = 0;
        indexCount = 0;
    }

    // A buffer written while the GPU may still read it for an earlier draw stalls the driver
    // until that draw is done, so each draw of a frame gets a buffer of its own, up to a few.
    private static Mesh NewBuffer()
    {
        var mesh = new Mesh { VertexCount = Capacity, TriangleCount = IndexCapacity / 3 };
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort)));
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(Capacity * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(Capacity * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(Capacity * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(Capacity * 4));
        // Every vertex samples the white texel.
        new Span<float>(mesh.TexCoords, Capacity * 2).Clear();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>True when the source mesh fits a batch at all (bigger ones are drawn on their own).</summary>
    public static bool Fits(Mesh source) => source.VertexCount <= Capacity && Corners(source) <= IndexCapacity;

    /// <summary>Adds <paramref name="source"/> moved by <paramref name="world"/>, in one premultiplied colour; draws first if full.</summary>
    public void Add(WorldPass pass, Mesh source, in Matrix4x4 world, Color colour)
    {
        int vertices = source.VertexCount;
        int corners = Corners(source);
        if (count + vertices > Capacity || indexCount + corners > IndexCapacity) Flush(pass);
        // Normals follow the inverse transpose, so stretched shapes stay lit right.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var from = (Vector3*)source.Vertices;
        var fromNormals = (Vector3*)source.Normals;
        var to = (Vector3*)mesh.Vertices + count;
        var toNormals = (Vector3*)mesh.Normals + count;
        uint rgba = (uint)(colour.R | colour.G << 8 | colour.B << 16 | colour.A << 24);
        var toColours = (uint*)mesh.Colors + count;
        for (int i = 0; i < vertices; i++)
        {
            to[i] = Vector3.Transform(from[i], world);
            toNormals[i] = fromNormals != null ? Vector3.TransformNormal(fromNormals[i], normalMatrix) : Vector3.UnitY;
            toColours[i] = rgba;
        }
        ushort* indices = source.Indices;
        ushort* toIndices = mesh.Indices + indexCount;
        if (indices != null)
        {
            for (int i = 0; i < corners; i++) toIndices[i] = (ushort)(indices[i] + count);
        }
        else
        {
            for (int i = 0; i < corners; i++) toIndices[i] = (ushort)(i + count);
        }
        count += vertices;
        indexCount += corners;
    }

    /// <summary>Draws what has been gathered, if anything, and starts empty.</summary>
    public void Flush(WorldPass pass)
    {
        if (count == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 4, 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, indexCount * sizeof(ushort), 0);
        Mesh part = mesh;
        part.VertexCount = count;
        part.TriangleCount = indexCount / 3;
        pass.DrawMesh(part, Matrix4x4.Identity, TreatTrain.Platform.Palette.White);
        count = 0;
        indexCount = 0;
        used++;
        if (used == buffers.Count && buffers.Count < MaxBuffers) buffers.Add(NewBuffer());
        mesh = buffers[used % buffers.Count];
    }

    private static int Corners(Mesh source) => source.TriangleCount * 3;

    public void Dispose()
    {
        foreach (var buffer in buffers) Raylib.UnloadMesh(buffer);
        buffers.Clear();
    }
}
