using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Autoplay;

/// <summary>Where a widget is on the screen, found through the canvas it is drawn on.</summary>
public static class ScreenPoints
{
    /// <summary>The screen point (pixels, top-left, y down) of a widget's pivot; false when it is hidden or off the screen.</summary>
    public static bool TryGet(SceneObject? widget, out Vector2 point)
    {
        if (!TryLocate(widget, out point)) return false;
        var screen = widget!.engine.Screen;
        return point.X >= 0f && point.Y >= 0f && point.X < screen.width && point.Y < screen.height;
    }

    /// <summary>A tap at a widget's pivot; false when it is hidden or off the screen.</summary>
    public static bool TryTap(SceneObject? widget, out Gesture tap)
    {
        bool shown = TryGet(widget, out var point);
        tap = Gesture.Tap(point);
        return shown;
    }

    /// <summary>Where a shown widget's pivot is, in screen pixels, even when that is beyond the screen's edge.</summary>
    public static bool TryLocate(SceneObject? widget, out Vector2 point)
    {
        point = default;
        if (!widget.Exists() || !widget!.activeInHierarchy) return false;
        var canvas = CanvasOf(widget);
        if (canvas == null) return false;
        point = canvas.CanvasToScreen(canvas.WorldToCanvas(widget.node.position));
        return true;
    }

    private static Canvas? CanvasOf(SceneObject widget)
    {
        for (var o = widget.parent; o != null; o = o.parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }
}
