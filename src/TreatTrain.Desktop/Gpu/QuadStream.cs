using Silk.NET.OpenGL;

namespace TreatTrain.Desktop;

/// <summary>
/// Quads gathered on the CPU and drawn together while they share a texture: the corners go to one
/// streamed vertex buffer, the triangles come from a fixed index buffer (two per quad). The shader
/// in use when a quad is added is the one that draws it, so a pass flushes before switching.
/// </summary>
internal sealed unsafe class QuadStream<TVertex> : IDisposable where TVertex : unmanaged
{
    public const int Capacity = 4096;

    private readonly GL gl;
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly TVertex[] vertices = new TVertex[Capacity * 4];
    private int quads;
    private uint texture;

    /// <param name="describe">Sets the vertex attributes of <typeparamref name="TVertex"/> on the bound buffer.</param>
    public QuadStream(GL gl, Action<GL> describe)
    {
        this.gl = gl;
        vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(vertexArray);
        vertexBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertices.Length * sizeof(TVertex)), null, BufferUsageARB.StreamDraw);
        describe(gl);
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        indexBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        gl.BindVertexArray(0);
    }

    /// <summary>Draw calls made since the counter was last cleared.</summary>
    public int Draws { get; set; }

    /// <summary>A quad of four corners in drawing order around it (two triangles: a-b-c, a-c-d).</summary>
    public void Add(uint textureId, in TVertex a, in TVertex b, in TVertex c, in TVertex d)
    {
        if (quads > 0 && (textureId != texture || quads == Capacity)) Flush();
        texture = textureId;
        int v = quads * 4;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        quads++;
    }

    /// <summary>Draws what is gathered with the shader in use, and starts empty.</summary>
    public void Flush()
    {
        if (quads == 0) return;
        gl.BindVertexArray(vertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        nuint bytes = (nuint)(quads * 4 * sizeof(TVertex));
        // A fresh store each time: the driver need not wait for the draw still reading the old one.
        gl.BufferData(BufferTargetARB.ArrayBuffer, bytes, null, BufferUsageARB.StreamDraw);
        fixed (TVertex* data = vertices) gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, bytes, data);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.DrawElements(PrimitiveType.Triangles, (uint)(quads * 6), DrawElementsType.UnsignedShort, null);
        Draws++;
        quads = 0;
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(vertexArray);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }
}
