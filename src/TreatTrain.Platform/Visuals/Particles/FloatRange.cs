using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Platform.Visuals.Particles;

/// <summary>A value drawn evenly between two ends for each new particle (both ends the same: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => Constant(value);

    internal float Draw(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);

    /// <summary>Both ends held to finite values of at least <paramref name="floor"/>.</summary>
    internal FloatRange AtLeast(float floor) => new(Clean(Min, floor), Clean(Max, floor));

    private static float Clean(float v, float floor) => float.IsFinite(v) ? MathF.Max(v, floor) : floor;
}
