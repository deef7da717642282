using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Stores.Egg.Content;

/// <summary>
/// The chocolate-egg store's own sounds, synthesised once: a crisp crack for every touch on the
/// egg, a crunch as it splits, a twinkle for a target, a lift and a soft boing for a sticker
/// grabbed and let go, a sparkling chime for a delivery and a rumble for the rolling carrier.
/// </summary>
public static class EggSounds
{
    private const int Rate = SoundClip.SampleRate;

    public static readonly SoundClip Crack = Noise("egg crack", 0.18f, 0.55f, 38f, 1800f);
    public static readonly SoundClip Split = Noise("egg split", 0.45f, 0.5f, 9f, 900f);
    public static readonly SoundClip Twinkle = Sweep("egg twinkle", 0.25f, 1320f, 1980f, 0.35f);
    public static readonly SoundClip Grab = Sweep("egg grab", 0.12f, 520f, 780f, 0.4f);
    public static readonly SoundClip Boing = Sweep("egg boing", 0.35f, 420f, 260f, 0.4f, wobble: true);
    public static readonly SoundClip Deliver = Chord("egg deliver", 0.7f, 0.4f, 783.99f, 1046.5f, 1318.5f);
    public static readonly SoundClip Roll = Noise("egg roll", 0.9f, 0.22f, 2.5f, 300f);
    public static readonly SoundClip Open = Chord("egg capsule open", 0.8f, 0.4f, 523.25f, 659.25f, 783.99f, 1046.5f);

    // Filtered noise with a fast attack: cracks, crunches and rumbles.
    private static SoundClip Noise(string name, float seconds, float volume, float decay, float brightness)
    {
        var samples = new float[(int)(seconds * Rate)];
        var noise = new SynthNoise(0x9E3779B9u ^ (uint)name.Length);
        float low = 0f;
        float alpha = MathF.Min(1f, brightness * MathF.Tau / Rate);
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (noise.NextBits() / (float)uint.MaxValue) * 2f - 1f;
            low += alpha * (white - low);
            float time = i / (float)Rate;
            float env = MathF.Min(1f, i / (Rate * 0.002f)) * MathF.Exp(-time * decay);
            samples[i] = volume * env * (0.6f * low + 0.4f * white * MathF.Exp(-time * decay * 3f));
        }
        return SynthBuffer.OneShot(name, samples);
    }

    private static SoundClip Sweep(string name, float seconds, float fromHz, float toHz, float volume, bool wobble = false)
    {
        var samples = new float[(int)(seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float hz = fromHz + (toHz - fromHz) * t;
            if (wobble) hz *= 1f + 0.15f * MathF.Sin(t * 36f);
            phase += 2 * Math.PI * hz / Rate;
            float env = MathF.Min(1f, i / (Rate * 0.004f)) * (1f - t) * (1f - t);
            samples[i] = volume * env * (float)(Math.Sin(phase) + 0.2 * Math.Sin(3 * phase));
        }
        return SynthBuffer.OneShot(name, samples);
    }

    private static SoundClip Chord(string name, float seconds, float volume, params float[] hz)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)Rate;
            float sum = 0;
            for (int k = 0; k < hz.Length; k++)
            {
                // The notes come in one after another, as a little arpeggio.
                float start = k * 0.06f;
                if (time < start) continue;
                float local = time - start;
                sum += MathF.Exp(-local * 5f) * MathF.Min(1f, local / 0.003f) * MathF.Sin(MathF.Tau * hz[k] * local);
            }
            samples[i] = volume * sum / hz.Length * 1.6f;
        }
        return SynthBuffer.OneShot(name, samples);
    }
}
