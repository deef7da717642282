using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>
/// The four mesh shapes, each made once and uploaded, all of unit size and centred on their node:
/// a 1×1×1 box, a sphere and a cylinder of diameter 1 (the cylinder 1 high along y), and a 1×1 plane
/// lying in x–z facing +y.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    public MeshLibrary()
    {
        Box = Raylib.GenMeshCube(1f, 1f, 1f);
        Sphere = Raylib.GenMeshSphere(0.5f, 24, 32);
        Cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 32);
        Plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>Rounded boxes and capsules, one mesh per size.</summary>
    public ShapedMeshCache ShapedMeshes { get; } = new();

    public Mesh Box { get; }

    public Mesh Sphere { get; }

    /// <summary>Made standing on y = 0; see <see cref="CylinderOffset"/>.</summary>
    public Mesh Cylinder { get; }

    public Mesh Plane { get; }

    /// <summary>Moves the cylinder down half its height so that it is centred like the others.</summary>
    public static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Plane);
        ShapedMeshes.Dispose();
    }
}
