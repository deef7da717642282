using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Audio.Synth;

namespace TreatTrain.Game.Sounds;

/// <summary>The small sounds that answer a finger: a pop on a live target, a button click, the timer's tick.</summary>
internal static class TouchSounds
{
    /// <summary>A round bubble pop: a quick downward glide with a brighter glint on top.</summary>
    public static SoundClip Pop()
    {
        var sound = new SynthBuffer(0.14f);
        sound.AddTone(0f, 0.14f, 620f, 1f, new SynthEnvelope(0.003f, 0.035f, 0f, 0.04f), endHz: 240f);
        sound.AddTone(0f, 0.08f, 1240f, 0.25f, new SynthEnvelope(0.002f, 0.015f, 0f, 0.03f), endHz: 480f);
        return sound.Level(0.5f).ToClip("pop");
    }

    /// <summary>A woody "tok" for menu buttons, lower and shorter than the pop so the two never blur.</summary>
    public static SoundClip Click()
    {
        var sound = new SynthBuffer(0.07f);
        sound.AddTone(0f, 0.07f, 880f, 1f, new SynthEnvelope(0.002f, 0.018f, 0f, 0.025f), Waveform.Triangle, endHz: 660f);
        sound.AddTone(0f, 0.04f, 1760f, 0.2f, new SynthEnvelope(0.002f, 0.008f, 0f, 0.02f));
        return sound.Level(0.4f).ToClip("click");
    }

    /// <summary>A clock tick: short and quiet, for a small landing or a step.</summary>
    public static SoundClip Tick() => TickInto(new SynthBuffer(0.05f)).ToClip("tick");

    /// <summary>
    /// One tick, then silence up to a full second: a countdown plays its tick again whenever it has
    /// ended, so a clip one second long ticks once a second, as a clock does.
    /// </summary>
    public static SoundClip CountdownTick() => TickInto(new SynthBuffer(1f)).ToClip("countdown tick");

    private static SynthBuffer TickInto(SynthBuffer sound)
    {
        sound.AddTone(0f, 0.05f, 1500f, 1f, new SynthEnvelope(0.0015f, 0.008f, 0f, 0.02f));
        sound.AddTone(0f, 0.03f, 2250f, 0.4f, new SynthEnvelope(0.001f, 0.005f, 0f, 0.015f));
        return sound.Level(0.3f);
    }
}
