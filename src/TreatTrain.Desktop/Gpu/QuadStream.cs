using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Quads gathered on the CPU and drawn together while they share a texture: the corners go to one
/// streamed vertex buffer, the triangles come from a fixed index buffer (two per quad). The shader
/// in use when a quad is added is the one that draws it, so a pass flushes before switching.
/// The vertex buffer is a ring written further on at each draw; only when it is full is a fresh
/// store asked for (about once a frame), so the driver neither waits for draws still reading it
/// nor makes a new buffer for every draw.
/// </summary>
internal sealed unsafe class QuadStream<TVertex> : IDisposable where TVertex : unmanaged
{
    public const int Capacity = 4096;

    /// <summary>Quads the ring holds before it starts again in a fresh store.</summary>
    public const int RingQuads = Capacity * 4;

    /// <summary>Set in a texture key: drawn with <see cref="Sampler"/> instead of the texture's own sampling.</summary>
    public const uint PlainSampling = 1u << 31;

    private readonly GL gl;
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly TVertex[] vertices = new TVertex[Capacity * 4];
    private int quads;
    private uint texture;
    private int ringAt;

    /// <param name="describe">Sets the vertex attributes of <typeparamref name="TVertex"/> on the bound buffer.</param>
    public QuadStream(GL gl, Action<GL> describe)
    {
        this.gl = gl;
        vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(vertexArray);
        vertexBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(RingQuads * 4 * sizeof(TVertex)), null, BufferUsageARB.StreamDraw);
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

    /// <summary>Fresh stores asked for since the counter was last cleared.</summary>
    public int Orphans { get; set; }

    /// <summary>The sampler of quads added with <see cref="PlainSampling"/> in their key.</summary>
    public uint Sampler { get; set; }

    /// <summary>A quad of four corners in drawing order around it (two triangles: a-b-c, a-c-d).</summary>
    public void Add(uint textureKey, in TVertex a, in TVertex b, in TVertex c, in TVertex d)
    {
        if (quads > 0 && (textureKey != texture || quads == Capacity)) Flush();
        texture = textureKey;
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
        if (ringAt + quads > RingQuads)
        {
            // A fresh store: the driver need not wait for the draws still reading the old one.
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(RingQuads * 4 * sizeof(TVertex)), null, BufferUsageARB.StreamDraw);
            ringAt = 0;
            Orphans++;
        }
        nuint bytes = (nuint)(quads * 4 * sizeof(TVertex));
        fixed (TVertex* data = vertices) gl.BufferSubData(BufferTargetARB.ArrayBuffer, (nint)(ringAt * 4 * sizeof(TVertex)), bytes, data);
        bool plain = (texture & PlainSampling) != 0;
        gl.BindTexture(TextureTarget.Texture2D, texture & ~PlainSampling);
        if (plain) gl.BindSampler(0, Sampler);
        gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)(quads * 6), DrawElementsType.UnsignedShort, null, ringAt * 4);
        if (plain) gl.BindSampler(0, 0);
        Draws++;
        ringAt += quads;
        quads = 0;
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(vertexArray);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }
}
