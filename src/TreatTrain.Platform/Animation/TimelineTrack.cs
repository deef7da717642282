namespace TreatTrain.Platform.Animation;

/// <summary>One row of a timeline: what it does to the scene at a given cursor time.</summary>
public abstract class TimelineTrack
{
    private protected TimelineTrack(Timeline owner) => this.owner = owner;

    private protected Timeline owner { get; }

    /// <summary>The last moment this track needs; a timeline without a set duration lasts to its latest track end.</summary>
    internal abstract double end { get; }

    /// <summary>Puts what the track drives where it belongs at <paramref name="time"/>.</summary>
    internal abstract void Evaluate(double time);

    /// <summary>While the scene loads: what the track can make ready ahead of play.</summary>
    internal virtual void Prepare() { }
}
