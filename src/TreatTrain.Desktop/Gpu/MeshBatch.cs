using System.Numerics;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Plain opaque meshes gathered into vertex buffers already in the world, drawn with one call per
/// buffer. The software rasteriser pays a large fixed price per draw call, and a scene has hundreds
/// of small sleepers, posts and flowers; drawn one by one they cost more than all their pixels
/// together. A frame that gathers exactly what the last one did (a still camera over a still
/// world) draws the buffers already uploaded.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Vertices in one buffer (16-bit indices reach this far).</summary>
    public const int Capacity = 65535;

    public const int IndexCapacity = Capacity * 3;

    private readonly GL gl;
    private readonly List<Chunk> chunks = new();
    private readonly BatchVertex[] vertices = new BatchVertex[Capacity];
    private readonly ushort[] indices = new ushort[IndexCapacity];
    private BatchItem[] items = new BatchItem[2048];
    private BatchItem[] drawn = new BatchItem[2048];
    private int count;
    private int drawnCount;
    private int chunksDrawn;

    public MeshBatch(GL gl) => this.gl = gl;

    /// <summary>Draw calls made since the counter was last cleared.</summary>
    public int Draws { get; set; }

    /// <summary>Triangles drawn since the counter was last cleared.</summary>
    public long Triangles { get; set; }

    /// <summary>Meshes gathered for the frame so far.</summary>
    public int Count => count;

    /// <summary>True when a mesh fits a batch at all (bigger ones are drawn on their own).</summary>
    public static bool Fits(GpuMesh mesh) => mesh.Data.VertexCount <= Capacity && mesh.IndexCount <= IndexCapacity;

    public void Add(GpuMesh mesh, in Matrix4x4 world, uint rgba)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = new BatchItem { Mesh = mesh, World = world, Rgba = rgba };
    }

    /// <summary>Draws the frame's items with the batch shader in use, in the order added, and starts empty.</summary>
    public void Draw()
    {
        if (!SameAsDrawn()) Upload();
        for (int c = 0; c < chunksDrawn; c++)
        {
            var chunk = chunks[c];
            gl.BindVertexArray(chunk.VertexArray);
            gl.DrawElements(PrimitiveType.Triangles, (uint)chunk.IndexCount, DrawElementsType.UnsignedShort, null);
            Draws++;
            Triangles += chunk.IndexCount / 3;
        }
        (items, drawn) = (drawn, items);
        drawnCount = count;
        count = 0;
    }

    private bool SameAsDrawn()
    {
        if (count != drawnCount) return false;
        for (int i = 0; i < count; i++)
        {
            if (!items[i].SameAs(drawn[i])) return false;
        }
        return true;
    }

    private void Upload()
    {
        chunksDrawn = 0;
        int vertexCount = 0, indexCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            var data = item.Mesh.Data;
            if (vertexCount + data.VertexCount > Capacity || indexCount + data.Indices.Length > IndexCapacity)
            {
                Send(vertexCount, indexCount);
                vertexCount = indexCount = 0;
            }
            Append(item, ref vertexCount, ref indexCount);
        }
        Send(vertexCount, indexCount);
    }

    private void Append(in BatchItem item, ref int vertexCount, ref int indexCount)
    {
        var data = item.Mesh.Data;
        Matrix4x4 world = item.World;
        // Normals follow the inverse transpose, so stretched shapes stay lit right.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var positions = data.Positions;
        var normals = data.Normals;
        int first = vertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            ref var to = ref vertices[first + i];
            to.Position = Vector3.Transform(positions[i], world);
            to.Normal = Vector3.TransformNormal(normals[i], normalMatrix);
            to.Rgba = item.Rgba;
        }
        var from = data.Indices;
        // A mirroring transform turns the triangles' winding around; turn it back so culling keeps the outside.
        if (world.GetDeterminant() < 0f)
        {
            for (int i = 0; i < from.Length; i += 3)
            {
                indices[indexCount + i] = (ushort)(from[i] + first);
                indices[indexCount + i + 1] = (ushort)(from[i + 2] + first);
                indices[indexCount + i + 2] = (ushort)(from[i + 1] + first);
            }
        }
        else
        {
            for (int i = 0; i < from.Length; i++) indices[indexCount + i] = (ushort)(from[i] + first);
        }
        vertexCount += positions.Length;
        indexCount += from.Length;
    }

    private void Send(int vertexCount, int indexCount)
    {
        if (indexCount == 0) return;
        if (chunksDrawn == chunks.Count) chunks.Add(new Chunk(gl));
        var chunk = chunks[chunksDrawn++];
        gl.BindVertexArray(chunk.VertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, chunk.VertexBuffer);
        nuint vertexBytes = (nuint)(vertexCount * sizeof(BatchVertex));
        nuint indexBytes = (nuint)(indexCount * sizeof(ushort));
        // The store keeps its size (grown to a whole buffer's worth when it must): asked for again at
        // that size, the driver hands back a free one of the same size instead of making one per change.
        if (vertexCount > chunk.VertexRoom || indexCount > chunk.IndexRoom)
        {
            chunk.VertexRoom = Math.Max(vertexCount, Math.Min(Capacity, chunk.VertexRoom * 2));
            chunk.IndexRoom = Math.Max(indexCount, Math.Min(IndexCapacity, chunk.IndexRoom * 2));
        }
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(chunk.VertexRoom * sizeof(BatchVertex)), null, BufferUsageARB.DynamicDraw);
        fixed (BatchVertex* data = vertices) gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, vertexBytes, data);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(chunk.IndexRoom * sizeof(ushort)), null, BufferUsageARB.DynamicDraw);
        fixed (ushort* data = indices) gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, indexBytes, data);
        chunk.IndexCount = indexCount;
    }

    public void Dispose()
    {
        foreach (var chunk in chunks) chunk.Dispose(gl);
        chunks.Clear();
    }

    /// <summary>One buffer's worth of batched meshes on the GPU.</summary>
    private sealed class Chunk
    {
        public Chunk(GL gl)
        {
            VertexArray = gl.GenVertexArray();
            gl.BindVertexArray(VertexArray);
            VertexBuffer = gl.GenBuffer();
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, VertexBuffer);
            BatchVertex.Describe(gl);
            IndexBuffer = gl.GenBuffer();
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, IndexBuffer);
        }

        public uint VertexArray { get; }

        public uint VertexBuffer { get; }

        public uint IndexBuffer { get; }

        public int IndexCount { get; set; }

        /// <summary>Vertices and indices the chunk's stores hold.</summary>
        public int VertexRoom { get; set; } = 4096;

        public int IndexRoom { get; set; } = 12288;

        public void Dispose(GL gl)
        {
            gl.DeleteVertexArray(VertexArray);
            gl.DeleteBuffer(VertexBuffer);
            gl.DeleteBuffer(IndexBuffer);
        }
    }
}
