using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>
/// The widgets of every shown canvas flattened in draw order (bottom first): what to draw and
/// what touches can reach. Rebuilt from the hierarchy whenever it is asked for fresh.
/// </summary>
internal sealed class UiLayout
{
    private readonly Log log;
    private UiDrawItem[] draws = new UiDrawItem[64];
    private UiHitItem[] hits = new UiHitItem[64];
    private Canvas[] canvases = Array.Empty<Canvas>();
    private Vector2[] canvasPoints = new Vector2[4];
    private int canvasCount;

    public UiLayout(Log log) => this.log = log;

    public int DrawCount { get; private set; }

    public int HitCount { get; private set; }

    public ref readonly UiDrawItem Draw(int index) => ref draws[index];

    public ref readonly UiHitItem Hit(int index) => ref hits[index];

    public void Build(Canvas[] ordered, int count)
    {
        canvases = ordered;
        canvasCount = count;
        if (canvasPoints.Length < count) canvasPoints = new Vector2[Math.Max(count, canvasPoints.Length * 2)];
        DrawCount = 0;
        HitCount = 0;
        for (int c = 0; c < count; c++)
        {
            var kids = ordered[c].node.Children;
            for (int i = 0; i < kids.Count; i++) Visit(kids[i], Matrix3x2.Identity, false, default, c);
        }
    }

    /// <summary>The topmost widget that catches the point (an index into the hit items, or −1), and whether a blocker hides the touch.</summary>
    public int Find(Vector2 screenPixels, out bool blocked)
    {
        for (int c = 0; c < canvasCount; c++) canvasPoints[c] = canvases[c].ScreenToCanvas(screenPixels);
        int hit = -1;
        for (int i = HitCount - 1; i >= 0; i--)
        {
            ref readonly var item = ref hits[i];
            if (item.catches && item.Contains(canvasPoints[item.canvasIndex])) { hit = i; break; }
        }
        // Whatever is drawn at a point inside a blocker, under it or above it, the touch began on the blocker's area.
        blocked = false;
        for (int i = 0; i < HitCount; i++)
        {
            ref readonly var item = ref hits[i];
            if (item.blocks && item.Contains(canvasPoints[item.canvasIndex])) { blocked = true; break; }
        }
        return hit;
    }

    private void Visit(Node node, Matrix3x2 parentToCanvas, bool clipped, UiRect clip, int canvasIndex)
    {
        var sceneObject = node.sceneObject;
        if (!sceneObject.activeInHierarchy) return;
        var components = sceneObject.Components;
        UiButton? button = null;
        UiScrollView? liveScroll = null;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is Canvas) return; // a canvas inside a canvas is laid out on its own
            if (component is UiButton b && b.isActiveAndEnabled) button ??= b;
            else if (component is UiScrollView s)
            {
                masks = true;
                if (s.isActiveAndEnabled) liveScroll ??= s;
            }
        }
        var toCanvas = UiTransform2D.Local(node) * parentToCanvas;
        if (node is UiNode uiNode)
        {
            AddWidgets(uiNode, components, toCanvas, button, liveScroll, clipped, clip, canvasIndex);
            if (masks)
            {
                var bounds = uiNode.rect.TransformBounds(toCanvas);
                clip = clipped ? clip.Intersect(bounds) : bounds;
                clipped = true;
            }
        }
        else
        {
            WarnPlainNode(components);
        }
        var kids = node.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], toCanvas, clipped, clip, canvasIndex);
    }

    private void AddWidgets(UiNode uiNode, IReadOnlyList<Component> components, Matrix3x2 toCanvas, UiButton? button, UiScrollView? scroll, bool clipped, UiRect clip, int canvasIndex)
    {
        var canvas = canvases[canvasIndex];
        bool invertible = Matrix3x2.Invert(toCanvas, out var fromCanvas);
        var rect = uiNode.rect;
        bool hasGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !graphic.isActiveAndEnabled) continue;
            hasGraphic = true;
            var colour = button == null ? graphic.colour : Tint(graphic.colour, button.currentColour);
            Push(ref draws, DrawCount++, new UiDrawItem(canvas, graphic, toCanvas, rect, colour, clipped, clip));
            if (graphic.raycastTarget || graphic.blocksRawTouches)
                AddHit(graphic, graphic.raycastTarget, graphic.blocksRawTouches);
        }
        // A button or strip without a picture of its own catches touches over its rectangle.
        if (!hasGraphic && (button ?? (UiWidget?)scroll) is { } bare) AddHit(bare, true, false);

        void AddHit(UiWidget widget, bool catches, bool blocks)
        {
            Push(ref hits, HitCount++, new UiHitItem
            {
                widget = widget, canvasIndex = canvasIndex, fromCanvas = fromCanvas, rect = rect,
                invertible = invertible, catches = catches, blocks = blocks, clipped = clipped, clip = clip,
            });
        }
    }

    private void WarnPlainNode(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiWidget widget || widget.warnedNoRect) continue;
            widget.warnedNoRect = true;
            log.PlatformWarning($"{widget.name}: a {widget.GetType().Name} needs an object made with a UiNode; it is not shown");
        }
    }

    private static Colour Tint(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static void Push<T>(ref T[] array, int index, in T value)
    {
        if (index >= array.Length) Array.Resize(ref array, array.Length * 2);
        array[index] = value;
    }
}
