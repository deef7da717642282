using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>The ride's ambience and the seat belts' click, synthesised once.</summary>
internal static class RoadsideSounds
{
    // Each made once, however many games ask at once.
    private static readonly Lazy<SoundClip> birds = new(BuildBirds);
    private static readonly Lazy<SoundClip> buckle = new(BuildBuckle);

    /// <summary>Birds in the fields: a few soft chirps spread over a few seconds. It loops.</summary>
    public static SoundClip Birds => birds.Value;

    /// <summary>A belt clicking into its buckle: a bright metal snap.</summary>
    public static SoundClip Buckle => buckle.Value;

    private static SoundClip BuildBirds()
    {
        const float length = 5f;
        var sound = new SynthBuffer(length, stereo: true, loop: true);
        (float at, float hz, float pan)[] chirps =
        [
            (0.3f, 2600f, -0.5f), (0.45f, 2900f, -0.5f), (1.6f, 3300f, 0.6f), (1.72f, 3100f, 0.6f), (1.84f, 3400f, 0.6f),
            (3.1f, 2400f, -0.2f), (3.3f, 2800f, -0.2f), (4.2f, 3600f, 0.4f),
        ];
        foreach (var (at, hz, pan) in chirps)
        {
            sound.AddTone(at, 0.09f, hz, 0.5f, new SynthEnvelope(0.01f, 0.05f, 0.2f, 0.03f), endHz: hz * 1.35f, pan: pan);
        }
        return sound.Level(0.18f).ToClip("birds");
    }

    private static SoundClip BuildBuckle()
    {
        var sound = new SynthBuffer(0.18f);
        sound.AddTone(0f, 0.05f, 2200f, 1f, new SynthEnvelope(0.001f, 0.015f, 0f, 0.02f), Waveform.Triangle, endHz: 1600f);
        sound.AddTone(0.05f, 0.12f, 1320f, 0.6f, SynthEnvelope.Pluck(0.05f));
        return sound.Level(0.45f).ToClip("buckle click");
    }
}
