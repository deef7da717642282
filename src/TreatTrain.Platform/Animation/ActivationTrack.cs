/*
 * Turns one scene object on or off from a list of time spans: Span fills the list and notifies the
 * owning timeline, and Evaluate tests a given time against it.
 */
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Animation;

/// <summary>Shows its target while the cursor is inside one of its spans (from start up to, not including, end) and hides it elsewhere.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(double start, double end)> spans = new();

    internal ActivationTrack(Timeline owner, SceneObject target)
        : base(owner) => this.target = target ?? throw new ArgumentNullException(nameof(target));

    public SceneObject target { get; }

    internal override double end
    {
        get
        {
            // Spans may come in any order, so the last added need not end latest; with none, the
            // end is 0.
            double latest = 0;
            for (int i = 0; i < spans.Count; i++) latest = Math.Max(latest, spans[i].end);
            return latest;
        }
    }

    public ActivationTrack Span(float start, float end)
    {
        // Negated comparisons also reject NaN.
        if (!(start >= 0f) || !(end > start) || !float.IsFinite(end))
            throw new ArgumentOutOfRangeException(nameof(end), $"a span runs from 0 s or later to a later time (got {start} to {end})");
        spans.Add((start, end));
        owner.TracksChanged();
        return this;
    }

    internal override void Evaluate(double time)
    {
        if (!target.Exists()) return;
        bool inside = false;
        // With spans 0 to 1 and 1 to 2, time 1 matches only the second, leaving no gap.
        for (int i = 0; i < spans.Count && !inside; i++) inside = time >= spans[i].start && time < spans[i].end;
        target.SetActive(inside);
    }
}
