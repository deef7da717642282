namespace TreatTrain.Platform.Animation;

/// <summary>Markers: actions called once as the playing cursor passes their times (never by setting the time).</summary>
public sealed class MarkerTrack : TimelineTrack
{
    private readonly List<TimelineMarker> markers = new();

    internal MarkerTrack(Timeline owner)
        : base(owner)
    {
    }

    public IReadOnlyList<TimelineMarker> Markers => markers;

    internal override double end
    {
        get
        {
            double latest = 0;
            for (int i = 0; i < markers.Count; i++) latest = Math.Max(latest, markers[i].time);
            return latest;
        }
    }

    public MarkerTrack Marker(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(time >= 0f) || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "a marker sits at 0 s or later");
        markers.Add(new TimelineMarker(time, action));
        owner.TracksChanged();
        return this;
    }

    /// <summary>Markers do not move anything.</summary>
    internal override void Evaluate(double time)
    {
    }
}
