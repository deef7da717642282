using Silk.NET.OpenGL;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// The mesh shapes, each made once and uploaded, all of unit size and centred on their node: a
/// 1×1×1 box, spheres and cylinders of diameter 1 in several levels of detail (the cylinder 1 high
/// along y), and a 1×1 plane lying in x–z facing +y, the one shape seen from both sides.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    public MeshLibrary(GL gl)
    {
        Box = new GpuMesh(gl, MeshShapes.Box(), closed: true);
        Sphere = new GpuMesh(gl, MeshShapes.Sphere(24, 32), closed: true);
        MidSphere = new GpuMesh(gl, MeshShapes.Sphere(14, 20), closed: true);
        SmallSphere = new GpuMesh(gl, MeshShapes.Sphere(8, 12), closed: true);
        TinySphere = new GpuMesh(gl, MeshShapes.Sphere(5, 8), closed: true);
        // Open at the bottom, but only ever seen from above the ground that hides the opening.
        Dome = new GpuMesh(gl, MeshShapes.Dome(24, 32), closed: true);
        MidDome = new GpuMesh(gl, MeshShapes.Dome(14, 20), closed: true);
        SmallDome = new GpuMesh(gl, MeshShapes.Dome(8, 12), closed: true);
        TinyDome = new GpuMesh(gl, MeshShapes.Dome(6, 8), closed: true);
        Cylinder = new GpuMesh(gl, MeshShapes.Cylinder(32), closed: true);
        MidCylinder = new GpuMesh(gl, MeshShapes.Cylinder(20), closed: true);
        SmallCylinder = new GpuMesh(gl, MeshShapes.Cylinder(12), closed: true);
        TinyCylinder = new GpuMesh(gl, MeshShapes.Cylinder(8), closed: true);
        Plane = new GpuMesh(gl, MeshShapes.Plane(), closed: false);
        ShapedMeshes = new ShapedMeshCache(gl);
    }

    /// <summary>Rounded boxes and capsules, one mesh per size.</summary>
    public ShapedMeshCache ShapedMeshes { get; }

    public GpuMesh Box { get; }

    public GpuMesh Sphere { get; }

    /// <summary>Coarser spheres for small ones on screen, whose outline still looks round.</summary>
    public GpuMesh MidSphere { get; }

    public GpuMesh SmallSphere { get; }

    public GpuMesh TinySphere { get; }

    /// <summary>Upper halves of the spheres, for spheres sunk to their middle into the ground.</summary>
    public GpuMesh Dome { get; }

    public GpuMesh MidDome { get; }

    public GpuMesh SmallDome { get; }

    public GpuMesh TinyDome { get; }

    public GpuMesh Cylinder { get; }

    public GpuMesh MidCylinder { get; }

    public GpuMesh SmallCylinder { get; }

    public GpuMesh TinyCylinder { get; }

    public GpuMesh Plane { get; }

    /// <summary>Pixel radii up to which the coarser meshes are used (8 sides err under a pixel up to ~8 px, 12 up to ~30, 20 up to ~80).</summary>
    public const float TinyUpTo = 8f;
    public const float SmallUpTo = 28f;
    public const float MidUpTo = 80f;

    /// <summary>
    /// The coarsest sphere whose outline stays within about a pixel of a true circle of
    /// <paramref name="pixelRadius"/>: the software rasteriser pays for every triangle, seen or not.
    /// </summary>
    public GpuMesh SphereFor(float pixelRadius) =>
        pixelRadius < TinyUpTo ? TinySphere : pixelRadius < SmallUpTo ? SmallSphere : pixelRadius < MidUpTo ? MidSphere : Sphere;

    /// <summary>The upper half of the sphere <see cref="SphereFor"/> gives.</summary>
    public GpuMesh DomeFor(float pixelRadius) =>
        pixelRadius < TinyUpTo ? TinyDome : pixelRadius < SmallUpTo ? SmallDome : pixelRadius < MidUpTo ? MidDome : Dome;

    /// <summary>A cylinder fine enough for the radius of its round side on screen in pixels.</summary>
    public GpuMesh CylinderFor(float pixelRadius) =>
        pixelRadius < TinyUpTo ? TinyCylinder : pixelRadius < SmallUpTo ? SmallCylinder : pixelRadius < MidUpTo ? MidCylinder : Cylinder;

    public void Dispose()
    {
        Box.Dispose();
        Sphere.Dispose();
        MidSphere.Dispose();
        SmallSphere.Dispose();
        TinySphere.Dispose();
        Dome.Dispose();
        MidDome.Dispose();
        SmallDome.Dispose();
        TinyDome.Dispose();
        Cylinder.Dispose();
        MidCylinder.Dispose();
        SmallCylinder.Dispose();
        TinyCylinder.Dispose();
        Plane.Dispose();
        ShapedMeshes.Dispose();
    }
}
