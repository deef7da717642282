/*
 * Synthesises the store's sound clips in code and keeps them in static fields, so the emitters
 * that use a sound share one clip. The fields are filled when the class is initialised, each by
 * its own Make method. Those methods follow one path: open a buffer of a length in seconds, mix
 * noise, tones or notes into it at given start times, set the level and turn it into a named clip.
 */
using TreatTrain.Game.Sounds;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// The balloon store's sounds, synthesised once: a bright pop for each balloon, a rubbery boing
/// for a bomb that does nothing, a soft thump for one that goes off, a little chord for a mode, a
/// gentle bonk for an x-mark and a tune when time is up.
/// </summary>
internal static class BalloonSounds
{
    public static readonly SoundClip Pop = MakePop();
    public static readonly SoundClip Boing = MakeBoing();
    public static readonly SoundClip Thump = MakeThump();
    public static readonly SoundClip Choose = MakeChoose();
    public static readonly SoundClip XMark = MakeXMark();
    public static readonly SoundClip Hooray = MakeHooray();

    private static SoundClip MakePop()
    {
        var sound = new SynthBuffer(0.2f);
        // The loudness falls in a straight line to zero at 0.06 s, being 0.5 at 0.03 s, so the
        // burst ends without a step.
        Instruments.Noise(sound, 0f, 0.06f, 11u, t => 1f - t / 0.06f, _ => 5000f, 600f);
        sound.AddTone(0f, 0.16f, 900f, 0.7f, new SynthEnvelope(0.002f, 0.05f, 0f, 0.05f), endHz: 1500f);
        return sound.Level(0.5f).ToClip("balloon pop");
    }

    private static SoundClip MakeBoing()
    {
        var sound = new SynthBuffer(0.4f);
        sound.AddTone(0f, 0.4f, 220f, 1f, SynthEnvelope.Pluck(0.2f), Waveform.Triangle, endHz: 330f);
        // Starts 0.05 s late and glides down from 330 to 260 Hz while the first tone climbs from
        // 220 to 330.
        sound.AddTone(0.05f, 0.3f, 330f, 0.4f, SynthEnvelope.Pluck(0.12f), endHz: 260f);
        return sound.Level(0.4f).ToClip("bomb boing");
    }

    private static SoundClip MakeThump()
    {
        var sound = new SynthBuffer(0.7f);
        // By 0.6 s the loudness is about 0.015 and the second curve has dropped from 1200 to 360.
        // That curve would reach zero near 0.86 s, so a longer burst needs a gentler slope.
        Instruments.Noise(sound, 0f, 0.6f, 23u, t => MathF.Exp(-t * 7f), t => 1200f - t * 1400f, 60f);
        sound.AddTone(0f, 0.5f, 110f, 0.8f, SynthEnvelope.Pluck(0.25f), endHz: 55f);
        return sound.Level(0.45f).ToClip("bomb thump");
    }

    private static SoundClip MakeChoose()
    {
        var sound = new SynthBuffer(0.8f);
        int[] notes = [Pitch.C4 + 12, Pitch.C4 + 16, Pitch.C4 + 19];
        for (int i = 0; i < notes.Length; i++) Instruments.Mallet(sound, i * 0.08f, Pitch.Hz(notes[i]), 0.8f);
        return sound.Level(0.45f).ToClip("balloon choose");
    }

    private static SoundClip MakeXMark()
    {
        var sound = new SynthBuffer(0.45f);
        Instruments.Mallet(sound, 0f, Pitch.Hz(Pitch.C4 + 7), 0.7f);
        Instruments.Mallet(sound, 0.12f, Pitch.Hz(Pitch.C4 + 2), 0.7f);
        return sound.Level(0.35f).ToClip("x mark");
    }

    private static SoundClip MakeHooray()
    {
        var sound = new SynthBuffer(1.8f, stereo: true);
        int[] notes = [Pitch.C4 + 12, Pitch.C4 + 16, Pitch.C4 + 19, Pitch.C4 + 24, Pitch.C4 + 19, Pitch.C4 + 24];
        // Later notes are shortened so that they end together with the buffer: the sixth starts at
        // 0.7 s and lasts 1.1 s. The last argument steps evenly from -0.4 to 0.4.
        for (int i = 0; i < notes.Length; i++) Instruments.Bell(sound, i * 0.14f, 1.8f - i * 0.14f, Pitch.Hz(notes[i]), 0.9f, -0.4f + i * 0.16f);
        return sound.Level(0.55f).ToClip("balloon hooray");
    }
}
