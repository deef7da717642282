using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// Canvases and their widgets: places the canvases, routes each touch to the topmost widget that
/// catches it (in the frame's input step, so click handlers run before the updates), moves the
/// scroll views, and lists what to draw in draw order for the renderer.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly CanvasList canvasList = new();
    private readonly List<UiScrollView> scrollViews = new();
    private readonly List<Node> canvasNodes = new();
    private readonly UiLayout layout;
    private readonly TouchRouter router;
    private Canvas[] ordered = Array.Empty<Canvas>();
    private bool layoutFresh;

    internal UiSystem(Engine engine)
        : base(engine)
    {
        layout = new UiLayout(canvasNodes);
        router = new TouchRouter(this);
    }

    /// <summary>The shown canvases, bottom first.</summary>
    public int canvasCount => canvasList.Count;

    public Canvas GetCanvas(int index)
    {
        if ((uint)index >= (uint)canvasList.Count) throw new ArgumentOutOfRangeException(nameof(index));
        return Ordered()[index];
    }

    /// <summary>Pictures and texts to draw, bottom first, as of the last <see cref="Refresh"/>.</summary>
    public int drawItemCount => layout.DrawCount;

    public ref readonly UiDrawItem GetDrawItem(int index)
    {
        if ((uint)index >= (uint)layout.DrawCount) throw new ArgumentOutOfRangeException(nameof(index));
        return ref layout.Draw(index);
    }

    /// <summary>Places the canvases (camera-placed ones follow the main camera) and lays out the draw list; the renderer calls it before drawing.</summary>
    public void Refresh()
    {
        PlaceCanvases();
        layout.Build(ordered, canvasList.Count, withDrawList: true);
        layoutFresh = true;
    }

    /// <summary>The topmost widget that catches a touch at this screen point (pixels, top-left, y down), or none.</summary>
    public UiWidget? HitTest(Vector2 screenPixels) => HitTest(screenPixels, out _);

    /// <summary>As <see cref="HitTest(Vector2)"/>; also tells whether a touch beginning there is hidden from the behaviours.</summary>
    public UiWidget? HitTest(Vector2 screenPixels, out bool hidesRawTouch)
    {
        // Always from the hierarchy as it is now: tests and the bot ask between frames.
        PlaceCanvases();
        layoutFresh = false;
        return FindWidget(screenPixels, out hidesRawTouch, out _);
    }

    /// <summary>The centre of a node's rectangle in screen pixels (where a test or the autoplay bot taps it).</summary>
    public Vector2 ScreenPointOf(UiNode uiNode)
    {
        ArgumentNullException.ThrowIfNull(uiNode);
        var canvas = UiTransform2D.CanvasAbove(uiNode, out var toCanvas)
            ?? throw new ArgumentException($"'{uiNode.sceneObject?.name}' is on no shown canvas", nameof(uiNode));
        canvas.Place();
        return canvas.CanvasToScreen(Vector2.Transform(uiNode.rect.centre, toCanvas));
    }

    internal override void UiEvents()
    {
        PlaceCanvases();
        layoutFresh = false; // laid out on the first touch that needs it
        for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].BeginFrame();
        var input = Engine.Input;
        int touches = input.RawTouchCount;
        for (int i = 0; i < touches; i++) router.Route(input.GetRawTouch(i), input);
        float dt = MathF.Min(Engine.Time.realDeltaTime, Time.MaxScaledStep);
        for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].Step(dt);
        layoutFresh = false;
    }

    internal override void EndOfFrame()
    {
        // Camera-placed canvases follow this frame's camera before the next frame's starts read them.
        PlaceCanvases();
        layoutFresh = false;
    }

    internal override void SceneUnloaded(Scene scene)
    {
        canvasList.Clear();
        scrollViews.Clear();
        canvasNodes.Clear();
        router.Clear();
        ordered = Array.Empty<Canvas>();
        layout.Build(ordered, 0, withDrawList: true);
        layoutFresh = false;
    }

    internal UiWidget? FindWidget(Vector2 screenPixels, out bool blocked, out Canvas? canvas)
    {
        if (!layoutFresh)
        {
            // Routing needs only what touches can reach; the draw list waits for the renderer.
            Ordered();
            layout.Build(ordered, canvasList.Count, withDrawList: false);
            layoutFresh = true;
        }
        int index = layout.Find(screenPixels, out blocked);
        if (index < 0)
        {
            canvas = null;
            return null;
        }
        ref readonly var item = ref layout.Hit(index);
        canvas = ordered[item.canvasIndex];
        return item.widget;
    }

    internal void LayoutChanged() => layoutFresh = false;

    /// <summary>Every canvas that exists, shown or not: the layout of one canvas stops at another.</summary>
    internal void CanvasCreated(Canvas canvas)
    {
        if (!canvasNodes.Contains(canvas.node)) canvasNodes.Add(canvas.node);
        canvas.FitShape();
    }

    internal void CanvasDestroyed(Canvas canvas) => canvasNodes.Remove(canvas.node);

    /// <summary>Every canvas that exists takes the size of the window's shape, its children following their anchors.</summary>
    internal void FitCanvases()
    {
        for (int i = 0; i < canvasNodes.Count; i++) canvasNodes[i].sceneObject.GetComponent<Canvas>()?.FitShape();
        layoutFresh = false;
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvasList.Add(canvas);
        layoutFresh = false;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvasList.Remove(canvas);
        layoutFresh = false;
    }

    internal void CanvasOrderChanged()
    {
        canvasList.MarkDirty();
        layoutFresh = false;
    }

    internal void AddScrollView(UiScrollView scrollView)
    {
        if (!scrollViews.Contains(scrollView)) scrollViews.Add(scrollView);
    }

    internal void RemoveScrollView(UiScrollView scrollView) => scrollViews.Remove(scrollView);

    private void PlaceCanvases()
    {
        var canvases = Ordered();
        for (int i = 0; i < canvasList.Count; i++) canvases[i].Place();
    }

    private Canvas[] Ordered() => ordered = canvasList.Ordered(Engine.ActiveScene);
}
