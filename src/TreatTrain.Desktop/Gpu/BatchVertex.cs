/*
 * Fixes the 28-byte vertex that MeshBatch fills on the CPU and each of its chunks describes once
 * to its own vertex array.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>A corner of a batched mesh, already in the world: position, normal, premultiplied colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BatchVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public uint Rgba;

    /// <summary>
    /// Needs the vertex array and its vertex buffer bound beforehand, since each pointer call
    /// records the buffer bound at that moment.
    /// </summary>
    public static unsafe void Describe(GL gl)
    {
        uint stride = (uint)sizeof(BatchVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        // Offset 24 follows two 12-byte vectors; normalised, a byte of 255 reaches the shader as
        // 1.0.
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)24);
    }
}
