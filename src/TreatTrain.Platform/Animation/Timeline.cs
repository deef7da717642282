using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// A time cursor over tracks (animation clips, activation spans, markers), on scaled time.
/// Playing moves the cursor and fires the markers it passes, in time order; a marker whose handler
/// pauses, stops or sets the time of its timeline ends that frame's pass. <see cref="Stop"/> rewinds
/// without touching the scene; setting <see cref="time"/> puts the scene there at once and fires nothing.
/// </summary>
public sealed class Timeline : Component, IAnimated
{
    private readonly List<TimelineTrack> tracks = new();
    private TimelineMarker[] markers = Array.Empty<TimelineMarker>();
    private bool tracksChanged;
    private double trackEnd;
    private float? setDuration;
    private double cursor;
    private TimelineState playState = TimelineState.Stopped;
    private bool fromStart = true;
    private int version;

    // Where a pass that a marker's handler broke off goes on: markers at the cursor's time after that one have not fired yet.
    private int resumeMarker = -1;

    /// <summary>What happens at the end: hold the last moment (the default) or stop.</summary>
    public TimelineEndMode endMode { get; set; } = TimelineEndMode.Hold;

    /// <summary>Plays from the start whenever it comes to life (its object shown, or the timeline enabled), at the end of that step.</summary>
    public bool playOnActivate { get; set; }

    public TimelineState state => playState;

    public bool isPlaying => playState == TimelineState.Playing;

    /// <summary>Seconds long: as set, or else up to the end of its latest track.</summary>
    public float duration
    {
        get => setDuration ?? (float)TrackEnd();
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "a duration is 0 s or more");
            setDuration = value;
        }
    }

    /// <summary>The cursor. Setting it puts every track there at once (also while paused or stopped) and fires none of the markers in between.</summary>
    public float time
    {
        get => (float)cursor;
        set
        {
            if (sceneObject != null && IsDestroyed) return;
            if (!float.IsFinite(value))
            {
                if (sceneObject != null) engine.Log.PlatformWarning($"Timeline on '{sceneObject.name}' cannot go to time {value}; it stays at {cursor} s");
                return;
            }
            cursor = Math.Clamp(value, 0f, duration);
            fromStart = false;
            resumeMarker = -1;
            version++;
            Evaluate(cursor);
        }
    }

    int IAnimated.passVersion => version;

    public AnimationTrack AddAnimationTrack(SceneObject target) => Add(new AnimationTrack(this, target));

    public ActivationTrack AddActivationTrack(SceneObject target) => Add(new ActivationTrack(this, target));

    public MarkerTrack AddMarkerTrack() => Add(new MarkerTrack(this));

    /// <summary>Plays on from the cursor; a timeline held at its end plays again from the start.</summary>
    public void Play()
    {
        if (sceneObject != null && IsDestroyed) return;
        if (playState == TimelineState.Playing) return;
        if (playState == TimelineState.Paused && cursor >= duration) Rewind();
        playState = TimelineState.Playing;
        version++;
    }

    /// <summary>Holds the cursor where it is.</summary>
    public void Pause()
    {
        if (sceneObject != null && IsDestroyed) return;
        if (playState != TimelineState.Playing) return;
        playState = TimelineState.Paused;
        version++;
    }

    /// <summary>Cursor back to 0 and stopped; the tracks are not evaluated, so what they moved stays where it is.</summary>
    public void Stop()
    {
        if (sceneObject != null && IsDestroyed) return;
        Rewind();
        playState = TimelineState.Stopped;
        version++;
    }

    protected internal override void OnEnabled()
    {
        engine.Animation.Join(this);
        if (playOnActivate) engine.Lifecycle.QueueEndOfStep(this);
    }

    protected internal override void OnDisabled() => engine.Animation.Leave(this);

    protected internal override void OnPrepare()
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i].Prepare();
    }

    /// <summary>Play on activate starts from the beginning, whatever an earlier showing left behind.</summary>
    internal override void EndOfStep()
    {
        Rewind();
        playState = TimelineState.Playing;
        version++;
    }

    internal void TracksChanged() => tracksChanged = true;

    void IAnimated.Advance()
    {
        if (playState != TimelineState.Playing) return;
        if (tracksChanged) Refresh();
        double end = duration;
        double from = cursor;
        double to = Math.Min(from + Time.deltaTime, end);
        bool includeFrom = fromStart;
        fromStart = false;
        int pass = version;
        int first = resumeMarker >= 0 ? resumeMarker : FirstMarkerFrom(from);
        bool resuming = resumeMarker >= 0;
        resumeMarker = -1;
        for (int i = first; i < markers.Length; i++)
        {
            var marker = markers[i];
            if (marker.time > to) break;
            if (marker.time == from && !includeFrom && !resuming) continue;
            // The scene is where the marker is when its handler runs; a handler that takes over the timeline leaves the cursor there.
            cursor = marker.time;
            resumeMarker = i;
            Evaluate(cursor);
            if (!StillMine(pass)) return;
            resumeMarker = i + 1;
            Invoke(marker);
            if (!StillMine(pass)) return;
        }
        resumeMarker = -1;
        cursor = to;
        Evaluate(to);
        if (to >= end && StillMine(pass)) Finish();
    }

    private bool StillMine(int pass) => version == pass && isActiveAndEnabled;

    private void Finish()
    {
        if (endMode == TimelineEndMode.Hold) playState = TimelineState.Paused;
        else
        {
            Rewind();
            playState = TimelineState.Stopped;
        }
        version++;
    }

    private void Rewind()
    {
        cursor = 0;
        fromStart = true;
        resumeMarker = -1;
    }

    private void Evaluate(double at)
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i].Evaluate(at);
    }

    private void Invoke(in TimelineMarker marker)
    {
        try { marker.action(); }
        catch (Exception e)
        {
            engine.Log.Exception(Lifecycle.Describe(this, $"marker at {marker.time} s"), e);
        }
    }

    /// <summary>The first marker at or after <paramref name="from"/>.</summary>
    private int FirstMarkerFrom(double from)
    {
        int lo = 0, hi = markers.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (markers[mid].time < from) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private double TrackEnd()
    {
        if (tracksChanged) Refresh();
        return trackEnd;
    }

    /// <summary>Content changed the tracks: gather every marker track's markers into one list in time order.</summary>
    private void Refresh()
    {
        tracksChanged = false;
        resumeMarker = -1;
        var all = new List<(TimelineMarker marker, int order)>();
        trackEnd = 0;
        foreach (var track in tracks)
        {
            trackEnd = Math.Max(trackEnd, track.end);
            if (track is not MarkerTrack markerTrack) continue;
            foreach (var marker in markerTrack.Markers) all.Add((marker, all.Count));
        }
        all.Sort((a, b) => a.marker.time != b.marker.time ? a.marker.time.CompareTo(b.marker.time) : a.order.CompareTo(b.order));
        markers = new TimelineMarker[all.Count];
        for (int i = 0; i < all.Count; i++) markers[i] = all[i].marker;
    }

    private T Add<T>(T track) where T : TimelineTrack
    {
        tracks.Add(track);
        tracksChanged = true;
        return track;
    }
}
