using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.Audio;

/// <summary>
/// Keeps every emitter's play head on the clock of what is heard and mixes what plays, so what
/// <see cref="SoundEmitter.isPlaying"/> says and what is heard agree, headless or in the window.
/// Headless (or with no device) that clock is real time: step 7 of each frame mixes exactly the
/// frames real time advanced. A device drains its queue on a thread and clock of its own, and no
/// sound card keeps the system's time exactly; so with a lead the engine tops the device's queue up
/// to that lead each frame: the sound runs on the device's clock, and it never runs dry nor piles up
/// to be heard late. A frame longer than the lead (a scene load, pictures drawn for the first time)
/// is bridged by the device's own thread, which mixes what it lacks itself (<see cref="MixShortfall"/>):
/// every change to what plays is made under one lock, which that thread only ever tries. A device
/// that takes nothing for a while holds no play head: they go on with real time, silently.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int SampleRate = SoundClip.SampleRate;

    /// <summary>The most one frame mixes; beyond a quarter second (a stall) play heads move on silently.</summary>
    internal const int MaxMixedFrames = SampleRate / 4;

    /// <summary>
    /// A device that takes no sound for this long is stuck: play heads go on without it. Long enough
    /// for a sound server's first request, which can come a second after the stream opens.
    /// </summary>
    internal const float StuckSeconds = 2f;

    private readonly List<SoundEmitter> voices = new(64);
    private readonly VoiceMixer mixer = new();
    private readonly float[] outBlock = new float[VoiceMixer.BlockFrames * 2];
    private readonly Lock mixing = new(); // the engine's thread and a device's thread both mix
    private double realSeconds;
    private long clockFrames;
    private float master = 1f, music = 1f, effects = 1f;
    private float frontGain = 1f;
    private float lead;
    private long expectedQueue = -1; // what the device's queue would hold had it taken nothing since the last frame
    private float untakenSeconds;

    internal AudioSystem(Engine engine)
        : base(engine)
    {
    }

    /// <summary>The global audio pause: holds every emitter that does not ignore it, keeping its place.</summary>
    public bool pause { get; set; }

    public float masterVolume { get => master; set => master = Volume(value); }

    public float musicVolume { get => music; set => music = Volume(value); }

    public float effectsVolume { get => effects; set => effects = Volume(value); }

    /// <summary>Seconds the game's sound takes to fade out as its window goes to the background, and back in.</summary>
    public const float BackgroundFadeSeconds = 0.6f;

    /// <summary>
    /// The game's window is minimised, hidden or not in front: the whole mix fades out over
    /// <see cref="BackgroundFadeSeconds"/> (play heads move on), and fades back in when it returns.
    /// </summary>
    public bool inBackground { get; set; }

    /// <summary>How much of the mix is heard now: 1 in front, 0 once faded out behind other windows.</summary>
    public float backgroundGain => frontGain;

    /// <summary>Seconds of sound kept mixed ahead in the queue of a device that takes it on its own thread; 0 headless.</summary>
    public float leadSeconds { get => lead; set => lead = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    /// <summary>Where each frame's mixed sound goes; none means play heads move on and nothing is mixed.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Emitters playing, waiting out a delay or held by the pause.</summary>
    public int playingCount => voices.Count;

    /// <summary>Frames mixed (or passed over silently) since the engine started: the stream's clock.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>
    /// Mixes the next frames of every playing emitter into interleaved stereo and moves their play
    /// heads on. The engine calls this itself each frame and writes the result to <see cref="Output"/>;
    /// call it directly only to drive the mixer without engine frames.
    /// </summary>
    public void Mix(Span<float> stereoFrames)
    {
        if ((stereoFrames.Length & 1) != 0)
            throw new ArgumentException($"stereo frames come in pairs, got {stereoFrames.Length} samples", nameof(stereoFrames));
        int frames = stereoFrames.Length / 2;
        lock (mixing)
        {
            for (int done = 0; done < frames;)
            {
                int n = Math.Min(VoiceMixer.BlockFrames, frames - done);
                MixBlock(stereoFrames.Slice(done * 2, n * 2), n);
                done += n;
            }
        }
    }

    /// <summary>
    /// For a device's own thread, as it is about to take <paramref name="frames"/>: when its queue holds
    /// fewer (the engine's thread is in a long frame), the rest is mixed here and now. It never waits:
    /// while the engine's thread is mixing, or starting or stopping a sound, it leaves the queue as it is.
    /// </summary>
    public void MixShortfall(int frames)
    {
        var output = Output;
        if (output == null || lead <= 0f || output.BufferedFrames >= frames || !mixing.TryEnter()) return;
        try
        {
            // Asked again under the lock: the engine's thread may have topped the queue up meanwhile.
            if (Output != output) return;
            long due = frames - output.BufferedFrames;
            if (due <= 0) return;
            clockFrames += due;
            MixInto(output, due);
        }
        finally
        {
            mixing.Exit();
        }
    }

    internal override void Animate()
    {
        lock (mixing) AnimateLocked();
    }

    private void AnimateLocked()
    {
        float delta = Engine.Time.realDeltaTime;
        realSeconds += delta;
        var output = Output;
        int queued = output?.BufferedFrames ?? -1;
        bool device = output != null && lead > 0f && queued >= 0;
        if (device && !Stuck(queued, delta))
        {
            TopUp(output!, queued, (long)(lead * SampleRate));
            return;
        }
        if (!device) expectedQueue = -1;
        // With no output, or a device that takes nothing, play heads go on with real time, silently.
        long due = (long)Math.Round((realSeconds + (output == null || device ? 0f : lead)) * SampleRate) - clockFrames;
        if (due <= 0) return;
        clockFrames += due;
        if (output == null || device)
        {
            AdvanceSilently(due);
            return;
        }
        if (due > MaxMixedFrames + (long)(lead * SampleRate))
        {
            long kept = MaxMixedFrames + (long)(lead * SampleRate);
            AdvanceSilently(due - kept);
            due = kept;
        }
        MixInto(output, due);
    }

    private void TopUp(IAudioOutput output, int queued, long target)
    {
        long due = target - queued;
        expectedQueue = queued + Math.Max(due, 0);
        if (due <= 0) return;
        clockFrames += due;
        MixInto(output, due);
    }

    /// <summary>True once the device has taken nothing from its queue for <see cref="StuckSeconds"/>.</summary>
    private bool Stuck(int queued, float delta)
    {
        bool took = expectedQueue < 0 || queued < expectedQueue;
        untakenSeconds = took ? 0f : untakenSeconds + delta;
        expectedQueue = queued;
        return untakenSeconds >= StuckSeconds;
    }

    private void MixInto(IAudioOutput output, long frames)
    {
        while (frames > 0)
        {
            int n = (int)Math.Min(frames, VoiceMixer.BlockFrames);
            var block = outBlock.AsSpan(0, n * 2);
            MixBlock(block, n);
            output.Write(block);
            frames -= n;
        }
    }

    internal void Start(SoundEmitter emitter, long delayFrames)
    {
        lock (mixing) StartLocked(emitter, delayFrames);
    }

    private void StartLocked(SoundEmitter emitter, long delayFrames)
    {
        if (emitter.State == VoiceState.Playing) FadeOut(emitter); // a restart lets the old sound fade, not click
        emitter.Position = 0;
        emitter.AppliedGain = 0f;
        emitter.Fresh = true;
        emitter.DelayFrames = delayFrames;
        emitter.State = delayFrames > 0 ? VoiceState.Delayed : VoiceState.Playing;
        if (emitter.VoiceIndex < 0)
        {
            emitter.VoiceIndex = voices.Count;
            voices.Add(emitter);
        }
        if (emitter.State == VoiceState.Playing) Notify(AudioEventKind.Started, emitter, MixedFrames);
    }

    internal void Halt(SoundEmitter emitter, AudioEventKind kind)
    {
        lock (mixing) HaltLocked(emitter, kind);
    }

    private void HaltLocked(SoundEmitter emitter, AudioEventKind kind)
    {
        bool sounding = emitter.State == VoiceState.Playing;
        if (sounding) FadeOut(emitter);
        End(emitter);
        if (sounding) Notify(kind, emitter, MixedFrames);
    }

    private void MixBlock(Span<float> stereo, int n)
    {
        Fade(n);
        mixer.Clear(n);
        // Backwards, so an emitter that ends and leaves the list swaps in one already mixed.
        for (int v = voices.Count - 1; v >= 0; v--) MixVoice(voices[v], n);
        mixer.MixTails(n);
        mixer.WriteStereo(stereo, n);
        MixedFrames += n;
    }

    private void MixVoice(SoundEmitter emitter, int n)
    {
        if (pause && !emitter.ignoreListenerPause)
        {
            // Held: it keeps its place; what was sounding fades out instead of cutting off.
            if (!emitter.Fresh && emitter.AppliedGain > 0f) mixer.AddTail(emitter.clip!, emitter.Position, emitter.loop, emitter.AppliedGain);
            emitter.AppliedGain = 0f;
            return;
        }
        int offset = 0;
        if (emitter.State == VoiceState.Delayed)
        {
            if (emitter.DelayFrames > n)
            {
                emitter.DelayFrames -= n;
                return;
            }
            offset = (int)emitter.DelayFrames;
            emitter.DelayFrames = 0;
            emitter.State = VoiceState.Playing;
            emitter.Fresh = true;
            Notify(AudioEventKind.Started, emitter, MixedFrames + offset);
        }
        float target = TargetGain(emitter);
        float from = emitter.Fresh ? target : emitter.AppliedGain;
        emitter.Fresh = false;
        emitter.AppliedGain = target;
        bool goesOn = mixer.Render(emitter.clip!, ref emitter.Position, emitter.loop, offset, n - offset, from, target);
        if (!goesOn)
        {
            End(emitter);
            Notify(AudioEventKind.Ended, emitter, MixedFrames + n);
        }
    }

    private void AdvanceSilently(long frames)
    {
        Fade(frames);
        mixer.DropTails();
        for (int v = voices.Count - 1; v >= 0; v--)
        {
            var emitter = voices[v];
            if (pause && !emitter.ignoreListenerPause) continue;
            long left = frames;
            if (emitter.State == VoiceState.Delayed)
            {
                if (emitter.DelayFrames > left)
                {
                    emitter.DelayFrames -= left;
                    continue;
                }
                left -= emitter.DelayFrames;
                emitter.DelayFrames = 0;
                emitter.State = VoiceState.Playing;
                Notify(AudioEventKind.Started, emitter, MixedFrames + frames - left);
            }
            emitter.Fresh = true;
            int length = emitter.clip!.frames;
            long at = emitter.Position + left;
            if (at < length) emitter.Position = (int)at;
            else if (emitter.loop && length > 0) emitter.Position = (int)(at % length);
            else
            {
                End(emitter);
                Notify(AudioEventKind.Ended, emitter, MixedFrames + frames - (at - length));
            }
        }
        MixedFrames += frames;
    }

    // Each block's gains glide from the last block's, so moving the gain a block at a time is a smooth fade.
    private void Fade(long frames)
    {
        float step = frames / (BackgroundFadeSeconds * SampleRate);
        frontGain = inBackground ? MathF.Max(frontGain - step, 0f) : MathF.Min(frontGain + step, 1f);
    }

    private void FadeOut(SoundEmitter emitter)
    {
        if (emitter.Fresh || emitter.AppliedGain <= 0f) return;
        mixer.AddTail(emitter.clip!, emitter.Position, emitter.loop, emitter.AppliedGain);
    }

    private void End(SoundEmitter emitter)
    {
        emitter.State = VoiceState.Stopped;
        emitter.AppliedGain = 0f;
        int index = emitter.VoiceIndex;
        if (index < 0) return;
        int last = voices.Count - 1;
        var moved = voices[last];
        voices[index] = moved;
        moved.VoiceIndex = index;
        voices.RemoveAt(last);
        emitter.VoiceIndex = -1;
    }

    private float TargetGain(SoundEmitter emitter) =>
        emitter.mute ? 0f : emitter.volume * master * frontGain * (emitter.channel == SoundChannel.Music ? music : effects);

    private void Notify(AudioEventKind kind, SoundEmitter emitter, long frame) =>
        Output?.Notify(new AudioEvent(kind, emitter.clip!, emitter.sceneObject.name, emitter.channel, frame, Engine.Time.realtime));

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
