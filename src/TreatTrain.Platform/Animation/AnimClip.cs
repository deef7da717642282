namespace TreatTrain.Platform;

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

    /// <summary>Starts describing a clip of <paramref name="length"/> seconds.</summary>
    public static AnimClipBuilder Build(string name, float length) => new(name, length);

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
