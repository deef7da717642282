using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Visuals.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> while its object is active, from the first frame each time the
/// object is activated. It shows the current frame through <see cref="target"/>, or through the
/// sprite on its own object when no target is set. It advances at the animation step on scaled time.
/// </summary>
public sealed class VideoPlayer : VisualComponent
{
    private VideoClip? video;
    private double playHead;

    /// <summary>Setting another clip starts it from its first frame.</summary>
    public VideoClip? clip
    {
        get => video;
        set
        {
            if (video == value) return;
            video = value;
            Restart();
        }
    }

    /// <summary>Where the frames are shown; none shows them through a sprite on the same object.</summary>
    public IHasArt? target { get; set; }

    /// <summary>Plays on the real clock, so it goes on while the time scale is 0.</summary>
    public bool ignoreTimeScale { get; set; }

    /// <summary>The index of the frame shown now, from 0.</summary>
    public int currentFrame { get; private set; }

    /// <summary>Seconds since the clip started.</summary>
    public double time => playHead;

    /// <summary>True while shown and not at the end of a clip that does not loop, nor paused.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The picture of the frame shown now.</summary>
    public Art? currentArt => video?.Frame(currentFrame);

    /// <summary>Goes on from where it is (from the start after the end of a clip that does not loop).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled || video == null) return;
        if (!video.looping && currentFrame == video.frameCount - 1 && playHead >= video.length) Restart();
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    /// <summary>Back to the first frame, paused.</summary>
    public void Stop()
    {
        isPlaying = false;
        playHead = 0;
        Show(0);
    }

    internal void Advance(Time clock)
    {
        if (!isPlaying || video == null) return;
        playHead += ignoreTimeScale ? clock.realDeltaTime : clock.deltaTime;
        int frame = video.FrameAt(playHead);
        if (frame != currentFrame) Show(frame);
        if (!video.looping && playHead >= video.length) isPlaying = false;
    }

    private void Restart()
    {
        playHead = 0;
        isPlaying = isActiveAndEnabled && video != null;
        Show(0);
    }

    private void Show(int frame)
    {
        currentFrame = frame;
        if (video == null || sceneObject == null) return;
        var into = target ?? sceneObject.GetComponent<SpriteVisual>();
        if (into != null) into.art = video.Frame(frame);
    }

    protected internal override void OnEnabled()
    {
        engine.Visuals.Videos.Add(this);
        Restart();
    }

    protected internal override void OnDisabled()
    {
        engine.Visuals.Videos.Remove(this);
        isPlaying = false;
    }
}
