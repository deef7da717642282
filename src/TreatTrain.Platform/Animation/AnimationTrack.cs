using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// Clips placed along a timeline, each animating its curves relative to the track's target.
/// Before its first clip the track holds that clip's first pose; between and after clips it holds
/// the last one's end pose (or keeps looping a looping clip). Clip events do not fire here: a timeline uses markers.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<(double start, AnimClip clip, ClipBinding? binding)> placed = new();

    internal AnimationTrack(Timeline owner, SceneObject target)
        : base(owner) => this.target = target ?? throw new ArgumentNullException(nameof(target));

    public SceneObject target { get; }

    internal override double end
    {
        get
        {
            double latest = 0;
            for (int i = 0; i < placed.Count; i++) latest = Math.Max(latest, placed[i].start + placed[i].clip.length);
            return latest;
        }
    }

    /// <summary>Places <paramref name="clip"/> to start at <paramref name="start"/> seconds of the timeline.</summary>
    public AnimationTrack Clip(float start, AnimClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(start >= 0f) || !float.IsFinite(start)) throw new ArgumentOutOfRangeException(nameof(start), "a clip starts at 0 s or later");
        int at = placed.Count;
        while (at > 0 && placed[at - 1].start > start) at--;
        placed.Insert(at, (start, clip, null));
        owner.TracksChanged();
        return this;
    }

    internal override void Prepare()
    {
        for (int i = 0; i < placed.Count; i++)
        {
            var (start, clip, binding) = placed[i];
            if (binding == null) placed[i] = (start, clip, ClipBinding.Prepared(clip, target));
        }
    }

    internal override void Evaluate(double time)
    {
        if (placed.Count == 0 || target.IsDestroyed) return;
        int index = 0;
        while (index + 1 < placed.Count && placed[index + 1].start <= time) index++;
        var (start, clip, binding) = placed[index];
        if (binding == null)
        {
            binding = new ClipBinding(clip, target);
            placed[index] = (start, clip, binding);
        }
        binding.Apply(clip.ClipTime(time - start), target.engine.Visuals.reduceMotion);
    }
}
