namespace TreatTrain.Platform.Audio;

/// <summary>Which volume slider an emitter answers to, besides the master volume.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}
