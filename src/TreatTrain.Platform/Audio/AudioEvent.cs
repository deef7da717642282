namespace TreatTrain.Platform.Audio;

/// <summary>
/// Something that started or stopped sounding, with the mixer frame it happened at. It names the
/// object rather than holding the emitter, so a record of events never keeps a left scene alive.
/// </summary>
public readonly record struct AudioEvent(AudioEventKind Kind, SoundClip Clip, string ObjectName, SoundChannel Channel, long Frame, float RealTime);
