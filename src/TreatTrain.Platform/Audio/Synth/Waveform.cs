namespace TreatTrain.Platform.Audio.Synth;

public enum Waveform
{
    Sine,

    /// <summary>Hollow and soft, like a wooden flute.</summary>
    Triangle,

    /// <summary>A square with its edges rounded off: buzzy but never harsh.</summary>
    SoftSquare,
}
