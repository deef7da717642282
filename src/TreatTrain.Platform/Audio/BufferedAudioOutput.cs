namespace TreatTrain.Platform.Audio;

/// <summary>
/// A ring between the engine's thread, which writes each frame's mix, and a device thread, which
/// reads what the speakers need. One writer, one reader, no locks, nothing allocated after creation.
/// When the reader runs dry it gets silence; when the writer runs too far ahead the newest sound is dropped.
/// </summary>
public sealed class BufferedAudioOutput : IAudioOutput
{
    private readonly float[] ring;
    private long written; // samples, advanced by the writer only
    private long read;    // samples, advanced by the reader only

    /// <param name="capacityFrames">Stereo frames the ring holds (a few frames of the game loop).</param>
    public BufferedAudioOutput(int capacityFrames = 8192)
    {
        if (capacityFrames < 64) throw new ArgumentOutOfRangeException(nameof(capacityFrames), "at least 64 frames");
        ring = new float[capacityFrames * 2];
    }

    /// <summary>Stereo frames waiting to be read.</summary>
    public int BufferedFrames => (int)(Volatile.Read(ref written) - Volatile.Read(ref read)) / 2;

    /// <summary>Frames the reader asked for but found missing (filled with silence), once the writer has begun.</summary>
    public long UnderrunFrames { get; private set; }

    /// <summary>Frames the writer had to drop because the ring was full.</summary>
    public long DroppedFrames { get; private set; }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        long w = written;
        long free = ring.Length - (w - Volatile.Read(ref read));
        int n = (int)Math.Min(stereoFrames.Length, free) & ~1;
        DroppedFrames += (stereoFrames.Length - n) / 2;
        Copy(stereoFrames.Slice(0, n), w);
        Volatile.Write(ref written, w + n);
    }

    /// <summary>Fills <paramref name="stereoFrames"/> (device thread); returns the frames that were real sound.</summary>
    public int Read(Span<float> stereoFrames)
    {
        long r = read;
        long available = Volatile.Read(ref written) - r;
        int n = (int)Math.Min(stereoFrames.Length & ~1, available);
        for (int i = 0; i < n; i++) stereoFrames[i] = ring[(r + i) % ring.Length];
        stereoFrames.Slice(n).Clear();
        // A device that starts before the first mix is not starved: there was nothing to play yet.
        if (r + available > 0) UnderrunFrames += (stereoFrames.Length - n) / 2;
        Volatile.Write(ref read, r + n);
        return n / 2;
    }

    /// <summary>Forgets what waits to be read (reader's thread): sound mixed for an output that went away is stale.</summary>
    public void Discard() => Volatile.Write(ref read, Volatile.Read(ref written));

    private void Copy(ReadOnlySpan<float> samples, long at)
    {
        int start = (int)(at % ring.Length);
        int first = Math.Min(samples.Length, ring.Length - start);
        samples.Slice(0, first).CopyTo(ring.AsSpan(start, first));
        samples.Slice(first).CopyTo(ring.AsSpan(0, samples.Length - first));
    }
}
