using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Stores.Food.Popcorn.Content;

/// <summary>
/// The popcorn store's own sounds, synthesised once: a lift for every grab, a clunk as the pot
/// goes in, the rattle of corn pouring, the shake of salt, a sweet drizzle for the caramel, the
/// button's boop, a burst of pops while the machine cooks and a crunch for every piece eaten.
/// </summary>
public static class PopcornSounds
{
    private const int Rate = SoundClip.SampleRate;

    public static readonly SoundClip Grab = Sweep("popcorn grab", 0.12f, 500f, 800f, 0.4f);
    public static readonly SoundClip Clunk = Noise("popcorn pot clunk", 0.3f, 0.6f, 14f, 400f, 1);
    public static readonly SoundClip Pour = Noise("popcorn corn pour", 1.1f, 0.35f, 1.2f, 2600f, 18);
    public static readonly SoundClip Shake = Noise("popcorn salt shake", 1.2f, 0.35f, 1f, 3800f, 7);
    public static readonly SoundClip Drizzle = Sweep("popcorn caramel drizzle", 0.9f, 700f, 350f, 0.35f);
    public static readonly SoundClip Boop = Sweep("popcorn button boop", 0.2f, 660f, 990f, 0.45f);
    public static readonly SoundClip Popping = Noise("popcorn popping", 2.4f, 0.55f, 0.4f, 3000f, 22);
    public static readonly SoundClip Crunch = Noise("popcorn crunch", 0.22f, 0.6f, 16f, 3200f, 3);

    // Filtered noise cut into bursts: a clunk is one burst, a rattle or a shake many.
    private static SoundClip Noise(string name, float seconds, float volume, float decay, float brightness, int bursts)
    {
        var samples = new float[(int)(seconds * Rate)];
        var noise = new SynthNoise(0x2545F491u ^ (uint)(name.Length * 7919));
        float low = 0f;
        float alpha = MathF.Min(1f, brightness * MathF.Tau / Rate);
        int burstLength = samples.Length / bursts;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (noise.NextBits() / (float)uint.MaxValue) * 2f - 1f;
            low += alpha * (white - low);
            float time = i / (float)Rate;
            float inBurst = (i % burstLength) / (float)Rate;
            float env = MathF.Min(1f, i / (Rate * 0.002f)) * MathF.Exp(-time * decay) * MathF.Exp(-inBurst * 40f);
            samples[i] = volume * env * (0.6f * low + 0.4f * white);
        }
        return SynthBuffer.OneShot(name, samples);
    }

    private static SoundClip Sweep(string name, float seconds, float fromHz, float toHz, float volume)
    {
        var samples = new float[(int)(seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float hz = fromHz + (toHz - fromHz) * t;
            phase += 2 * Math.PI * hz / Rate;
            float env = MathF.Min(1f, i / (Rate * 0.004f)) * (1f - t) * (1f - t);
            samples[i] = volume * env * (float)(Math.Sin(phase) + 0.25 * Math.Sin(2 * phase));
        }
        return SynthBuffer.OneShot(name, samples);
    }
}
