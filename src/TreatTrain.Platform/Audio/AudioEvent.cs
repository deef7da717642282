namespace TreatTrain.Platform;

/// <summary>Something that started or stopped sounding, with the mixer frame it happened at.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, SoundEmitter Emitter, SoundClip Clip, string ObjectName, long Frame, float RealTime);
