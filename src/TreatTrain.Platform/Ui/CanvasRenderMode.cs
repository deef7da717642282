namespace TreatTrain.Platform.Ui;

/// <summary>Where a canvas is shown.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything; a node's world position is its canvas position with z 0.</summary>
    Overlay,

    /// <summary>On a plane in front of the main camera, so its nodes have real world positions and distances.</summary>
    BeforeCamera,
}
