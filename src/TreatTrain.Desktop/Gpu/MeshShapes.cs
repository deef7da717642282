using System.Numerics;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// The simple solids of unit size centred on the origin: a 1×1×1 box, a sphere and a cylinder of
/// diameter 1 (the cylinder 1 high along y), and a 1×1 plane in x–z facing +y.
/// </summary>
internal static class MeshShapes
{
    /// <summary>A box's six faces: the outward normal and the two axes across the face, U × V along the normal.</summary>
    internal static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    public static MeshData Box()
    {
        var mesh = new MeshData(24, 36);
        int v = 0, at = 0;
        foreach (var (normal, u, up) in BoxFaces)
        {
            Vector3 centre = normal * 0.5f;
            mesh.Vertex(v, centre - u * 0.5f - up * 0.5f, normal, new Vector2(0f, 1f));
            mesh.Vertex(v + 1, centre + u * 0.5f - up * 0.5f, normal, new Vector2(1f, 1f));
            mesh.Vertex(v + 2, centre + u * 0.5f + up * 0.5f, normal, new Vector2(1f, 0f));
            mesh.Vertex(v + 3, centre - u * 0.5f + up * 0.5f, normal, new Vector2(0f, 0f));
            mesh.Quad(ref at, v, v + 1, v + 2, v + 3);
            v += 4;
        }
        return mesh;
    }

    public static MeshData Plane()
    {
        var mesh = new MeshData(4, 6);
        mesh.Vertex(0, new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(0f, 1f));
        mesh.Vertex(1, new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(1f, 1f));
        mesh.Vertex(2, new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(1f, 0f));
        mesh.Vertex(3, new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(0f, 0f));
        int at = 0;
        mesh.Quad(ref at, 0, 1, 2, 3);
        return mesh;
    }

    /// <summary>A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="slices"/> around.</summary>
    public static MeshData Sphere(int rings, int slices) => Bands(rings, rings, slices);

    /// <summary>
    /// The upper half of that sphere, open at its equator: for a sphere sunk to its middle or deeper
    /// into the ground (a hill), whose lower half nobody above the ground ever sees.
    /// </summary>
    public static MeshData Dome(int rings, int slices) => Bands(rings, rings / 2, slices);

    /// <summary>The first <paramref name="drawn"/> of a sphere's <paramref name="rings"/> bands from its top pole down.</summary>
    private static MeshData Bands(int rings, int drawn, int slices)
    {
        int columns = slices + 1;
        int triangles = slices * (2 * drawn - 1 - (drawn == rings ? 1 : 0));
        var mesh = new MeshData((drawn + 1) * columns, triangles * 3);
        int v = 0;
        for (int ring = 0; ring <= drawn; ring++)
        {
            float theta = MathF.PI * ring / rings;
            for (int c = 0; c < columns; c++)
            {
                float phi = 2f * MathF.PI * c / slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), -MathF.Sin(theta) * MathF.Sin(phi));
                mesh.Vertex(v++, normal * 0.5f, normal, new Vector2(c / (float)slices, ring / (float)rings));
            }
        }
        int at = 0;
        for (int ring = 0; ring < drawn; ring++)
        {
            for (int c = 0; c < slices; c++)
            {
                int a = ring * columns + c, b = a + columns;
                // The bands at the poles close on one point: one triangle per slice there.
                if (ring > 0) mesh.Triangle(ref at, a, b, a + 1);
                if (ring < rings - 1) mesh.Triangle(ref at, a + 1, b, b + 1);
            }
        }
        return mesh;
    }

    /// <summary>
    /// A cylinder of <paramref name="slices"/> sides, its wall one band from bottom to top (level
    /// normals light it the same at every height, so more bands would add nothing but triangles).
    /// </summary>
    public static MeshData Cylinder(int slices)
    {
        int columns = slices + 1;
        // Wall: two rows; each cap: a centre and a ring of its own (the cap's normals are flat).
        var mesh = new MeshData(2 * columns + 2 * (slices + 1), slices * 6 + 2 * slices * 3);
        int v = 0, at = 0;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? -0.5f : 0.5f;
            for (int c = 0; c < columns; c++)
            {
                float phi = 2f * MathF.PI * c / slices;
                var normal = new Vector3(MathF.Cos(phi), 0f, -MathF.Sin(phi));
                mesh.Vertex(v++, normal * 0.5f + new Vector3(0f, y, 0f), normal, new Vector2(c / (float)slices, row == 0 ? 1f : 0f));
            }
        }
        for (int c = 0; c < slices; c++) mesh.Quad(ref at, c, c + 1, columns + c + 1, columns + c);
        for (int cap = 0; cap < 2; cap++)
        {
            bool top = cap == 1;
            var normal = top ? Vector3.UnitY : -Vector3.UnitY;
            float y = top ? 0.5f : -0.5f;
            int centre = v;
            mesh.Vertex(v++, new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
            for (int c = 0; c < slices; c++)
            {
                float phi = 2f * MathF.PI * c / slices;
                var p = new Vector3(MathF.Cos(phi) * 0.5f, y, -MathF.Sin(phi) * 0.5f);
                mesh.Vertex(v++, p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
            }
            for (int c = 0; c < slices; c++)
            {
                int a = centre + 1 + c, b = centre + 1 + (c + 1) % slices;
                if (top) mesh.Triangle(ref at, centre, a, b);
                else mesh.Triangle(ref at, centre, b, a);
            }
        }
        return mesh;
    }
}
