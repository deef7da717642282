namespace TreatTrain.Platform.Animation;

/// <summary>What an animation curve writes on its target.</summary>
internal enum CurveProperty
{
    LocalPosition,
    EulerRotation,
    Scale,
    Active,
    Colour,
    AnchoredPosition,
    Float,
}
