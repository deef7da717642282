using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// A node on a canvas. Its local position is in its parent's canvas units (x right, y up), measured
/// from the parent's pivot; the canvas object above the topmost UiNode maps canvas units into the
/// world. The anchored position is the offset of this node's pivot from its anchor point in the
/// parent's rectangle; a node straight under the canvas anchors in the whole canvas of the window's shape.
/// </summary>
public class UiNode : Node
{
    private Vector2 size = new(100, 100);
    private Vector2 anchorPoint = new(0.5f, 0.5f);
    private Vector2 pivotPoint = new(0.5f, 0.5f);

    /// <summary>The live widgets on this node, read by the per-frame layout.</summary>
    internal UiNodeWidgets Widgets { get; } = new();

    /// <summary>Width and height in canvas units. Children keep their anchored positions.</summary>
    public Vector2 sizeDelta
    {
        get => size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"size {value} is not a finite size", nameof(value));
            var oldSize = size;
            size = value;
            ShiftChildren(pivotPoint, oldSize);
            OnRectChanged();
        }
    }

    /// <summary>Where in the parent's rectangle (0..1 on each axis) the anchored position is measured from; the anchored position is kept.</summary>
    public Vector2 anchor
    {
        get => anchorPoint;
        set
        {
            var kept = anchoredPosition;
            anchorPoint = value;
            anchoredPosition = kept;
            OnRectChanged();
        }
    }

    /// <summary>The point of this node's own rectangle (0..1 on each axis) that sits at its position.</summary>
    public Vector2 pivot
    {
        get => pivotPoint;
        set
        {
            var oldPivot = pivotPoint;
            pivotPoint = value;
            ShiftChildren(oldPivot, size);
            OnRectChanged();
        }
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

    /// <summary>This node's rectangle in its own units, relative to its pivot.</summary>
    public UiRect rect => new(-pivotPoint.X * size.X, -pivotPoint.Y * size.Y, size.X, size.Y);

    /// <summary>The canvas this node is drawn on, or none while it hangs under no canvas.</summary>
    public Canvas? canvas => UiTransform2D.CanvasAbove(this, out _);

    /// <summary>The centre of this node's rectangle in canvas units; zero when it is on no canvas.</summary>
    public Vector2 canvasCentre =>
        UiTransform2D.CanvasAbove(this, out var toCanvas) == null
            ? Vector2.Zero
            : Vector2.Transform(rect.centre, toCanvas);

    /// <summary>The rectangle's bounds in canvas units (turns and scales of the nodes above included).</summary>
    public UiRect canvasRect =>
        UiTransform2D.CanvasAbove(this, out var toCanvas) == null ? rect : rect.TransformBounds(toCanvas);

    /// <summary>Called when the size, anchor or pivot changes, for nodes that lay out their own children; the UI system reads rectangles fresh every frame.</summary>
    protected virtual void OnRectChanged()
    {
    }

    /// <summary>The parent's rectangle relative to the parent's pivot; under the canvas, the canvas from its bottom-left.</summary>
    private Vector2 AnchorPointInParent()
    {
        if (parent is UiNode rectParent) return (anchorPoint - rectParent.pivotPoint) * rectParent.size;
        if (parent != null && parent.sceneObject.GetComponent<Canvas>() is { } canvas) return anchorPoint * canvas.size;
        return Vector2.Zero;
    }

    /// <summary>Children are placed from this pivot; when the rectangle or pivot changes they follow their anchors.</summary>
    private void ShiftChildren(Vector2 oldPivot, Vector2 oldSize)
    {
        var kids = Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not UiNode kid) continue;
            var shift = (kid.anchorPoint - pivotPoint) * size - (kid.anchorPoint - oldPivot) * oldSize;
            if (shift == Vector2.Zero) continue;
            var p = kid.localPosition;
            kid.localPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
    }
}
