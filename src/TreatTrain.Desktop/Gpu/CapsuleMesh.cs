using System.Numerics;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// An upright capsule in one piece: a sphere split at its equator, the halves pushed apart by the
/// body's height, so the side between them is a true cylinder with level normals and no seam.
/// </summary>
internal static class CapsuleMesh
{
    public const int Slices = 32;
    public const int RingsPerHalf = 8;

    /// <summary>Builds a capsule of this diameter and total height (the caps included), centred on the origin; coarser for small ones on screen.</summary>
    public static MeshData Create(float diameter, float height, int slices = Slices, int ringsPerHalf = RingsPerHalf)
    {
        float radius = diameter * 0.5f;
        float body = MathF.Max(0f, height - diameter);
        int rings = 2 * (ringsPerHalf + 1);
        int columns = slices + 1;
        var mesh = new MeshData(rings * columns, (rings - 1) * slices * 6);
        int v = 0;
        for (int ring = 0; ring < rings; ring++)
        {
            bool top = ring <= ringsPerHalf;
            int step = top ? ring : ring - 1;
            float theta = MathF.PI * step / (2 * ringsPerHalf);
            float lift = top ? body * 0.5f : -body * 0.5f;
            for (int c = 0; c < columns; c++)
            {
                float phi = 2f * MathF.PI * c / slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var point = normal * radius + new Vector3(0f, lift, 0f);
                mesh.Vertex(v++, point, normal, new Vector2(c / (float)slices, height > 0f ? (height * 0.5f - point.Y) / height : 0f));
            }
        }
        int at = 0;
        for (int ring = 0; ring < rings - 1; ring++)
        {
            for (int c = 0; c < slices; c++)
            {
                int a = ring * columns + c;
                int below = a + columns;
                mesh.Quad(ref at, a, a + 1, below + 1, below);
            }
        }
        return mesh;
    }
}
