using System.Numerics;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// A horizontal strip: its node is the viewport, <see cref="content"/> (a child of that node) is the
/// wider row that slides inside it. While enabled it follows a dragging finger, glides on after the
/// finger lets go, and is pulled back gently when dragged past an edge. While disabled it ignores
/// touches and does not move by itself; a position set by code always applies at once.
/// </summary>
public sealed class UiScrollView : UiWidget
{
    private const float StopSpeed = 1f;
    private const float SettleDistance = 0.01f;

    private float speed;
    private bool dragging;
    private float dragStartOffset;
    private float dragStartPointer;
    private float frameStartOffset;
    private bool warnedContent;
    private float end = 1f;

    public UiScrollView()
        : base(UiWidgetKind.ScrollView)
    {
    }

    /// <summary>The row that scrolls; it must be a child of this object's node.</summary>
    public UiNode? content { get; set; }

    /// <summary>After a fling, the share of speed kept per second (0 stops at once).</summary>
    public float speedKeptPerSecond { get; set; } = 0.1f;

    /// <summary>Roughly how long, in seconds, the strip takes to come back from past an edge.</summary>
    public float springBackTime { get; set; } = 0.15f;

    /// <summary>
    /// The furthest normalised position the strip comes to rest at, 0 to 1: a row whose last piece
    /// should stop in the middle of the viewport ends before 1. Past it the strip stretches and
    /// springs back as past the right edge.
    /// </summary>
    public float endPosition
    {
        get => end;
        set => end = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>False: the strip stops as soon as the finger lets go.</summary>
    public bool glides { get; set; } = true;

    /// <summary>The content's sideways speed in the strip's own units (canvas units unless it is scaled) per second.</summary>
    public float velocity => speed;

    public bool isDragging => dragging;

    /// <summary>
    /// 0: the content's left edge at the viewport's left edge; 1: its right edge at the viewport's right edge.
    /// Values outside 0..<see cref="endPosition"/> are allowed (past an edge); while enabled the strip then springs back.
    /// </summary>
    public float normalizedPosition
    {
        get
        {
            float travel = Travel();
            return travel <= 0f ? 0f : -Offset() / travel;
        }
        set
        {
            if (!float.IsFinite(value))
            {
                engine.Log.PlatformWarning($"{name}: scroll position {value} ignored");
                return;
            }
            SetOffset(-value * Travel());
            speed = 0f;
            if (!dragging) return;
            // A finger still on the strip carries on from the new place.
            dragStartOffset = Offset() + Unstretch(Offset());
            dragStartPointer = float.NaN;
        }
    }

    /// <summary>The viewport's width in its own units.</summary>
    private float ViewWidth => uiNode?.sizeDelta.X ?? 0f;

    protected internal override void OnCreate()
    {
        if (node is UiNode viewport) viewport.Widgets.masks++;
    }

    protected internal override void OnDestroyed()
    {
        if (node is UiNode viewport) viewport.Widgets.masks--;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        engine.Ui.AddScrollView(this);
    }

    protected internal override void OnDisabled()
    {
        dragging = false;
        speed = 0f;
        engine.Ui.RemoveScrollView(this);
        base.OnDisabled();
    }

    /// <summary>A finger started to drag the strip at this canvas point.</summary>
    internal void BeginDrag(Vector2 canvasPoint)
    {
        if (content == null) return;
        dragging = true;
        speed = 0f;
        float offset = Offset();
        dragStartOffset = offset + Unstretch(offset);
        dragStartPointer = PointerX(canvasPoint);
    }

    internal void Drag(Vector2 canvasPoint)
    {
        if (!dragging) return;
        float pointer = PointerX(canvasPoint);
        // Code moved the strip during the drag: carry on from there.
        if (float.IsNaN(dragStartPointer)) dragStartPointer = pointer;
        float raw = dragStartOffset + pointer - dragStartPointer;
        float over = Overshoot(raw);
        SetOffset(raw - over + Stretch(over));
    }

    internal void EndDrag() => dragging = false;

    internal void BeginFrame() => frameStartOffset = Offset();

    /// <summary>One frame of motion on real time: the finger's speed, the glide, the pull back inside.</summary>
    internal void Step(float dt)
    {
        if (content == null || dt <= 0f) return;
        if (content.parent != node && !warnedContent)
        {
            warnedContent = true;
            Log.PlatformWarning($"{name}: the scroll view's content \"{content.sceneObject.name}\" is not a child of it, so it scrolls in the wrong frame");
        }
        float offset = Offset();
        if (dragging)
        {
            float now = (offset - frameStartOffset) / dt;
            speed += (now - speed) * MathF.Min(1f, dt * 10f);
            return;
        }
        float over = Overshoot(offset);
        if (over != 0f)
        {
            float edge = offset - over;
            SetOffset(Spring(offset, edge, ref speed, springBackTime, dt));
            if (MathF.Abs(Offset() - edge) < SettleDistance && MathF.Abs(speed) < StopSpeed)
            {
                SetOffset(edge);
                speed = 0f;
            }
            return;
        }
        if (speed == 0f) return;
        if (!glides) { speed = 0f; return; }
        speed *= MathF.Pow(Math.Clamp(speedKeptPerSecond, 0f, 1f), dt);
        if (MathF.Abs(speed) < StopSpeed) speed = 0f;
        else SetOffset(offset + speed * dt);
    }

    /// <summary>How far the content's left edge sits right of the viewport's left edge (0 down to −travel).</summary>
    private float Offset()
    {
        if (content == null || uiNode == null) return 0f;
        return ContentLeft(content) + uiNode.pivot.X * uiNode.sizeDelta.X;
    }

    private void SetOffset(float offset)
    {
        if (content == null || uiNode == null) return;
        float viewLeft = -uiNode.pivot.X * uiNode.sizeDelta.X;
        var p = content.localPosition;
        float x = viewLeft + offset + content.pivot.X * content.sizeDelta.X * content.localScale.X;
        if (p.X != x) content.localPosition = new Vector3(x, p.Y, p.Z);
    }

    private float Travel() =>
        content == null ? 0f : MathF.Max(0f, content.sizeDelta.X * content.localScale.X - ViewWidth);

    private static float ContentLeft(UiNode row) =>
        row.localPosition.X - row.pivot.X * row.sizeDelta.X * row.localScale.X;

    /// <summary>How far an offset lies past the nearer edge (negative past the end position).</summary>
    private float Overshoot(float offset)
    {
        if (offset > 0f) return offset;
        float last = -Travel() * end;
        return offset < last ? offset - last : 0f;
    }

    /// <summary>A drag past an edge moves the strip less and less: at most a third of the viewport.</summary>
    private float Stretch(float over)
    {
        float width = MathF.Max(ViewWidth, 1f);
        return over * width / (width + 3f * MathF.Abs(over));
    }

    /// <summary>The finger distance that <see cref="Stretch"/> turns into the current overshoot.</summary>
    private float Unstretch(float offset)
    {
        float shown = Overshoot(offset);
        if (shown == 0f) return 0f;
        float width = MathF.Max(ViewWidth, 1f);
        float magnitude = MathF.Min(MathF.Abs(shown), width / 3f - 1e-3f);
        float raw = width * magnitude / (width - 3f * magnitude);
        return MathF.CopySign(raw, shown) - shown;
    }

    private float PointerX(Vector2 canvasPoint)
    {
        // The pointer in the viewport's own units, where the content's offset lives.
        if (UiTransform2D.CanvasAbove(node, out var toCanvas) == null) return canvasPoint.X;
        return Matrix3x2.Invert(toCanvas, out var fromCanvas) ? Vector2.Transform(canvasPoint, fromCanvas).X : canvasPoint.X;
    }

    /// <summary>A critically damped spring towards the edge, solved exactly for the step.</summary>
    private static float Spring(float position, float target, ref float velocity, float time, float dt)
    {
        float omega = 2f / MathF.Max(time, 1e-3f);
        float c1 = position - target;
        float c2 = velocity + omega * c1;
        float decay = MathF.Exp(-omega * dt);
        velocity = (c2 - omega * (c1 + c2 * dt)) * decay;
        return target + (c1 + c2 * dt) * decay;
    }
}
