using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride;

/// <summary>
/// A belt strap: a flat picture stretched between two points, following them as they move. It turns
/// only in its parent's picture plane, so it keeps facing the way its seats face.
/// </summary>
public class StrapBetween : Behaviour
{
    /// <summary>Where the strap is fixed (over the shoulder).</summary>
    public Node From = null!;

    /// <summary>The strap's loose end.</summary>
    public Node? To;

    /// <summary>The picture that is stretched.</summary>
    public SpriteVisual Bar = null!;

    public float width = 0.2f;

    /// <summary>After everything has moved: the strap spans the two points.</summary>
    protected override void OnLateUpdate()
    {
        if (!To.Exists() || !From.Exists()) return;
        var frame = Bar.node.parent;
        var a = frame == null ? From.position : frame.InverseTransformPoint(From.position);
        var b = frame == null ? To!.position : frame.InverseTransformPoint(To!.position);
        var along = new Vector2(b.X - a.X, b.Y - a.Y);
        float length = along.Length();
        if (length < 1e-4f) return;
        Bar.node.localPosition = (a + b) * 0.5f;
        Bar.node.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-along.X, along.Y));
        Bar.size = new Vector2(width, length);
    }
}
