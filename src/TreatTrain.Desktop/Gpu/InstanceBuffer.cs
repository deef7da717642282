using System.Numerics;
using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// The frame's mesh instances, written on the CPU and uploaded once per frame into one buffer
/// that every instanced draw reads a stretch of.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private readonly GL gl;
    private Instance[] instances = new Instance[2048];
    private int capacityOnGpu;

    public InstanceBuffer(GL gl)
    {
        this.gl = gl;
        Handle = gl.GenBuffer();
    }

    public uint Handle { get; }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a copy placed by <paramref name="world"/> and returns its index.</summary>
    public int Add(in Matrix4x4 world, uint rgba)
    {
        if (Count == instances.Length) Array.Resize(ref instances, Count * 2);
        // Normals follow the inverse transpose, so stretched shapes stay lit right.
        Matrix4x4 n = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        ref var to = ref instances[Count];
        to.Model0 = new Vector4(world.M11, world.M21, world.M31, world.M41);
        to.Model1 = new Vector4(world.M12, world.M22, world.M32, world.M42);
        to.Model2 = new Vector4(world.M13, world.M23, world.M33, world.M43);
        to.Normal0 = new Vector3(n.M11, n.M21, n.M31);
        to.Normal1 = new Vector3(n.M12, n.M22, n.M32);
        to.Normal2 = new Vector3(n.M13, n.M23, n.M33);
        to.Rgba = rgba;
        return Count++;
    }

    public void Upload()
    {
        if (Count == 0) return;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, Handle);
        nuint bytes = (nuint)(Count * sizeof(Instance));
        capacityOnGpu = Math.Max(capacityOnGpu, instances.Length);
        // A fresh store each frame: the driver need not wait for last frame's draws still reading the old one.
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(capacityOnGpu * sizeof(Instance)), null, BufferUsageARB.StreamDraw);
        fixed (Instance* data = instances) gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, bytes, data);
    }

    public void Dispose() => gl.DeleteBuffer(Handle);
}
