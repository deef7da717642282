using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>Sounds of the train rides: a soft crash bump, the engine's chug and its whistle.</summary>
internal static class RideSounds
{
    /// <summary>A cushioned thump with a small springy "boing": a bump, never a smash.</summary>
    public static SoundClip CrashBump()
    {
        const float length = 0.55f;
        var sound = new SynthBuffer(length);
        sound.AddTone(0f, length, 140f, 1f, new SynthEnvelope(0.004f, 0.12f, 0f, 0.1f), endHz: 45f);
        var thud = new SynthEnvelope(0.002f, 0.05f, 0f, 0.05f);
        Instruments.Noise(sound, 0f, 0.2f, 77u, t => thud.At(t, 0.2f) * 0.5f, _ => 800f, 60f);
        sound.AddTone(0.05f, 0.4f, 330f, 0.2f, new SynthEnvelope(0.01f, 0.1f, 0f, 0.1f), Waveform.Triangle, endHz: 220f);
        return sound.Level(0.55f).ToClip("crash bump");
    }

    /// <summary>One turn of the wheels: four chuffs of soft noise, the first accented. It loops.</summary>
    public static SoundClip TrainChug()
    {
        const float length = 0.8f;
        var sound = new SynthBuffer(length, loop: true);
        float[] accents = { 1f, 0.65f, 0.85f, 0.65f };
        for (int i = 0; i < accents.Length; i++)
        {
            float strength = accents[i];
            var chuff = new SynthEnvelope(0.012f, 0.05f, 0.1f, 0.06f);
            Instruments.Noise(sound, i * length / 4f, 0.18f, 90u + (uint)i,
                t => chuff.At(t, 0.18f) * strength, t => 1100f - 2000f * t, 120f);
        }
        return sound.Level(0.35f).ToClip("train chug");
    }

    /// <summary>A toy steam whistle: three close tones that bend up into tune, with a little breath.</summary>
    public static SoundClip TrainWhistle()
    {
        const float length = 1.2f;
        var sound = new SynthBuffer(length);
        var envelope = new SynthEnvelope(0.08f, 1f, 1f, 0.35f);
        foreach (float hz in new[] { 587.3f, 740f, 880f })
        {
            sound.AddTone(0f, length, hz * 0.97f, 0.6f, envelope, endHz: hz * 1.003f);
        }
        Instruments.Noise(sound, 0f, length, 31u, t => envelope.At(t, length) * 0.35f, _ => 3000f, 600f);
        return sound.Level(0.45f).ToClip("train whistle");
    }
}
