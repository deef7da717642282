using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Ui;

/// <summary>A component drawn on or touched through a canvas. Widgets sit on objects whose node is a <see cref="UiNode"/>.</summary>
public abstract class UiWidget : Component
{
    internal bool warnedNoRect;

    // Layout reads the kind instead of testing types, which is slow for the open classes of the family.
    private protected UiWidget(UiWidgetKind kind) => Kind = kind;

    /// <summary>The widget's canvas node, or none when its object was made with a plain node.</summary>
    public UiNode? uiNode => node as UiNode;

    internal UiWidgetKind Kind { get; }

    protected internal override void OnEnabled()
    {
        if (node is UiNode canvasNode) canvasNode.Widgets.Add(this);
        else if (!warnedNoRect)
        {
            warnedNoRect = true;
            Log.PlatformWarning($"{name}: a {GetType().Name} needs an object made with a UiNode; it is not shown");
        }
    }

    protected internal override void OnDisabled()
    {
        if (node is UiNode canvasNode) canvasNode.Widgets.Remove(this);
    }
}
