using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// The widgets of every shown canvas flattened in draw order (bottom first): what to draw and
/// what touches can reach. Rebuilt from the hierarchy whenever it is asked for fresh.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<Node> canvasNodes;
    private UiDrawItem[] draws = new UiDrawItem[64];
    private UiHitItem[] hits = new UiHitItem[64];
    private Canvas[] canvases = Array.Empty<Canvas>();
    private Vector2[] canvasPoints = new Vector2[4];
    private int canvasCount;
    private bool drawing;

    public UiLayout(List<Node> canvasNodes) => this.canvasNodes = canvasNodes;

    public int DrawCount { get; private set; }

    public int HitCount { get; private set; }

    public ref readonly UiDrawItem Draw(int index) => ref draws[index];

    public ref readonly UiHitItem Hit(int index) => ref hits[index];

    /// <summary>Lays out every canvas; the draw list too when <paramref name="withDrawList"/> (touch routing needs only the hit list).</summary>
    public void Build(Canvas[] ordered, int count, bool withDrawList)
    {
        canvases = ordered;
        canvasCount = count;
        drawing = withDrawList;
        if (canvasPoints.Length < count) canvasPoints = new Vector2[Math.Max(count, canvasPoints.Length * 2)];
        DrawCount = 0;
        HitCount = 0;
        for (int c = 0; c < count; c++)
        {
            var root = ordered[c].node;
            for (int i = 0; i < root.childCount; i++) Visit(root.GetChild(i), Matrix3x2.Identity, false, default, c);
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
        if (!node.sceneObject.activeInHierarchy) return;
        // A canvas inside a canvas is laid out on its own (or not at all while it is switched off).
        for (int i = 0; i < canvasNodes.Count; i++)
        {
            if (canvasNodes[i] == node) return;
        }
        var toCanvas = UiTransform2D.Under(node, in parentToCanvas);
        if (node is UiNode uiNode && !uiNode.Widgets.IsEmpty)
        {
            var widgets = uiNode.Widgets;
            var area = new Placed(uiNode.rect, toCanvas, clipped, clip);
            bool hasGraphic = false;
            int graphics = widgets.GraphicCount;
            for (int i = 0; i < graphics; i++) hasGraphic |= AddGraphic(widgets.GetGraphic(i), in area, widgets.button, canvasIndex);
            // A button or strip without a live picture of its own catches touches over its rectangle.
            if (!hasGraphic && (widgets.button ?? (UiWidget?)widgets.scroll) is { } bare)
                UiHitItem.Fill(ref NextHit(), bare, canvasIndex, in area, true, false);
            if (widgets.masks > 0)
            {
                var bounds = area.rect.TransformBounds(toCanvas);
                clip = clipped ? clip.Intersect(bounds) : bounds;
                clipped = true;
            }
        }
        for (int i = 0; i < node.childCount; i++) Visit(node.GetChild(i), toCanvas, clipped, clip, canvasIndex);
    }

    /// <summary>Adds a live picture or text to the lists.</summary>
    private bool AddGraphic(UiGraphic graphic, in Placed area, UiButton? button, int canvasIndex)
    {
        if (drawing)
        {
            var colour = button == null ? graphic.colour : Tint(graphic.colour, button.currentColour);
            NextDraw() = new UiDrawItem(canvases[canvasIndex], graphic, area.toCanvas, area.rect, colour, area.clipped, area.clip);
        }
        if (graphic.raycastTarget || graphic.blocksRawTouches)
            UiHitItem.Fill(ref NextHit(), graphic, canvasIndex, in area, graphic.raycastTarget, graphic.blocksRawTouches);
        return true;
    }

    private static Colour Tint(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private ref UiHitItem NextHit()
    {
        if (HitCount >= hits.Length) Array.Resize(ref hits, hits.Length * 2);
        return ref hits[HitCount++];
    }

    private ref UiDrawItem NextDraw()
    {
        if (DrawCount >= draws.Length) Array.Resize(ref draws, draws.Length * 2);
        return ref draws[DrawCount++];
    }
}
