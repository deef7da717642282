namespace TreatTrain.Platform;

/// <summary>
/// Keeps every emitter's play head on real time and mixes what plays. In step 7 of each frame it
/// mixes exactly the frames that real time advanced and hands them to <see cref="Output"/>, so what
/// <see cref="SoundEmitter.isPlaying"/> says and what is heard agree, headless or in the window.
/// An output that a device drains on a thread of its own asks for a lead: the mix then runs that far
/// ahead of real time, and further ahead just before a scene loads, so a long frame never starves it.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int SampleRate = SoundClip.SampleRate;

    /// <summary>The most one frame mixes; beyond a quarter second (a stall) play heads move on silently.</summary>
    internal const int MaxMixedFrames = SampleRate / 4;

    private readonly List<SoundEmitter> voices = new(64);
    private readonly VoiceMixer mixer = new();
    private readonly float[] outBlock = new float[VoiceMixer.BlockFrames * 2];
    private double realSeconds;
    private long clockFrames;
    private float master = 1f, music = 1f, effects = 1f;
    private float frontGain = 1f;
    private float lead, aheadOfLoad;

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
    /// <summary>Seconds of sound mixed ahead of real time, ready for a device that takes it on its own thread; 0 headless.</summary>
    public float leadSeconds { get => lead; set => lead = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    /// <summary>Seconds mixed ahead at once just before a scene load, so the device plays on through the load and its first frame; 0 headless.</summary>
    public float aheadOfLoadSeconds { get => aheadOfLoad; set => aheadOfLoad = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 2f); }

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
        for (int done = 0; done < frames;)
        {
            int n = Math.Min(VoiceMixer.BlockFrames, frames - done);
            MixBlock(stereoFrames.Slice(done * 2, n * 2), n);
            done += n;
        }
    }

    internal override void Animate()
    {
        realSeconds += Engine.Time.realDeltaTime;
        var output = Output;
        long due = (long)Math.Round((realSeconds + (output == null ? 0f : lead)) * SampleRate) - clockFrames;
        if (due <= 0) return;
        clockFrames += due;
        if (output == null)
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

    /// <summary>
    /// A scene is about to load: mixes <see cref="aheadOfLoadSeconds"/> more at once, so the device has
    /// sound through the load. Real time then catches up before the next frames mix again.
    /// </summary>
    internal void MixAheadOfLoad()
    {
        var output = Output;
        if (output == null || aheadOfLoad <= 0f) return;
        long ahead = (long)(aheadOfLoad * SampleRate);
        // Only what is not already mixed ahead: two loads in a row do not stack their leads.
        long already = clockFrames - (long)Math.Round(realSeconds * SampleRate);
        if (ahead <= already) return;
        clockFrames += ahead - already;
        MixInto(output, ahead - already);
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
