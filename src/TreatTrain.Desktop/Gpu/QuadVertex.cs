/*
 * Holds one quad corner in 24 bytes and, through Describe, tells OpenGL how to read that layout
 * from the vertex buffer bound at the time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>A corner of a sprite, line or particle quad in the world: position, texture point, premultiplied colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct QuadVertex(Vector3 position, float u, float v, uint rgba)
{
    /// <summary>
    /// Describe's byte offsets hold only while these fields keep their order and types.
    /// </summary>
    public readonly Vector3 Position = position;
    public readonly float U = u;
    public readonly float V = v;
    public readonly uint Rgba = rgba;

    public static unsafe void Describe(GL gl)
    {
        uint stride = (uint)sizeof(QuadVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        // Offset 20 is 12 bytes of position plus 8 of U and V; normalised, byte 255 reaches the
        // shader as 1.0.
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)20);
    }
}
