using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// Describes a clip in a few readable lines:
/// <code>
/// AnimClip.Build("Open", 1f)
///     .Position("Door/Left", Interpolation.Smooth, (0f, shut), (1f, open))
///     .Event(1f, door.Opened)
///     .Done();
/// </code>
/// Every property takes its keys either with one interpolation for all of them, or with one per key.
/// </summary>
public sealed class AnimClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly List<AnimCurve> curves = new();
    private readonly List<AnimEvent> events = new();
    private bool loop;

    internal AnimClipBuilder(string name, float length)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), $"clip \"{name}\" needs a length above 0 seconds");
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.length = length;
    }

    public AnimClipBuilder Loop(bool looping = true)
    {
        loop = looping;
        return this;
    }

    /// <summary>Local position keys.</summary>
    public AnimClipBuilder Position(CurveTarget target, Interpolation how, params (float time, Vector3 value)[] keys) =>
        Add(CurveProperty.LocalPosition, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].value, 0f), how));

    public AnimClipBuilder Position(CurveTarget target, params (float time, Vector3 value, Interpolation how)[] keys) =>
        Add(CurveProperty.LocalPosition, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].value, 0f), keys[i].how));

    /// <summary>Local rotation keys as Euler angles in degrees; the angles themselves are interpolated.</summary>
    public AnimClipBuilder Rotation(CurveTarget target, Interpolation how, params (float time, Vector3 degrees)[] keys) =>
        Add(CurveProperty.EulerRotation, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].degrees, 0f), how));

    public AnimClipBuilder Rotation(CurveTarget target, params (float time, Vector3 degrees, Interpolation how)[] keys) =>
        Add(CurveProperty.EulerRotation, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].degrees, 0f), keys[i].how));

    /// <summary>Local scale keys.</summary>
    public AnimClipBuilder Scale(CurveTarget target, Interpolation how, params (float time, Vector3 value)[] keys) =>
        Add(CurveProperty.Scale, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].value, 0f), how));

    public AnimClipBuilder Scale(CurveTarget target, params (float time, Vector3 value, Interpolation how)[] keys) =>
        Add(CurveProperty.Scale, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].value, 0f), keys[i].how));

    /// <summary>The target's own active flag; it always steps from key to key.</summary>
    public AnimClipBuilder Active(CurveTarget target, params (float time, bool active)[] keys) =>
        Add(CurveProperty.Active, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].active ? 1f : 0f), Interpolation.Step));

    /// <summary>The colour of the first <see cref="IHasColour"/> on the target (or of <see cref="CurveTarget.Tint"/>).</summary>
    public AnimClipBuilder Colour(CurveTarget target, Interpolation how, params (float time, Colour value)[] keys) =>
        Add(CurveProperty.Colour, target, keys.Length, i => (keys[i].time, ToVector(keys[i].value), how));

    public AnimClipBuilder Colour(CurveTarget target, params (float time, Colour value, Interpolation how)[] keys) =>
        Add(CurveProperty.Colour, target, keys.Length, i => (keys[i].time, ToVector(keys[i].value), keys[i].how));

    /// <summary>The anchored position of a canvas node, in canvas units.</summary>
    public AnimClipBuilder AnchoredPosition(CurveTarget target, Interpolation how, params (float time, Vector2 value)[] keys) =>
        Add(CurveProperty.AnchoredPosition, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].value, 0f, 0f), how));

    public AnimClipBuilder AnchoredPosition(CurveTarget target, params (float time, Vector2 value, Interpolation how)[] keys) =>
        Add(CurveProperty.AnchoredPosition, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].value, 0f, 0f), keys[i].how));

    /// <summary>Any number, written through a setter that is bound to its owner already.</summary>
    public AnimClipBuilder Float(Action<float> setter, Interpolation how, params (float time, float value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(CurveProperty.Float, CurveTarget.Self, keys.Length, i => (keys[i].time, new Vector4(keys[i].value), how),
            (_, curve) => new FloatCurve(curve, setter));
    }

    /// <summary>Any number on the first component of type <typeparamref name="T"/> on the target, so one clip serves every copy.</summary>
    public AnimClipBuilder Float<T>(CurveTarget target, Action<T, float> setter, Interpolation how, params (float time, float value)[] keys)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(CurveProperty.Float, target, keys.Length, i => (keys[i].time, new Vector4(keys[i].value), how),
            (sceneObject, curve) => sceneObject.GetComponent<T>() is { } owner ? new ComponentFloatCurve<T>(curve, owner, setter) : null);
    }

    /// <summary>
    /// What the curve added just before plays instead while calm motion is on (the grown-ups'
    /// setting): a shake or a wobble written as a gentle lean, or as its resting value alone.
    /// The keys are of the same property on the same target.
    /// </summary>
    public AnimClipBuilder Calm(Interpolation how, params (float time, Vector3 value)[] keys)
    {
        if (curves.Count == 0) throw new InvalidOperationException($"clip \"{name}\": a calm version needs a curve before it");
        var shaken = curves[^1];
        if (shaken.property is CurveProperty.Active or CurveProperty.Colour or CurveProperty.Float)
            throw new InvalidOperationException($"clip \"{name}\": only positions, rotations and scales have calm versions");
        if (keys.Length == 0) throw new ArgumentException($"the calm version of a {shaken.property} curve of clip \"{name}\" needs at least one key");
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        var modes = new Interpolation[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i], modes[i]) = (keys[i].time, new Vector4(keys[i].value, 0f), how);
        shaken.calm = new AnimCurve(shaken.property, shaken.target, times, values, modes);
        return this;
    }

    /// <summary>An action called once per pass when the play head reaches <paramref name="time"/> (0 to the clip's length).</summary>
    public AnimClipBuilder Event(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(time >= 0f && time <= length)) throw new ArgumentOutOfRangeException(nameof(time), $"event at {time} s lies outside clip \"{name}\" (0 to {length} s)");
        events.Add(new AnimEvent(time, action));
        return this;
    }

    public AnimClip Done()
    {
        var ordered = events.ToArray();
        // A stable sort: events at one time keep the order they were added in.
        var order = new int[ordered.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => ordered[a].time != ordered[b].time ? ordered[a].time.CompareTo(ordered[b].time) : a.CompareTo(b));
        var sorted = new AnimEvent[ordered.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = ordered[order[i]];
        return new AnimClip(name, length, loop, curves.ToArray(), sorted);
    }

    private AnimClipBuilder Add(CurveProperty property, CurveTarget target, int count, Func<int, (float time, Vector4 value, Interpolation how)> key, Func<SceneObject, AnimCurve, BoundCurve?>? binder = null)
    {
        if (count == 0) throw new ArgumentException($"a {property} curve of clip \"{name}\" needs at least one key");
        var times = new float[count];
        var values = new Vector4[count];
        var modes = new Interpolation[count];
        for (int i = 0; i < count; i++) (times[i], values[i], modes[i]) = key(i);
        curves.Add(new AnimCurve(property, target, times, values, modes, binder));
        return this;
    }

    private static Vector4 ToVector(Colour c) => new(c.R, c.G, c.B, c.A);
}
