using System.Numerics;
using TreatTrain.Platform.Cameras;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// The camera's view volume as six planes, for skipping meshes wholly outside it (behind the
/// camera, beside the picture or past the far clip), and how many pixels a world length spans at
/// a given depth, for choosing how finely a round mesh is drawn.
/// </summary>
internal sealed class ViewCulling
{
    private readonly Vector4[] planes = new Vector4[6];
    private Vector3 eye;
    private Vector3 forward;
    private float pixelsPerUnit;
    private bool perspective;
    private float near;

    /// <summary>Takes the planes from the camera's view and projection (clip depth 0..1).</summary>
    public void Set(Camera camera)
    {
        Matrix4x4 m = camera.viewProjectionMatrix;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalised(w + x);
        planes[1] = Normalised(w - x);
        planes[2] = Normalised(w + y);
        planes[3] = Normalised(w - y);
        planes[4] = Normalised(z);
        planes[5] = Normalised(w - z);
        eye = camera.node.position;
        forward = camera.node.forward;
        near = camera.nearClipPlane;
        perspective = !camera.orthographic;
        // Projection's y scale maps a unit at depth 1 (or anywhere, when parallel) to half the view's height.
        pixelsPerUnit = MathF.Abs(camera.projectionMatrix.M22) * camera.pixelHeight * 0.5f;
    }

    /// <summary>False when a sphere at <paramref name="centre"/> of <paramref name="radius"/> lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            Vector4 p = planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>
    /// True when a sphere may reach the camera or its near clip: a closed mesh there can be cut
    /// open by the clip or hold the camera, and shows its inside.
    /// </summary>
    public bool Touches(Vector3 centre, float radius)
    {
        float reach = radius + 2f * near;
        return Vector3.DistanceSquared(centre, eye) < reach * reach;
    }

    /// <summary>About how many pixels tall <paramref name="radius"/> shows at <paramref name="centre"/>, at its nearest to the camera.</summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        if (!perspective) return radius * pixelsPerUnit;
        float depth = Vector3.Dot(centre - eye, forward) - radius;
        // A sphere reaching the camera's plane may fill the view: the finest mesh.
        if (depth <= 1e-3f) return float.PositiveInfinity;
        return radius * pixelsPerUnit / depth;
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
