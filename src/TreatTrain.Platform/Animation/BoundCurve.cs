/*
 * Carries one animation curve's value onto one scene object, component or callback. Apply checks
 * that the target is still alive, samples the curve into a Vector4 and passes it to the subclass's
 * Write, which takes only the components its property needs. ClipBinding picks the subclass when
 * it binds a clip, then calls Apply on the curves of the current window shape.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Animation;

/// <summary>A curve tied to the one thing it writes; made once when a clip is bound, applied every frame.</summary>
internal abstract class BoundCurve
{
    private readonly AnimCurve curve;
    /// <summary>
    /// Kept between Sample calls and shared by the normal and calm keys, so after a switch Sample
    /// receives the value the other set left.
    /// </summary>
    private int hint;

    protected BoundCurve(AnimCurve curve) => this.curve = curve;

    /// <summary>False once the target is gone; a destroyed target is left alone.</summary>
    protected abstract bool Alive { get; }

    /// <summary>Writes the value at a time of the clip; with <paramref name="calm"/>, the curve's calm keys where it has them.</summary>
    public void Apply(float clipTime, bool calm)
    {
        if (!Alive) return;
        // A curve without calm keys plays its normal ones even in calm motion.
        var played = calm && curve.calm != null ? curve.calm : curve;
        Write(played.Sample(clipTime, ref hint));
    }

    protected abstract void Write(Vector4 value);
}

internal sealed class PositionCurve(AnimCurve curve, Node node) : BoundCurve(curve)
{
    protected override bool Alive => !node.sceneObject.IsDestroyed;

    protected override void Write(Vector4 value) => node.localPosition = new Vector3(value.X, value.Y, value.Z);
}

internal sealed class EulerCurve(AnimCurve curve, Node node) : BoundCurve(curve)
{
    protected override bool Alive => !node.sceneObject.IsDestroyed;

    /// <summary>
    /// Angles are sampled in degrees before becoming a rotation, so halfway along a linear 0 to 360
    /// turn is 180, not standstill.
    /// </summary>
    protected override void Write(Vector4 value) => node.localRotation = Euler.FromDegrees(value.X, value.Y, value.Z);
}

internal sealed class ScaleCurve(AnimCurve curve, Node node) : BoundCurve(curve)
{
    protected override bool Alive => !node.sceneObject.IsDestroyed;

    protected override void Write(Vector4 value) => node.localScale = new Vector3(value.X, value.Y, value.Z);
}

internal sealed class ActiveCurve(AnimCurve curve, SceneObject target) : BoundCurve(curve)
{
    protected override bool Alive => !target.IsDestroyed;

    /// <summary>
    /// The sampled number acts as a switch: 0.5 shows the object, 0.49 hides it.
    /// </summary>
    protected override void Write(Vector4 value) => target.SetActive(value.X >= 0.5f);
}

internal sealed class ColourCurve(AnimCurve curve, IHasColour target) : BoundCurve(curve)
{
    /// <summary>
    /// A target that is not a Component has no destroyed state to ask about, so it counts as alive.
    /// </summary>
    protected override bool Alive => target is not Component component || !component.IsDestroyed;

    protected override void Write(Vector4 value) => target.colour = new Colour(value.X, value.Y, value.Z, value.W);
}

internal sealed class AnchoredCurve(AnimCurve curve, UiNode node) : BoundCurve(curve)
{
    protected override bool Alive => !node.sceneObject.IsDestroyed;

    protected override void Write(Vector4 value) => node.anchoredPosition = new Vector2(value.X, value.Y);
}

internal sealed class FloatCurve(AnimCurve curve, Action<float> setter) : BoundCurve(curve)
{
    /// <summary>
    /// A bare setter names no owner to test, so it is called on every Apply.
    /// </summary>
    protected override bool Alive => true;

    protected override void Write(Vector4 value) => setter(value.X);
}

/// <summary>
/// Holding the owner apart from the setter lets Alive test it, which FloatCurve cannot do.
/// </summary>
internal sealed class ComponentFloatCurve<T>(AnimCurve curve, T owner, Action<T, float> setter) : BoundCurve(curve)
    where T : class
{
    protected override bool Alive => owner is not Component component || !component.IsDestroyed;

    protected override void Write(Vector4 value) => setter(owner, value.X);
}
