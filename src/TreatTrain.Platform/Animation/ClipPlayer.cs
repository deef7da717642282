using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Animation;

/// <summary>
/// Plays one clip on its object, from the start on every <see cref="Play"/>. A clip that does not
/// loop holds its last pose when it ends. Hiding the object stops it; disabling it only freezes it.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    private AnimClip? clipToPlay;
    private ClipBinding? binding;
    private double playTime;
    private bool playing;
    private bool entered;
    private int version;

    public AnimClip? clip
    {
        get => clipToPlay;
        set
        {
            if (clipToPlay == value) return;
            clipToPlay = value;
            binding = null;
            playing = false;
            version++;
        }
    }

    /// <summary>Plays from the start whenever it comes to life (its object shown, or the player enabled), at the end of that step.</summary>
    public bool playOnActivate { get; set; }

    /// <summary>Plays on the real clock instead of the scaled one.</summary>
    public bool useRealTime { get; set; }

    public float speed { get; set; } = 1f;

    public bool isPlaying => playing;

    /// <summary>Seconds played since the last <see cref="Play"/>, unwrapped for a loop.</summary>
    public float playedTime => (float)playTime;

    int IAnimated.passVersion => version;

    /// <summary>Starts the clip from its beginning (again, if it plays already).</summary>
    public void Play()
    {
        if (sceneObject != null && IsDestroyed) return;
        if (clipToPlay == null)
        {
            if (sceneObject != null) engine.Log.PlatformWarning($"ClipPlayer on '{sceneObject.name}' has no clip to play");
            return;
        }
        playTime = 0;
        playing = true;
        entered = false;
        version++;
    }

    /// <summary>Stops where it is; what the clip moved stays put.</summary>
    public void Stop()
    {
        if (sceneObject != null && IsDestroyed) return;
        playing = false;
        version++;
    }

    protected internal override void OnEnabled()
    {
        engine.Animation.Join(this);
        if (playOnActivate) engine.Lifecycle.QueueEndOfStep(this);
    }

    protected internal override void OnDisabled()
    {
        engine.Animation.Leave(this);
        if (!sceneObject.activeInHierarchy && playing) Stop();
    }

    internal override void EndOfStep() => Play();

    protected internal override void OnPrepare()
    {
        if (clipToPlay != null) binding ??= ClipBinding.Prepared(clipToPlay, sceneObject);
    }

    void IAnimated.Advance()
    {
        var played = clipToPlay;
        if (!playing || played == null) return;
        double from = playTime;
        if (!entered)
        {
            entered = true;
            if (!Fire(played, 0, 0, includeFrom: true)) return;
        }
        double to = from + (useRealTime ? Time.realDeltaTime : Time.deltaTime) * Math.Max(speed, 0f);
        if (!played.loop && to > played.length) to = played.length;
        if (!Fire(played, from, to, includeFrom: false)) return;
        playTime = to;
        binding ??= new ClipBinding(played, sceneObject);
        binding.Apply(played.ClipTime(to), engine.Visuals.reduceMotion);
        if (!played.loop && to >= played.length) playing = false;
    }

    private bool Fire(AnimClip played, double from, double to, bool includeFrom)
    {
        int before = version;
        if (ClipEvents.Fire(this, played, from, to, includeFrom, out double reached)) return true;
        if (version == before) playTime = reached;
        return false;
    }
}
