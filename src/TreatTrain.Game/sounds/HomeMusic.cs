using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>
/// The home screen's tune: four bars at a skipping 120 beats a minute, a toy xylophone melody over
/// a plucked bass, looping without a seam (note tails that run past the end ring on at the start).
/// </summary>
internal static class HomeMusic
{
    private const float Beat = 0.5f;
    private const float Eighth = Beat / 2f;
    private const int Rest = 0;

    // One bar per line: C, A minor, F, G, leading back to C.
    private static readonly int[] Melody =
    {
        76, 79, 76, 72, 74, 76, 79, Rest,
        81, 79, 76, 72, 76, Rest, 74, 72,
        69, 72, 77, 81, 79, 77, 76, 72,
        74, 79, 71, 74, 79, 77, 76, 74,
    };

    private static readonly int[] Bass = { 48, 43, 45, 40, 41, 36, 43, 38 }; // per bar: its root, then the fifth below, alternating on the beats

    private static readonly int[] BarBells = { 64, 64, 65, 62 };

    public static SoundClip Loop()
    {
        // The layers are made side by side and then joined: the tune is the longest sound of the kit.
        var layers = new SynthBuffer[4];
        Parallel.For(0, layers.Length, i => layers[i] = i switch
        {
            0 => MelodyLayer(),
            1 => BassLayer(),
            2 => BellLayer(),
            _ => ShakerLayer(),
        });
        var music = layers[0];
        for (int i = 1; i < layers.Length; i++) music.Add(layers[i]);
        return music.Level(0.35f).ToClip("home music");
    }

    private static SynthBuffer Layer() => new(16 * Beat, stereo: true, loop: true);

    private static SynthBuffer MelodyLayer()
    {
        var layer = Layer();
        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] == Rest) continue;
            float accent = i % 2 == 0 ? 1f : 0.8f;
            Instruments.Mallet(layer, i * Eighth, Pitch.Hz(Melody[i]), 0.5f * accent, 0.2f);
        }
        return layer;
    }

    private static SynthBuffer BassLayer()
    {
        var layer = Layer();
        for (int i = 0; i < 16; i++)
        {
            int note = Bass[(i / 4) * 2 + i % 2];
            layer.AddTone(i * Beat, 0.45f, Pitch.Hz(note), 0.45f, SynthEnvelope.Pluck(0.2f), Waveform.Triangle, pan: -0.2f);
        }
        return layer;
    }

    private static SynthBuffer BellLayer()
    {
        var layer = Layer();
        for (int bar = 0; bar < BarBells.Length; bar++)
        {
            Instruments.Bell(layer, bar * 4 * Beat, 1.6f, Pitch.Hz(BarBells[bar]), 0.12f, bar % 2 == 0 ? -0.5f : 0.5f);
        }
        return layer;
    }

    private static SynthBuffer ShakerLayer()
    {
        var layer = Layer();
        for (int i = 1; i < 32; i += 2)
        {
            // A quiet shaker on the off-beats keeps it bouncing.
            Instruments.Noise(layer, i * Eighth, 0.06f, (uint)(100 + i),
                t => SynthEnvelope.Pluck(0.012f).At(t, 0.06f) * 0.6f, _ => 8000f, 3500f, 0.3f);
        }
        return layer;
    }
}
