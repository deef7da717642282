using System.Runtime.CompilerServices;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>
/// Little wordless child-like voices ("yay", "uh-oh", "wow") for the rides' cheers and after-bump
/// reactions: a soft buzzing source shaped into vowels by two formants that glide between them.
/// </summary>
internal static class VoiceSounds
{
    /// <summary>A vowel as its first two formants, in Hz.</summary>
    private readonly record struct Vowel(float F1, float F2)
    {
        public static readonly Vowel Ah = new(750f, 1200f);
        public static readonly Vowel Eh = new(550f, 1850f);
        public static readonly Vowel Ee = new(320f, 2300f);
        public static readonly Vowel Uh = new(620f, 1200f);
        public static readonly Vowel Oh = new(480f, 850f);
        public static readonly Vowel Oo = new(320f, 750f);

        public static Vowel Lerp(Vowel a, Vowel b, float k) => new(a.F1 + (b.F1 - a.F1) * k, a.F2 + (b.F2 - a.F2) * k);
    }

    public static SoundClip Yay()
    {
        var sound = new SynthBuffer(0.6f);
        Syllable(sound, 0f, 0.6f, 300f, 450f, Vowel.Eh, Vowel.Ee, 1f);
        return sound.Level(0.45f).ToClip("yay");
    }

    public static SoundClip UhOh()
    {
        var sound = new SynthBuffer(0.62f);
        Syllable(sound, 0f, 0.2f, 400f, 420f, Vowel.Uh, Vowel.Uh, 1f);
        Syllable(sound, 0.24f, 0.38f, 330f, 270f, Vowel.Oh, Vowel.Oo, 0.9f);
        return sound.Level(0.45f).ToClip("uh-oh");
    }

    public static SoundClip Wow()
    {
        var sound = new SynthBuffer(0.65f);
        Syllable(sound, 0f, 0.65f, 340f, 300f, Vowel.Oo, Vowel.Ah, 1f, closeAgain: true);
        return sound.Level(0.45f).ToClip("wow");
    }

    /// <summary>
    /// One syllable: the pitch bends from <paramref name="fromHz"/> towards <paramref name="toHz"/> with a
    /// rise in the middle (a lively, questioning lilt); the vowel moves from one to the other (and back).
    /// </summary>
    private static void Syllable(SynthBuffer sound, float start, float duration, float fromHz, float toHz,
        Vowel from, Vowel to, float strength, bool closeAgain = false)
    {
        var envelope = new SynthEnvelope(0.03f, 0.25f, 0.7f, 0.12f);
        var first = new SynthResonator(from.F1, 6f);
        var second = new SynthResonator(from.F2, 9f);
        var smooth = new SynthFilter(3500f);
        var breath = new SynthNoise((uint)(fromHz * 10f));
        double phase = 0.0;
        sound.Render(start, duration, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (float t) =>
        {
            float k = t / duration;
            float lilt = 1f + 0.12f * MathF.Sin(MathF.PI * k);
            float hz = (fromHz + (toHz - fromHz) * k) * lilt * (1f + 0.01f * MathF.Sin(2f * MathF.PI * 6f * t));
            phase += hz / SoundClip.SampleRate;
            float saw = 2f * (float)(phase - Math.Floor(phase)) - 1f;
            float source = smooth.LowPass(saw) + 0.05f * breath.Next();
            float shape = closeAgain ? MathF.Sin(MathF.PI * k) : k; // "wow" opens and closes again
            var vowel = Vowel.Lerp(from, to, shape);
            first.Tune(vowel.F1, 6f);
            second.Tune(vowel.F2, 9f);
            float voiced = first.Process(source) + 0.6f * second.Process(source);
            return voiced * envelope.At(t, duration) * strength;
        });
    }
}
