using System.Numerics;

namespace TreatTrain.Desktop.Gpu;

/// <summary>One plain opaque mesh for the batch: which shape, where in the world, in what colour.</summary>
internal struct BatchItem
{
    public GpuMesh Mesh;
    public Matrix4x4 World;
    public uint Rgba;

    public readonly bool SameAs(in BatchItem other) => ReferenceEquals(Mesh, other.Mesh) && Rgba == other.Rgba && World.Equals(other.World);
}
