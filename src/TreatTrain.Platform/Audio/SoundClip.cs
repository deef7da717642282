namespace TreatTrain.Platform.Audio;

/// <summary>
/// A sound as PCM samples at 44.1 kHz, mono or stereo, kept one array per channel so the
/// mixer can add whole runs at once. A clip never changes after it is made.
/// </summary>
public sealed class SoundClip
{
    /// <summary>Every clip and the mixed stream run at this rate (frames per second).</summary>
    public const int SampleRate = 44100;

    private readonly float[] left;
    private readonly float[] right;

    private SoundClip(string name, float[] left, float[] right, int channels)
    {
        this.name = name;
        this.left = left;
        this.right = right;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => left.Length;

    /// <summary>Length in seconds.</summary>
    public float length => left.Length / (float)SampleRate;

    internal ReadOnlySpan<float> Left => left;

    internal ReadOnlySpan<float> Right => right;

    /// <summary>The sample of a channel (0 left, 1 right; a mono clip answers the same for both).</summary>
    public float GetSample(int frame, int channel) => channel == 0 ? left[frame] : right[frame];

    /// <summary>A mono clip from its samples (copied). Samples are −1..1; NaN or infinite ones are refused.</summary>
    public static SoundClip FromSamples(string name, ReadOnlySpan<float> mono)
    {
        var samples = Checked(name, mono);
        return new SoundClip(name, samples, samples, 1);
    }

    /// <summary>A clip from interleaved samples of one or two channels (copied).</summary>
    public static SoundClip FromSamples(string name, ReadOnlySpan<float> interleaved, int channels)
    {
        if (channels == 1) return FromSamples(name, interleaved);
        if (channels != 2) throw new ArgumentException($"sound \"{name}\": {channels} channels; a clip has 1 or 2", nameof(channels));
        if (interleaved.Length % 2 != 0) throw new ArgumentException($"sound \"{name}\": stereo samples come in pairs, got {interleaved.Length}", nameof(interleaved));
        var l = new float[interleaved.Length / 2];
        var r = new float[l.Length];
        for (int i = 0; i < l.Length; i++)
        {
            l[i] = interleaved[2 * i];
            r[i] = interleaved[2 * i + 1];
        }
        Checked(name, l);
        Checked(name, r);
        return new SoundClip(name, l, r, 2);
    }

    /// <summary>A stereo clip from its two channels (copied); both must be as long.</summary>
    public static SoundClip FromStereo(string name, ReadOnlySpan<float> leftChannel, ReadOnlySpan<float> rightChannel)
    {
        if (leftChannel.Length != rightChannel.Length)
            throw new ArgumentException($"sound \"{name}\": left has {leftChannel.Length} frames, right {rightChannel.Length}");
        return new SoundClip(name, Checked(name, leftChannel), Checked(name, rightChannel), 2);
    }

    public override string ToString() => $"{name} ({length:0.###} s, {(channels == 1 ? "mono" : "stereo")})";

    private static float[] Checked(string name, ReadOnlySpan<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"sound \"{name}\": sample {i} is {samples[i]}");
        }
        return samples.ToArray();
    }
}
