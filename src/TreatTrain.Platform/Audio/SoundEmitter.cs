using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Audio;

/// <summary>
/// Plays one clip. Its play head runs on real time, in the frame's animation step, so the time
/// scale never slows a sound. Calls on a destroyed emitter, or on one whose object is inactive, do nothing.
/// </summary>
public sealed class SoundEmitter : Component
{
    private SoundClip? clipValue;
    private float volumeValue = 1f;

    /// <summary>The clip to play. Setting it stops the emitter (a pending play on activate still plays the new one).</summary>
    public SoundClip? clip
    {
        get => clipValue;
        set
        {
            Stop();
            clipValue = value;
        }
    }

    /// <summary>0..1; changes glide over one mixed frame's worth of samples, so they never click.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool loop { get; set; }

    /// <summary>Silent, while the play head keeps moving and <see cref="isPlaying"/> keeps its value.</summary>
    public bool mute { get; set; }

    /// <summary>Keeps sounding while the global audio pause holds everything else (menu clicks).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>Plays at the end of the step in which its object becomes active (or the emitter is enabled).</summary>
    public bool playOnActivate { get; set; }

    public SoundChannel channel { get; set; } = SoundChannel.Effects;

    /// <summary>Playing, waiting out a delay, or held by the global audio pause.</summary>
    public bool isPlaying => State != VoiceState.Stopped && !IsDestroyed;

    /// <summary>The play head in seconds (0 while a delay runs).</summary>
    public float time => Position / (float)SoundClip.SampleRate;

    /// <summary>Plays the clip from its start (restarting it if it already plays). Without a clip, nothing happens.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        engine.Audio.Start(this, 0);
    }

    /// <summary>Plays after <paramref name="seconds"/> of real time; the countdown is held by the global audio pause.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay()) return;
        long delay = float.IsFinite(seconds) && seconds > 0f ? (long)Math.Round(seconds * (double)SoundClip.SampleRate) : 0;
        engine.Audio.Start(this, delay);
    }

    public void Stop()
    {
        if (State == VoiceState.Stopped || sceneObject == null) return;
        engine.Audio.Halt(this, AudioEventKind.Stopped);
    }

    protected internal override void OnEnabled()
    {
        if (playOnActivate) engine.Lifecycle.QueueEndOfStep(this);
    }

    protected internal override void OnDisabled() => Stop();

    internal override void EndOfStep()
    {
        if (playOnActivate) Play();
    }

    private bool CanPlay() =>
        clipValue != null && sceneObject != null && enabled && !IsDestroyed && sceneObject.activeInHierarchy;

    // Mixer state, owned by the audio system.
    internal VoiceState State;
    internal int Position;
    internal long DelayFrames;
    internal float AppliedGain;
    internal bool Fresh;
    internal int VoiceIndex = -1;
    internal SoundClip? PlayingClip;
}
