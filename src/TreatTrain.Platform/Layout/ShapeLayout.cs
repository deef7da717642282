using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Layout;

/// <summary>
/// Where some pieces of a scene stand in each shape of window: the places, sizes and scales of
/// their nodes, and any other setting the content gives per shape. The layout is content: it is
/// applied while its object is prepared (before the scene's first frame, shown or hidden) and again
/// each time the window changes shape, never in between, so a frame pays nothing for it. It places
/// the stage (groups, homes, parked props), not what the game moves while it plays.
/// </summary>
public sealed class ShapeLayout : Component
{
    private readonly List<Action<ScreenShape>> steps = new();
    private bool joined;

    /// <summary>A node's local position in each shape.</summary>
    public ShapeLayout Position(Node node, Shaped<Vector3> localPosition)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Do(shape => node.localPosition = localPosition[shape]);
    }

    /// <summary>A canvas node's anchored position in each shape.</summary>
    public ShapeLayout Anchored(UiNode node, Shaped<Vector2> anchoredPosition)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Do(shape => node.anchoredPosition = anchoredPosition[shape]);
    }

    /// <summary>A canvas node's anchor (its anchored position kept) in each shape.</summary>
    public ShapeLayout Anchor(UiNode node, Shaped<Vector2> anchor)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Do(shape => node.anchor = anchor[shape]);
    }

    /// <summary>A canvas node's size in each shape.</summary>
    public ShapeLayout Size(UiNode node, Shaped<Vector2> size)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Do(shape => node.sizeDelta = size[shape]);
    }

    /// <summary>A node's local scale in each shape.</summary>
    public ShapeLayout Scale(Node node, Shaped<Vector3> scale)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Do(shape => node.localScale = scale[shape]);
    }

    /// <summary>Any other setting of the content, given the shape (a sprite's size, a behaviour's distance).</summary>
    public ShapeLayout Do(Action<ScreenShape> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        steps.Add(apply);
        if (joined && sceneObject != null) apply(engine.Screen.shape);
        return this;
    }

    /// <summary>Lays its pieces out for a shape, in the order they were given.</summary>
    internal void Apply(ScreenShape shape)
    {
        for (int i = 0; i < steps.Count; i++) steps[i](shape);
    }

    protected internal override void OnPrepare() => Join();

    /// <summary>A layout added during play is not prepared: it joins when it comes to life.</summary>
    protected internal override void OnCreate() => Join();

    private void Join()
    {
        if (joined) return;
        joined = true;
        engine.Layouts.Join(this);
    }
}
