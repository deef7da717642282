namespace TreatTrain.Platform.SceneGraph;

/// <summary>How distance fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None before the start distance, rising evenly to full at the end distance.</summary>
    Linear,

    /// <summary>1 − e^(−density × distance): never quite full.</summary>
    Exponential,
}
