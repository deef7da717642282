using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>Where <see cref="Instance"/> fields sit among a mesh's vertex attributes (locations 3 to 9).</summary>
internal static unsafe class InstanceLayout
{
    public const uint First = 3;
    public const int Stride = 88;

    /// <summary>Switches the instance attributes on in the bound vertex array, read once per instance.</summary>
    public static void Enable(GL gl)
    {
        for (uint i = First; i < First + 7; i++)
        {
            gl.EnableVertexAttribArray(i);
            gl.VertexAttribDivisor(i, 1);
        }
    }

    /// <summary>Points the bound vertex array's instance attributes at <paramref name="firstInstance"/> of the bound buffer.</summary>
    public static void Point(GL gl, int firstInstance)
    {
        nint at = (nint)firstInstance * Stride;
        gl.VertexAttribPointer(First, 4, VertexAttribPointerType.Float, false, Stride, (void*)at);
        gl.VertexAttribPointer(First + 1, 4, VertexAttribPointerType.Float, false, Stride, (void*)(at + 16));
        gl.VertexAttribPointer(First + 2, 4, VertexAttribPointerType.Float, false, Stride, (void*)(at + 32));
        gl.VertexAttribPointer(First + 3, 3, VertexAttribPointerType.Float, false, Stride, (void*)(at + 48));
        gl.VertexAttribPointer(First + 4, 3, VertexAttribPointerType.Float, false, Stride, (void*)(at + 60));
        gl.VertexAttribPointer(First + 5, 3, VertexAttribPointerType.Float, false, Stride, (void*)(at + 72));
        gl.VertexAttribPointer(First + 6, 4, VertexAttribPointerType.UnsignedByte, true, Stride, (void*)(at + 84));
    }
}
