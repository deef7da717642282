/*
 * Holds position, rotation and lens by value, so CameraRig can keep the driven camera's pose from
 * the moment of a switch, mix it with the target's current pose and write the result back.
 */
using System.Numerics;

namespace TreatTrain.Platform.Cameras;

/// <summary>A camera's place and lens, for cutting and blending between virtual cameras.</summary>
internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView, float OrthographicSize, float Near, float Far)
{
    public static CameraPose Of(VirtualCamera v) =>
        new(v.node.position, v.node.rotation, v.lens.fieldOfView, v.lens.orthographicSize, v.lens.nearClipPlane, v.lens.farClipPlane);

    /// <summary>
    /// Reads the lens before any growth for the window's shape; copying the grown one back would
    /// grow it twice.
    /// </summary>
    public static CameraPose Of(Camera c) =>
        new(c.node.position, c.node.rotation, c.fieldOfView, c.orthographicSize, c.nearClipPlane, c.farClipPlane);

    /// <summary>
    /// Does not clamp t; fields of view 60 and 40 at t 0.25 give 55.
    /// </summary>
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t,
        a.Near + (b.Near - a.Near) * t,
        a.Far + (b.Far - a.Far) * t);

    /// <summary>
    /// Leaves orthographic untouched, so the driven camera keeps its own projection.
    /// </summary>
    public void ApplyTo(Camera camera)
    {
        camera.node.position = Position;
        camera.node.rotation = Rotation;
        camera.fieldOfView = FieldOfView;
        camera.orthographicSize = OrthographicSize;
        camera.nearClipPlane = Near;
        camera.farClipPlane = Far;
    }
}
