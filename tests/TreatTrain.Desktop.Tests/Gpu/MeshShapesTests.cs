using System.Numerics;
using TreatTrain.Desktop.Gpu;

namespace TreatTrain.Desktop.Tests.Gpu;

/// <summary>
/// The meshes the world is drawn from: back faces of closed ones are culled, so every triangle
/// must turn its front (counter-clockwise) outward, or the solid would show its inside or vanish.
/// </summary>
public class MeshShapesTests
{
    public static TheoryData<string> Shapes() => new() { "box", "sphere", "tiny sphere", "dome", "cylinder", "thin cylinder", "rounded box", "coarse rounded box", "capsule", "coarse capsule" };

    private static MeshData Make(string shape) => shape switch
    {
        "box" => MeshShapes.Box(),
        "sphere" => MeshShapes.Sphere(24, 32),
        "tiny sphere" => MeshShapes.Sphere(5, 8),
        "dome" => MeshShapes.Dome(14, 20),
        "cylinder" => MeshShapes.Cylinder(32),
        "thin cylinder" => MeshShapes.Cylinder(8),
        "rounded box" => RoundedBoxMesh.Create(new Vector3(2f, 1f, 0.6f), 0.2f),
        "coarse rounded box" => RoundedBoxMesh.Create(new Vector3(2f, 1f, 0.6f), 0.2f, 1),
        "capsule" => CapsuleMesh.Create(0.8f, 2f),
        _ => CapsuleMesh.Create(0.8f, 2f, 12, 3),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_of_the_solid_and_so_do_its_normals(string shape)
    {
        var mesh = Make(shape);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        int faced = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            Vector3 facing = Vector3.Cross(b - a, c - a);
            // Slivers at a pole or a corner have no facing to speak of.
            if (facing.LengthSquared() < 1e-10f) continue;
            Vector3 centroid = (a + b + c) / 3f;
            // All these solids are convex around their centre, so outward is away from it.
            Assert.True(Vector3.Dot(facing, centroid) > 0f, $"{shape}: triangle {t / 3} faces inward");
            Vector3 normal = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(normal, facing) > 0f, $"{shape}: triangle {t / 3} is lit from its back");
            faced++;
        }
        Assert.True(faced > 0);
        Assert.All(idx, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Theory]
    [InlineData(32, 128)]   // one band of wall (64) and two caps (32 each)
    [InlineData(8, 32)]
    public void A_cylinder_wall_is_one_band_high(int slices, int triangles) =>
        Assert.Equal(triangles, MeshShapes.Cylinder(slices).TriangleCount);

    [Fact]
    public void A_dome_is_the_upper_half_of_its_sphere()
    {
        var sphere = MeshShapes.Sphere(24, 32);
        var dome = MeshShapes.Dome(24, 32);
        Assert.All(dome.Positions, p => Assert.True(p.Y >= -1e-6f, $"a dome point below the equator: {p}"));
        Assert.Equal(sphere.TriangleCount / 2, dome.TriangleCount);
        Assert.Contains(dome.Positions, p => MathF.Abs(p.Y - 0.5f) < 1e-6f);
    }
}
