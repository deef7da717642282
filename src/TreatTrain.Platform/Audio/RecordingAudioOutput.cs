namespace TreatTrain.Platform.Audio;

/// <summary>
/// The headless output: keeps what started and stopped, the most recent stretch of mixed sound,
/// and running figures over everything written. Memory is bounded however long a run lasts.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly float[] ring;
    private readonly List<AudioEvent> events;
    private readonly int maxEvents;
    private long ringWrites;

    /// <param name="keepSeconds">How much of the latest mixed sound stays readable.</param>
    /// <param name="maxEvents">Events kept; the oldest half is dropped when full.</param>
    public RecordingAudioOutput(float keepSeconds = 2f, int maxEvents = 4096)
    {
        if (!(keepSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(keepSeconds), "keep some sound");
        if (maxEvents < 2) throw new ArgumentOutOfRangeException(nameof(maxEvents), "keep at least two events");
        ring = new float[(int)Math.Ceiling(keepSeconds * SoundClip.SampleRate) * 2];
        this.maxEvents = maxEvents;
        events = new List<AudioEvent>(maxEvents);
    }

    /// <summary>Started, ended and stopped sounds, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>Events dropped to stay within bounds.</summary>
    public long DroppedEvents { get; private set; }

    /// <summary>All stereo frames ever written.</summary>
    public long FramesWritten { get; private set; }

    /// <summary>The loudest sample ever written.</summary>
    public float Peak { get; private set; }

    /// <summary>Samples written at or beyond full scale (the mixer's limiter should keep this 0).</summary>
    public long OverflowSamples { get; private set; }

    /// <summary>Stereo frames still readable through <see cref="CopyRecent"/>.</summary>
    public int RecentFrames => (int)Math.Min(ringWrites, ring.Length) / 2;

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        for (int i = 0; i < stereoFrames.Length; i++)
        {
            float s = stereoFrames[i];
            float a = MathF.Abs(s);
            if (a > Peak) Peak = a;
            if (!(a < 1f)) OverflowSamples++;
        }
        FramesWritten += stereoFrames.Length / 2;
        var rest = stereoFrames;
        while (rest.Length > 0)
        {
            int at = (int)(ringWrites % ring.Length);
            int n = Math.Min(rest.Length, ring.Length - at);
            rest.Slice(0, n).CopyTo(ring.AsSpan(at, n));
            ringWrites += n;
            rest = rest.Slice(n);
        }
    }

    public void Notify(in AudioEvent audioEvent)
    {
        if (events.Count == maxEvents)
        {
            int drop = maxEvents / 2;
            events.RemoveRange(0, drop);
            DroppedEvents += drop;
        }
        events.Add(audioEvent);
    }

    /// <summary>The last <paramref name="frames"/> stereo frames written, interleaved, oldest first.</summary>
    public float[] CopyRecent(int frames)
    {
        if (frames < 0 || frames > RecentFrames)
            throw new ArgumentOutOfRangeException(nameof(frames), $"{RecentFrames} frames are kept, asked for {frames}");
        var result = new float[frames * 2];
        long start = ringWrites - result.Length;
        for (int i = 0; i < result.Length; i++) result[i] = ring[(start + i) % ring.Length];
        return result;
    }

    /// <summary>How many times a clip of this name started.</summary>
    public int StartsOf(string clipName)
    {
        int count = 0;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == AudioEventKind.Started && events[i].Clip.name == clipName) count++;
        }
        return count;
    }

    /// <summary>Forgets the events and figures (the kept sound too).</summary>
    public void Clear()
    {
        events.Clear();
        DroppedEvents = 0;
        FramesWritten = 0;
        Peak = 0f;
        OverflowSamples = 0;
        ringWrites = 0;
    }
}
