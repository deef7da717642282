using System.Numerics;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// A mesh uploaded once: its vertices (position, normal, texture point) and triangles in buffers
/// of their own, and a vertex array that also reads per-instance placement from the world pass's
/// instance buffer. The CPU copy stays for the batch, which moves it into the world itself.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int Stride = 8 * sizeof(float);

    private readonly GL gl;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;

    public GpuMesh(GL gl, MeshData data, bool closed)
    {
        this.gl = gl;
        Data = data;
        Closed = closed;
        int count = data.VertexCount;
        var interleaved = new float[count * 8];
        for (int i = 0; i < count; i++)
        {
            Vector3 p = data.Positions[i], n = data.Normals[i];
            Vector2 uv = data.Uvs[i];
            int o = i * 8;
            interleaved[o] = p.X;
            interleaved[o + 1] = p.Y;
            interleaved[o + 2] = p.Z;
            interleaved[o + 3] = n.X;
            interleaved[o + 4] = n.Y;
            interleaved[o + 5] = n.Z;
            interleaved[o + 6] = uv.X;
            interleaved[o + 7] = uv.Y;
        }
        VertexArray = gl.GenVertexArray();
        gl.BindVertexArray(VertexArray);
        vertexBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, interleaved, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, Stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, Stride, (void*)(3 * sizeof(float)));
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, Stride, (void*)(6 * sizeof(float)));
        indexBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, data.Indices, BufferUsageARB.StaticDraw);
        InstanceLayout.Enable(gl);
        gl.BindVertexArray(0);
    }

    public MeshData Data { get; }

    /// <summary>True when the surface encloses a volume, so its back faces never show and are culled.</summary>
    public bool Closed { get; }

    public uint VertexArray { get; }

    public int IndexCount => Data.Indices.Length;

    /// <summary>How many opaque plain copies the frame being gathered holds (decides instancing over batching).</summary>
    public int FrameCopies { get; set; }

    /// <summary>Where this frame's instanced copies start in the instance buffer; −1 when batched instead.</summary>
    public int FirstInstance { get; set; } = -1;

    public void Dispose()
    {
        gl.DeleteVertexArray(VertexArray);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }
}
