/*
 * Computes the store's sound effects as raw samples and keeps them in static fields, filled when
 * the class is initialised. Each field calls one generator, which sizes a buffer from seconds
 * times the sample rate, fills it sample by sample and hands it to SynthBuffer.OneShot. Tone,
 * Chord and Tune add sine waves with a quieter overtone at twice the pitch, while Rattle and
 * Whoosh shape noise from fixed seeds. IceCreamStoreContent wraps the clips in emitters and reads
 * Stars by index 0 to 2, so that array needs at least three entries.
 */
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Stores.IceCream.Content;

/// <summary>
/// The ice-cream store's sounds, synthesised once: a soft pop for every press, a plop for every
/// twist that lands, rising chimes for the stars, a rattle of nuts, a boing for the berry, a whoosh
/// for the rolling cones and a little tune for the win.
/// </summary>
public static class IceCreamSounds
{
    private const int Rate = SoundClip.SampleRate;

    public static readonly SoundClip Press = Tone("icecream press", 0.12f, 660f, 880f, 0.5f, Envelope.Pluck);
    public static readonly SoundClip Plop = Tone("icecream plop", 0.22f, 520f, 180f, 0.6f, Envelope.Pluck);
    public static readonly SoundClip Choose = Chord("icecream choose", 0.5f, 0.45f, 523.25f, 659.25f, 783.99f);
    public static readonly SoundClip Next = Tone("icecream next", 0.15f, 440f, 660f, 0.45f, Envelope.Pluck);
    public static readonly SoundClip Berry = Tone("icecream berry", 0.35f, 300f, 600f, 0.5f, Envelope.Wobble);
    public static readonly SoundClip Nuts = Rattle("icecream nuts", 1.4f, 0.35f);
    public static readonly SoundClip Roll = Whoosh("icecream roll", 0.8f, 0.3f);
    public static readonly SoundClip Win = Tune("icecream win", [523.25f, 659.25f, 783.99f, 1046.5f, 783.99f, 1046.5f], 0.14f, 0.45f);

    /// <summary>One chime per star, each a step higher than the one before.</summary>
    public static readonly SoundClip[] Stars =
    [
        Chord("icecream star 1", 0.6f, 0.4f, 880f, 1318.5f),
        Chord("icecream star 2", 0.6f, 0.4f, 987.77f, 1479.98f),
        Chord("icecream star 3", 0.8f, 0.45f, 1174.66f, 1760f),
    ];

    /// <summary>
    /// Both shapes share the same loudness curve in Tone; Wobble only adds a vibrato to the pitch.
    /// </summary>
    private enum Envelope { Pluck, Wobble }

    private static SoundClip Tone(string name, float seconds, float fromHz, float toHz, float volume, Envelope shape)
    {
        var samples = new float[(int)(seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float hz = fromHz + (toHz - fromHz) * t;
            // The sine runs through 40 radians over the clip, about 6.4 swings of 12 percent
            // whatever the length.
            if (shape == Envelope.Wobble) hz *= 1f + 0.12f * MathF.Sin(t * 40f);
            // Adding up the phase keeps the wave continuous while the pitch glides; sine of hz
            // times time would bend the pitch wrongly.
            phase += 2 * Math.PI * hz / Rate;
            // A 4 ms rise from silence avoids a click at the start, and the squared fall brings
            // the end close to zero.
            float env = MathF.Min(1f, i / (Rate * 0.004f)) * MathF.Pow(1f - t, 2f);
            samples[i] = volume * env * (float)(Math.Sin(phase) + 0.25 * Math.Sin(2 * phase));
        }
        return SynthBuffer.OneShot(name, samples);
    }

    private static SoundClip Chord(string name, float seconds, float volume, params float[] hz)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)Rate;
            float env = MathF.Min(1f, i / (Rate * 0.003f)) * MathF.Exp(-time * 5f);
            float sum = 0;
            for (int k = 0; k < hz.Length; k++) sum += MathF.Sin(2 * MathF.PI * hz[k] * time) + 0.3f * MathF.Sin(4 * MathF.PI * hz[k] * time);
            // Dividing by the number of notes keeps the level alike for two or three notes; at
            // least one is required.
            samples[i] = volume * env * sum / hz.Length;
        }
        return SynthBuffer.OneShot(name, samples);
    }

    private static SoundClip Tune(string name, float[] notes, float noteSeconds, float volume)
    {
        int perNote = (int)(noteSeconds * Rate);
        // The last note rings for four slots, so Win lasts (6 + 3) x 0.14 = 1.26 seconds.
        int tail = perNote * 3;
        var samples = new float[perNote * notes.Length + tail];
        for (int n = 0; n < notes.Length; n++)
        {
            int length = n == notes.Length - 1 ? perNote + tail : perNote;
            for (int i = 0; i < length; i++)
            {
                // Time restarts with each note, so each has its own attack and decay.
                float time = i / (float)Rate;
                float env = MathF.Min(1f, i / (Rate * 0.004f)) * MathF.Exp(-time * (n == notes.Length - 1 ? 3f : 9f));
                samples[n * perNote + i] += volume * env * (MathF.Sin(2 * MathF.PI * notes[n] * time) + 0.3f * MathF.Sin(4 * MathF.PI * notes[n] * time));
            }
        }
        return SynthBuffer.OneShot(name, samples);
    }

    private static SoundClip Rattle(string name, float seconds, float volume)
    {
        var samples = new float[(int)(seconds * Rate)];
        var generator = new SynthNoise(0x2545F491u);
        int nextTick = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            uint noise = generator.NextBits();
            // Ticks come 25 to about 58 ms apart, the random part taken from the current noise
            // value.
            if (i >= nextTick) nextTick = i + Rate / 40 + (int)(noise % (uint)(Rate / 30));
            // A click begins 40 ms before the next tick and dies away over 5 ms, so gaps under 35
            // ms stay silent and the rattle sounds uneven.
            int since = i - (nextTick - Rate / 25);
            float click = since >= 0 && since < Rate / 200 ? 1f - since / (Rate / 200f) : 0f;
            float fade = 1f - i / (float)samples.Length;
            samples[i] = volume * fade * click * ((noise & 0xFFFF) / 32768f - 1f);
        }
        return SynthBuffer.OneShot(name, samples);
    }

    private static SoundClip Whoosh(string name, float seconds, float volume)
    {
        var samples = new float[(int)(seconds * Rate)];
        var noise = new SynthNoise(0x9E3779B9u);
        float low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (noise.NextBits() & 0xFFFF) / 32768f - 1f;
            float t = i / (float)samples.Length;
            float cutoff = 0.02f + 0.1f * MathF.Sin(MathF.PI * t);
            // A one-pole low-pass: low carries over between samples and moves 2 percent towards
            // the noise at the ends, 12 percent in the middle, so the whoosh brightens and dulls
            // again.
            low += cutoff * (white - low);
            samples[i] = volume * 3f * MathF.Sin(MathF.PI * t) * low;
        }
        return SynthBuffer.OneShot(name, samples);
    }
}
