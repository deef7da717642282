using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// The train's spoken reactions after a bump, made like a small voice: a buzzing throat tone
/// with a pitch contour, shaped by two mouth resonances that glide from vowel to vowel.
/// "Uh-oh!", "Whoopsie!" and "Oh no!" sound different enough never to be mistaken for each other.
/// </summary>
internal static class RideVoices
{
    // Made once, however many games ask at once.
    private static readonly Lazy<SoundClip[]> all = new(() => [UhOh(), Whoopsie(), OhNo()]);

    public static IReadOnlyList<SoundClip> All => all.Value;

    private readonly record struct Syllable(float start, float length, float pitchFrom, float pitchTo,
        float f1From, float f2From, float f1To, float f2To, float breathAtEnd = 0f);

    private static SoundClip UhOh() => Speak("uh-oh",
        new Syllable(0.02f, 0.22f, 420f, 440f, 820f, 1500f, 780f, 1400f),
        new Syllable(0.30f, 0.38f, 380f, 250f, 600f, 1000f, 450f, 850f));

    private static SoundClip Whoopsie() => Speak("whoopsie",
        new Syllable(0.02f, 0.26f, 360f, 470f, 330f, 800f, 420f, 1150f, breathAtEnd: 0.09f),
        new Syllable(0.36f, 0.22f, 480f, 560f, 380f, 2600f, 330f, 2900f));

    private static SoundClip OhNo() => Speak("oh no",
        new Syllable(0.02f, 0.26f, 460f, 420f, 600f, 1000f, 520f, 900f),
        new Syllable(0.34f, 0.40f, 470f, 300f, 320f, 1300f, 520f, 900f));

    private static SoundClip Speak(string name, params Syllable[] syllables)
    {
        float length = 0f;
        foreach (var s in syllables) length = MathF.Max(length, s.start + s.length + 0.05f);
        var sound = new SynthBuffer(length);
        uint seed = 11u;
        foreach (var s in syllables)
        {
            var syllable = s;
            double phase = 0.0;
            var f1 = new Resonance();
            var f2 = new Resonance();
            var breath = new SynthNoise(seed++);
            sound.Render(syllable.start, syllable.length, t =>
            {
                float u = Math.Clamp(t / syllable.length, 0f, 1f);
                float pitch = syllable.pitchFrom + (syllable.pitchTo - syllable.pitchFrom) * u;
                phase += pitch / SoundClip.SampleRate;
                // A throat pulse rich in harmonics, softened a little.
                float p = (float)(phase - Math.Floor(phase));
                float source = 1f - 2f * p;
                f1.Tune(syllable.f1From + (syllable.f1To - syllable.f1From) * u, 90f);
                f2.Tune(syllable.f2From + (syllable.f2To - syllable.f2From) * u, 140f);
                float voiced = f1.Pass(source) + 0.55f * f2.Pass(source);
                float envelope = MathF.Min(1f, t / 0.03f) * MathF.Min(1f, (syllable.length - t) / 0.06f);
                float hiss = 0f;
                if (syllable.breathAtEnd > 0f && t > syllable.length - syllable.breathAtEnd)
                    hiss = breath.Next() * 0.25f;
                return voiced * MathF.Max(envelope, 0f) + hiss;
            });
        }
        return sound.Level(0.6f).ToClip(name);
    }

    /// <summary>A two-pole resonator: one mouth resonance at a frequency and bandwidth.</summary>
    private sealed class Resonance
    {
        private float a1, a2, gain, y1, y2;

        public void Tune(float hz, float bandwidth)
        {
            float r = MathF.Exp(-MathF.PI * bandwidth / SoundClip.SampleRate);
            a1 = 2f * r * MathF.Cos(2f * MathF.PI * hz / SoundClip.SampleRate);
            a2 = -r * r;
            gain = 1f - r;
        }

        public float Pass(float x)
        {
            float y = gain * x + a1 * y1 + a2 * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
