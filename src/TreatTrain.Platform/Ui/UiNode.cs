using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>
/// A node on a canvas. Its local position is in its parent's canvas units (x right, y up);
/// the canvas object above the topmost UiNode maps canvas units into the world.
/// The anchored position is the offset of this node's pivot from its anchor point in the parent's rectangle.
/// </summary>
public class UiNode : Node
{
    private Vector2 size = new(100, 100);
    private Vector2 anchorPoint = new(0.5f, 0.5f);
    private Vector2 pivotPoint = new(0.5f, 0.5f);

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 sizeDelta
    {
        get => size;
        set { size = value; OnRectChanged(); }
    }

    /// <summary>Where in the parent's rectangle (0..1 on each axis) the anchored position is measured from.</summary>
    public Vector2 anchor
    {
        get => anchorPoint;
        set { anchorPoint = value; OnRectChanged(); }
    }

    /// <summary>The point of this node's own rectangle (0..1 on each axis) that sits at its position.</summary>
    public Vector2 pivot
    {
        get => pivotPoint;
        set { pivotPoint = value; OnRectChanged(); }
    }

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Vector3 p = localPosition;
            return new Vector2(p.X, p.Y) - AnchorPointInParent();
        }
        set
        {
            Vector2 p = AnchorPointInParent() + value;
            localPosition = new Vector3(p.X, p.Y, localPosition.Z);
        }
    }

    /// <summary>The parent's rectangle relative to the parent's pivot; a non-UI parent (the canvas) has none.</summary>
    private Vector2 AnchorPointInParent()
    {
        if (parent is not UiNode rectParent) return Vector2.Zero;
        return (anchor - rectParent.pivot) * rectParent.sizeDelta;
    }

    /// <summary>Called when the rectangle changes; the UI system re-lays-out what depends on it.</summary>
    protected virtual void OnRectChanged()
    {
    }
}
