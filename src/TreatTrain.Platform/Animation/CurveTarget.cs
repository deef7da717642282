using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// The object a curve animates: a child path ("Door/Left") relative to the animated object,
/// where an empty path is the animated object itself, or a direct reference.
/// </summary>
public readonly struct CurveTarget
{
    private CurveTarget(string? path, SceneObject? reference, IHasColour? tinted)
    {
        this.path = path;
        this.reference = reference;
        this.tinted = tinted;
    }

    /// <summary>The animated object itself.</summary>
    public static CurveTarget Self => new(string.Empty, null, null);

    internal string? path { get; }

    internal SceneObject? reference { get; }

    internal IHasColour? tinted { get; }

    public static implicit operator CurveTarget(string path) =>
        new(path ?? throw new ArgumentNullException(nameof(path)), null, null);

    public static implicit operator CurveTarget(SceneObject target) =>
        new(null, target ?? throw new ArgumentNullException(nameof(target)), null);

    public static implicit operator CurveTarget(Node target) =>
        new(null, (target ?? throw new ArgumentNullException(nameof(target))).sceneObject, null);

    /// <summary>A colour curve straight onto one tinted thing.</summary>
    public static CurveTarget Tint(IHasColour target) =>
        new(null, null, target ?? throw new ArgumentNullException(nameof(target)));

    public override string ToString() => tinted != null ? tinted.ToString() ?? "tint" : reference?.name ?? $"\"{path}\"";
}
