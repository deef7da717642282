using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// One clip tied to the objects it animates under one animated object. Paths are looked up once,
/// here; a curve whose target is missing is reported in one line and left out. A clip with its own
/// curves for each shape of window is bound once per shape and plays the window's.
/// </summary>
internal sealed class ClipBinding
{
    private readonly BoundCurve[] bound;
    private readonly BoundCurve[]? portrait;
    private readonly BoundCurve[]? wide;
    private readonly Screen screen;

    public ClipBinding(AnimClip clip, SceneObject root)
    {
        this.clip = clip;
        screen = root.engine.Screen;
        bound = BindAll(clip, clip.curves, root);
        if (clip.HasShapes)
        {
            portrait = BindAll(clip, clip.CurvesFor(ScreenShape.Portrait), root);
            wide = BindAll(clip, clip.CurvesFor(ScreenShape.Wide), root);
        }
    }

    private ClipBinding(AnimClip clip, Screen screen, BoundCurve[] bound, BoundCurve[]? portrait, BoundCurve[]? wide)
    {
        this.clip = clip;
        this.screen = screen;
        this.bound = bound;
        this.portrait = portrait;
        this.wide = wide;
    }

    /// <summary>
    /// The clip bound ahead of play, or none when a target is not there yet (it may be made later):
    /// that clip is then bound, and a missing target reported, when it first plays.
    /// </summary>
    public static ClipBinding? Prepared(AnimClip clip, SceneObject root)
    {
        var bound = BindAhead(clip.curves, root);
        if (bound == null) return null;
        if (!clip.HasShapes) return new ClipBinding(clip, root.engine.Screen, bound, null, null);
        var portrait = BindAhead(clip.CurvesFor(ScreenShape.Portrait), root);
        var wide = BindAhead(clip.CurvesFor(ScreenShape.Wide), root);
        if (portrait == null || wide == null) return null;
        return new ClipBinding(clip, root.engine.Screen, bound, portrait, wide);
    }

    public AnimClip clip { get; }

    /// <summary>
    /// Writes every curve's value at a time within the clip, with the curves of the window's shape;
    /// <paramref name="calm"/> while calm motion is on.
    /// </summary>
    public void Apply(float clipTime, bool calm)
    {
        var curves = screen.shape switch
        {
            ScreenShape.Portrait => portrait ?? bound,
            ScreenShape.Wide => wide ?? bound,
            _ => bound,
        };
        for (int i = 0; i < curves.Length; i++) curves[i].Apply(clipTime, calm);
    }

    private static BoundCurve[] BindAll(AnimClip clip, AnimCurve[] curves, SceneObject root)
    {
        var found = new List<BoundCurve>(curves.Length);
        foreach (var curve in curves)
        {
            var target = Resolve(curve.target, root);
            var made = Make(curve, target);
            if (made != null) found.Add(made);
            else root.engine.Log.PlatformWarning(
                $"Animation \"{clip.name}\" on '{root.name}': no {Needs(curve.property)} at {curve.target}; that curve is left out");
        }
        return found.ToArray();
    }

    private static BoundCurve[]? BindAhead(AnimCurve[] curves, SceneObject root)
    {
        var bound = new BoundCurve[curves.Length];
        for (int i = 0; i < bound.Length; i++)
        {
            var made = Make(curves[i], Resolve(curves[i].target, root));
            if (made == null) return null;
            bound[i] = made;
        }
        return bound;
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
