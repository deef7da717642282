namespace TreatTrain.Platform.Animation;

/// <summary>An action a clip calls when its play head reaches <see cref="time"/>.</summary>
public readonly record struct AnimEvent(float time, Action action);
