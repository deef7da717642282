namespace TreatTrain.Desktop.Gpu;

/// <summary>The fog a scene asks for, each its own shader variant.</summary>
internal enum FogKind
{
    None,
    Linear,
    Exponential,
}
