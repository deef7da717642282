using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>A belt strap: a flat bar stretched between two points, following them as they move.</summary>
public class StrapBetween : Behaviour
{
    /// <summary>Where the strap is fixed (over the shoulder).</summary>
    public Node From = null!;

    /// <summary>The strap's loose end.</summary>
    public Node? To;

    /// <summary>The bar that is stretched.</summary>
    public MeshVisual Bar = null!;

    public float width = 0.2f;

    /// <summary>After everything has moved: the bar spans the two points.</summary>
    protected override void OnLateUpdate()
    {
        if (!To.Exists() || !From.Exists()) return;
        var a = From.position;
        var b = To!.position;
        var along = b - a;
        float length = along.Length();
        if (length < 1e-4f) return;
        var direction = along / length;
        Bar.node.position = (a + b) * 0.5f;
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        Bar.node.rotation = axis.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        Bar.size = new Vector3(width, length, 0.05f);
    }
}
