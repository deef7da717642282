using System.Numerics;
using System.Runtime.InteropServices;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// One drawn copy of a mesh as the instanced vertex shader reads it: the model matrix's three
/// columns (System.Numerics rows times the point), the normal matrix's three, and a colour.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct Instance
{
    public Vector4 Model0, Model1, Model2;
    public Vector3 Normal0, Normal1, Normal2;
    public uint Rgba;
}
