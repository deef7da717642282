namespace TreatTrain.Platform;

/// <summary>A component drawn on or touched through a canvas. Widgets sit on objects whose node is a <see cref="UiNode"/>.</summary>
public abstract class UiWidget : Component
{
    internal bool warnedNoRect;

    /// <summary>The widget's canvas node, or none when its object was made with a plain node.</summary>
    public UiNode? uiNode => node as UiNode;
}
