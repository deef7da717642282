namespace TreatTrain.Platform.Visuals.Particles;

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each run of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
