using System.Runtime.CompilerServices;

namespace TreatTrain.Platform.Audio.Synth;

/// <summary>
/// A canvas for synthesised sound: notes and signals are added at times in seconds, then the
/// result is levelled and becomes a clip. A looping buffer wraps what runs past its end round to its
/// start, so the loop has no seam.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] left;
    private readonly float[] right;

    public SynthBuffer(float seconds, bool stereo = false, bool loop = false)
    {
        if (!(seconds > 0f) || seconds > 600f) throw new ArgumentOutOfRangeException(nameof(seconds), $"{seconds} s is not a sound length");
        Frames = (int)Math.Round(seconds * SoundClip.SampleRate);
        left = new float[Frames];
        right = stereo ? new float[Frames] : left;
        Stereo = stereo;
        Loop = loop;
    }

    public int Frames { get; }

    public bool Stereo { get; }

    public bool Loop { get; }

    public float Seconds => Frames / (float)SoundClip.SampleRate;

    /// <summary>Adds a signal from <paramref name="start"/> for <paramref name="duration"/> seconds; it gets the time since its start.</summary>
    /// <param name="pan">−1 left .. 1 right (equal power); ignored by a mono buffer.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(float start, float duration, Func<float, float> signal, float pan = 0f)
    {
        var (first, count) = Span(start, duration);
        var (gainLeft, gainRight) = PanGains(pan);
        for (int i = 0; i < count; i++) Put(first + i, signal(i / (float)SoundClip.SampleRate), gainLeft, gainRight);
    }

    /// <summary>A note: a waveform at a pitch that may glide to <paramref name="endHz"/>, shaped by an envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTone(float start, float duration, float hz, float amplitude, SynthEnvelope envelope,
        Waveform wave = Waveform.Sine, float endHz = 0f, float pan = 0f)
    {
        var (first, count) = Span(start, duration);
        var (gainLeft, gainRight) = PanGains(pan);
        // Pitch and loudness are worked out once per short segment (a third of a millisecond, far
        // below what the ear resolves); within it the sine turns as a phasor, the loudness moves linearly.
        const int segment = 16;
        double ratio = endHz > 0f && endHz != hz && count > 0 ? Math.Pow(endHz / (double)hz, segment / (double)count) : 1.0;
        double step = hz / (double)SoundClip.SampleRate;
        double cos = 1.0, sin = 0.0, phase = 0.0;
        for (int at = 0; at < count; at += segment)
        {
            int n = Math.Min(segment, count - at);
            float from = envelope.At(at / (float)SoundClip.SampleRate, duration);
            float to = envelope.At((at + n) / (float)SoundClip.SampleRate, duration);
            float slope = (to - from) / n;
            double turnCos = Math.Cos(2.0 * Math.PI * step), turnSin = Math.Sin(2.0 * Math.PI * step);
            for (int k = 0; k < n; k++)
            {
                float wave01 = wave == Waveform.Sine ? (float)sin : Oscillator.Sample(wave, phase);
                Put(first + at + k, wave01 * amplitude * (from + slope * k), gainLeft, gainRight);
                double nextCos = cos * turnCos - sin * turnSin;
                sin = sin * turnCos + cos * turnSin;
                cos = nextCos;
                phase += step;
                if (phase >= 1.0) phase -= 1.0;
            }
            step *= ratio; // an even glide in pitch: the same ratio every segment
        }
    }

    /// <summary>Adds another buffer of the same shape, sample for sample (layers made apart, then joined).</summary>
    public void Add(SynthBuffer other)
    {
        if (other.Frames != Frames || other.Stereo != Stereo)
            throw new ArgumentException($"a buffer of {other.Frames} frames ({(other.Stereo ? "stereo" : "mono")}) does not fit one of {Frames} ({(Stereo ? "stereo" : "mono")})");
        for (int i = 0; i < Frames; i++) left[i] += other.left[i];
        if (!Stereo) return;
        for (int i = 0; i < Frames; i++) right[i] += other.right[i];
    }

    /// <summary>The loudest sample.</summary>
    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Frames; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        return peak;
    }

    /// <summary>Scales the whole sound so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public SynthBuffer Level(float peak)
    {
        float current = Peak();
        if (current <= 0f) return this;
        float scale = peak / current;
        for (int i = 0; i < Frames; i++) left[i] *= scale;
        if (Stereo)
        {
            for (int i = 0; i < Frames; i++) right[i] *= scale;
        }
        return this;
    }

    /// <summary>The clip; a buffer that does not loop ends in a short fade (<see cref="EndFadeFrames"/>), so what its length cuts off does not click.</summary>
    public SoundClip ToClip(string name)
    {
        if (Loop) return Stereo ? SoundClip.FromStereo(name, left, right) : SoundClip.FromSamples(name, left);
        // Faded in copies: the buffer stays as it was, for more notes or another clip.
        var l = (float[])left.Clone();
        FadeEnd(l);
        if (!Stereo) return SoundClip.FromSamples(name, l);
        var r = (float[])right.Clone();
        FadeEnd(r);
        return SoundClip.FromStereo(name, l, r);
    }

    /// <summary>About 5 ms: short enough to leave a sound as it is, long enough that its end never clicks.</summary>
    public const int EndFadeFrames = 220;

    /// <summary>A one-shot clip from mono samples synthesised by hand, its end faded as <see cref="ToClip"/> fades it.</summary>
    public static SoundClip OneShot(string name, float[] samples)
    {
        FadeEnd(samples);
        return SoundClip.FromSamples(name, samples);
    }

    /// <summary>Fades the last <see cref="EndFadeFrames"/> of a one-shot sound's samples to silence.</summary>
    private static void FadeEnd(Span<float> samples)
    {
        int n = Math.Min(EndFadeFrames, samples.Length);
        int start = samples.Length - n;
        // A raised cosine: it leaves the sound smoothly and lands on silence with no corner.
        for (int i = 0; i < n; i++) samples[start + i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * (n - 1 - i) / n);
    }

    private static (int first, int count) Span(float start, float duration) =>
        ((int)Math.Round(start * SoundClip.SampleRate), (int)Math.Round(duration * SoundClip.SampleRate));

    private (float left, float right) PanGains(float pan)
    {
        if (!Stereo) return (1f, 1f);
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int at, float sample, float gainLeft, float gainRight)
    {
        if ((uint)at >= (uint)Frames)
        {
            if (!Loop) return;
            at = ((at % Frames) + Frames) % Frames;
        }
        left[at] += sample * gainLeft;
        if (Stereo) right[at] += sample * gainRight;
    }
}
