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
        Sphere = MeshWeld.Weld(Raylib.GenMeshSphere(0.5f, 24, 32));
        MidSphere = MeshWeld.Weld(Raylib.GenMeshSphere(0.5f, 14, 20));
        SmallSphere = MeshWeld.Weld(Raylib.GenMeshSphere(0.5f, 8, 12));
        TinySphere = MeshWeld.Weld(Raylib.GenMeshSphere(0.5f, 5, 8));
        Cylinder = MeshWeld.Weld(Raylib.GenMeshCylinder(0.5f, 1f, 32));
        SmallCylinder = MeshWeld.Weld(Raylib.GenMeshCylinder(0.5f, 1f, 12));
        Plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>Rounded boxes and capsules, one mesh per size.</summary>
    public ShapedMeshCache ShapedMeshes { get; } = new();

    public Mesh Box { get; }

    public Mesh Sphere { get; }

    /// <summary>Coarser spheres for small ones on screen, whose outline still looks round.</summary>
    public Mesh MidSphere { get; }

    public Mesh SmallSphere { get; }

    public Mesh TinySphere { get; }

    /// <summary>
    /// The coarsest sphere whose outline stays within about a pixel of a true circle of
    /// <paramref name="pixelRadius"/>: the software rasteriser pays for every triangle, seen or not.
    /// </summary>
    public Mesh SphereFor(float pixelRadius) =>
        pixelRadius < TinyUpTo ? TinySphere : pixelRadius < SmallUpTo ? SmallSphere : pixelRadius < MidUpTo ? MidSphere : Sphere;

    /// <summary>A cylinder fine enough for its radius on screen in pixels.</summary>
    public Mesh CylinderFor(float pixelRadius) => pixelRadius < SmallUpTo ? SmallCylinder : Cylinder;

    /// <summary>Pixel radii up to which the coarser meshes are used (8 sides err under a pixel up to ~8 px, 12 up to ~30, 20 up to ~80).</summary>
    public const float TinyUpTo = 8f;
    public const float SmallUpTo = 28f;
    public const float MidUpTo = 80f;

    /// <summary>Made standing on y = 0; see <see cref="CylinderOffset"/>.</summary>
    public Mesh Cylinder { get; }

    public Mesh SmallCylinder { get; }

    public Mesh Plane { get; }

    /// <summary>Moves the cylinder down half its height so that it is centred like the others.</summary>
    public static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(MidSphere);
        Raylib.UnloadMesh(SmallSphere);
        Raylib.UnloadMesh(TinySphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(SmallCylinder);
        Raylib.UnloadMesh(Plane);
        ShapedMeshes.Dispose();
    }
}
