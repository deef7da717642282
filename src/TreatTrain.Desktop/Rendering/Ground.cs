using System.Numerics;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// The frame's ground, if it has one: the largest level, opaque plane under a camera above it
/// (a meadow). A sphere sunk into it to its middle or deeper shows only its upper half, so it
/// is drawn as a dome (a hill rising from the meadow) at half the triangles.
/// </summary>
internal sealed class Ground
{
    private bool found;
    private float height;
    private Vector2 min;
    private Vector2 max;

    /// <summary>Looks for the ground among the frame's meshes, as the camera at <paramref name="eye"/> sees it.</summary>
    public void Find(ReadOnlySpan<MeshVisual> meshes, Vector3 eye)
    {
        found = false;
        float largest = 0f;
        for (int i = 0; i < meshes.Length; i++)
        {
            var mesh = meshes[i];
            if (mesh.shape != MeshShape.Plane || mesh.material?.texture != null) continue;
            var colour = mesh.material is null ? mesh.colour : mesh.material.colour;
            if (colour.A < 1f || mesh.colour.A < 1f) continue;
            Matrix4x4 world = mesh.worldMatrix;
            // Level: the plane's own up stays the world's up, and its sides stay level.
            if (MathF.Abs(world.M21) > 1e-4f || MathF.Abs(world.M23) > 1e-4f || world.M22 <= 0f) continue;
            if (MathF.Abs(world.M12) > 1e-4f || MathF.Abs(world.M32) > 1e-4f) continue;
            Vector3 size = mesh.size;
            Vector3 centre = world.Translation;
            Vector3 x = new Vector3(world.M11, 0f, world.M13) * (size.X * 0.5f);
            Vector3 z = new Vector3(world.M31, 0f, world.M33) * (size.Z * 0.5f);
            float area = x.Length() * z.Length();
            if (area <= largest || eye.Y <= centre.Y) continue;
            largest = area;
            found = true;
            height = centre.Y;
            var reach = new Vector2(MathF.Abs(x.X) + MathF.Abs(z.X), MathF.Abs(x.Z) + MathF.Abs(z.Z));
            // Only the inner rectangle a turned plane surely covers counts.
            float inner = MathF.Min(x.Length(), z.Length());
            reach = Vector2.Min(reach, new Vector2(inner));
            min = new Vector2(centre.X, centre.Z) - reach;
            max = new Vector2(centre.X, centre.Z) + reach;
        }
    }

    /// <summary>True when a sphere of <paramref name="size"/> placed by <paramref name="world"/> is sunk to its middle or deeper, within the ground.</summary>
    public bool Hides(in Matrix4x4 world, Vector3 size)
    {
        if (!found) return false;
        // Upright: its own up is the world's up, so its equator lies level.
        if (MathF.Abs(world.M21) > 1e-4f || MathF.Abs(world.M23) > 1e-4f || world.M22 <= 0f) return false;
        if (MathF.Abs(world.M12) > 1e-4f || MathF.Abs(world.M32) > 1e-4f) return false;
        Vector3 centre = world.Translation;
        if (centre.Y > height) return false;
        float reachX = 0.5f * (MathF.Abs(world.M11 * size.X) + MathF.Abs(world.M31 * size.Z));
        float reachZ = 0.5f * (MathF.Abs(world.M13 * size.X) + MathF.Abs(world.M33 * size.Z));
        return centre.X - reachX >= min.X && centre.X + reachX <= max.X && centre.Z - reachZ >= min.Y && centre.Z + reachZ <= max.Y;
    }
}
