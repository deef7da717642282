namespace TreatTrain.Platform;

/// <summary>
/// One clip tied to the objects it animates under one animated object. Paths are looked up once,
/// here; a curve whose target is missing is reported in one line and left out.
/// </summary>
internal sealed class ClipBinding
{
    private readonly BoundCurve[] bound;

    public ClipBinding(AnimClip clip, SceneObject root)
    {
        this.clip = clip;
        var found = new List<BoundCurve>(clip.curves.Length);
        foreach (var curve in clip.curves)
        {
            var target = Resolve(curve.target, root);
            var made = Make(curve, target);
            if (made != null) found.Add(made);
            else root.engine.Log.PlatformWarning(
                $"Animation \"{clip.name}\" on '{root.name}': no {Needs(curve.property)} at {curve.target}; that curve is left out");
        }
        bound = found.ToArray();
    }

    private ClipBinding(AnimClip clip, BoundCurve[] bound)
    {
        this.clip = clip;
        this.bound = bound;
    }

    /// <summary>
    /// The clip bound ahead of play, or none when a target is not there yet (it may be made later):
    /// that clip is then bound, and a missing target reported, when it first plays.
    /// </summary>
    public static ClipBinding? Prepared(AnimClip clip, SceneObject root)
    {
        var bound = new BoundCurve[clip.curves.Length];
        for (int i = 0; i < bound.Length; i++)
        {
            var made = Make(clip.curves[i], Resolve(clip.curves[i].target, root));
            if (made == null) return null;
            bound[i] = made;
        }
        return new ClipBinding(clip, bound);
    }

    public AnimClip clip { get; }

    /// <summary>Writes every curve's value at a time within the clip; <paramref name="calm"/> while calm motion is on.</summary>
    public void Apply(float clipTime, bool calm)
    {
        for (int i = 0; i < bound.Length; i++) bound[i].Apply(clipTime, calm);
    }

    private static SceneObject? Resolve(CurveTarget target, SceneObject root)
    {
        if (target.tinted != null) return null;
        if (target.reference != null) return target.reference.Exists() ? target.reference : null;
        return string.IsNullOrEmpty(target.path) ? root : root.Find(target.path);
    }

    private static BoundCurve? Make(AnimCurve curve, SceneObject? target)
    {
        if (curve.property == CurveProperty.Colour && curve.target.tinted != null) return new ColourCurve(curve, curve.target.tinted);
        if (target == null) return null;
        switch (curve.property)
        {
            case CurveProperty.LocalPosition: return new PositionCurve(curve, target.node);
            case CurveProperty.EulerRotation: return new EulerCurve(curve, target.node);
            case CurveProperty.Scale: return new ScaleCurve(curve, target.node);
            case CurveProperty.Active: return new ActiveCurve(curve, target);
            case CurveProperty.Colour:
                var tint = target.GetComponent<IHasColour>();
                return tint == null ? null : new ColourCurve(curve, tint);
            case CurveProperty.AnchoredPosition:
                return target.node is UiNode ui ? new AnchoredCurve(curve, ui) : null;
            default:
                return curve.binder?.Invoke(target, curve);
        }
    }

    private static string Needs(CurveProperty property) => property switch
    {
        CurveProperty.Colour => "coloured object",
        CurveProperty.AnchoredPosition => "canvas node",
        CurveProperty.Float => "object with the setter's component",
        _ => "object",
    };
}
