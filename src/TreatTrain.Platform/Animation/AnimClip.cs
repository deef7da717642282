using TreatTrain.Platform.Layout;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// A piece of animation: curves on properties of the animated object or its children, and
/// events along the way. A clip is content: built once with <see cref="Build"/>, then only read.
/// </summary>
public sealed class AnimClip
{
    internal AnimClip(string name, float length, bool loop, AnimCurve[] curves, AnimEvent[] events)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.curves = curves;
        this.events = events;
    }

    public string name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float length { get; }

    /// <summary>A looping clip starts over at its end and fires its events on every loop.</summary>
    public bool loop { get; }

    /// <summary>The events in time order (events at one time keep the order they were added in).</summary>
    public IReadOnlyList<AnimEvent> Events => events;

    internal AnimCurve[] curves { get; }

    internal AnimEvent[] events { get; }

    /// <summary>
    /// The clip's own curves for a portrait and a wide window, where its motion goes between places
    /// that the layout moves; none when one set of curves serves every shape. The events are this
    /// clip's in every shape.
    /// </summary>
    internal AnimCurve[]? portraitCurves { get; private set; }

    internal AnimCurve[]? wideCurves { get; private set; }

    /// <summary>Starts describing a clip of <paramref name="length"/> seconds.</summary>
    public static AnimClipBuilder Build(string name, float length) => new(name, length);

    /// <summary>
    /// One clip built for each shape of window (its places taken from the shape's layout): it plays
    /// the curves of the window's shape at the play time it has reached, so a turn of the window in
    /// the middle carries on from the same moment. The three must be equally long; the landscape
    /// one's events are played in every shape.
    /// </summary>
    public static AnimClip PerShape(Func<ScreenShape, AnimClip> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var landscape = build(ScreenShape.Landscape);
        var portrait = build(ScreenShape.Portrait);
        var wide = build(ScreenShape.Wide);
        foreach (var other in new[] { portrait, wide })
        {
            if (other.length != landscape.length || other.loop != landscape.loop)
                throw new ArgumentException($"clip \"{landscape.name}\" must be as long and loop alike in every shape");
        }
        return new AnimClip(landscape.name, landscape.length, landscape.loop, landscape.curves, landscape.events)
        {
            portraitCurves = portrait.curves,
            wideCurves = wide.curves,
        };
    }

    /// <summary>The curves to play in a window of this shape.</summary>
    internal AnimCurve[] CurvesFor(ScreenShape shape) => shape switch
    {
        ScreenShape.Portrait => portraitCurves ?? curves,
        ScreenShape.Wide => wideCurves ?? curves,
        _ => curves,
    };

    internal bool HasShapes => portraitCurves != null;

    /// <summary>Where in the clip an unwrapped play time falls: wrapped for a loop, held at the end otherwise.</summary>
    internal float ClipTime(double playTime)
    {
        if (playTime <= 0) return 0f;
        if (!loop) return playTime >= length ? length : (float)playTime;
        double wrapped = playTime % length;
        return (float)wrapped;
    }

    public override string ToString() => name;
}
