using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>
/// The bedtime tune: four slow bars in three, a music-box melody that falls to rest over a hummed
/// bass, looping without a seam. Softer and slower than the home tune, with nothing that bounces.
/// </summary>
internal static class Lullaby
{
    private const float Beat = 0.75f;
    private const int Rest = 0;

    // One bar per line: C, F, G, C; the last bar rests on the tonic.
    private static readonly int[] Melody =
    {
        79, 76, 79,
        81, 77, 72,
        74, 71, 74,
        72, Rest, Rest,
    };

    private static readonly int[] Bass = { 48, 53, 55, 48 };

    public static SoundClip Loop()
    {
        var music = Layer();
        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] == Rest) continue;
            Instruments.Bell(music, i * Beat, 1.8f, Pitch.Hz(Melody[i]), 0.35f, i % 2 == 0 ? -0.2f : 0.2f);
        }
        for (int bar = 0; bar < Bass.Length; bar++)
        {
            music.AddTone(bar * 3 * Beat, 3 * Beat, Pitch.Hz(Bass[bar]), 0.3f, SynthEnvelope.Pad(0.6f, 0.9f), Waveform.Triangle);
        }
        return music.Level(0.3f).ToClip("lullaby");
    }

    private static SynthBuffer Layer() => new(12 * Beat, stereo: true, loop: true);
}
