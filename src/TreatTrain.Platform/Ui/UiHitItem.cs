using System.Numerics;

namespace TreatTrain.Platform.Ui;

/// <summary>A widget that touches can reach, with what it takes to test a canvas point against it.</summary>
internal struct UiHitItem
{
    public UiWidget widget;
    public int canvasIndex;
    public bool catches;
    public bool blocks;
    public bool clipped;
    public bool turned;       // rotated or sheared: test in the widget's own units
    public bool invertible;
    public UiRect canvasRect; // the rectangle in canvas units, when it is not turned
    public Matrix3x2 fromCanvas;
    public UiRect rect;
    public UiRect clip;

    /// <summary>Fills a slot of the hit list in place (the list is rebuilt every frame, so no copies).</summary>
    public static void Fill(ref UiHitItem item, UiWidget widget, int canvasIndex, in Placed area, bool catches, bool blocks)
    {
        item.widget = widget;
        item.canvasIndex = canvasIndex;
        item.catches = catches;
        item.blocks = blocks;
        item.clipped = area.clipped;
        item.clip = area.clip;
        item.rect = area.rect;
        var m = area.toCanvas;
        item.turned = m.M12 != 0f || m.M21 != 0f;
        if (item.turned)
        {
            item.invertible = Matrix3x2.Invert(m, out item.fromCanvas);
            return;
        }
        // Only scaled and moved: the rectangle in canvas units is found directly.
        var r = area.rect;
        float x0 = r.x * m.M11 + m.M31, x1 = r.xMax * m.M11 + m.M31;
        float y0 = r.y * m.M22 + m.M32, y1 = r.yMax * m.M22 + m.M32;
        item.canvasRect = new UiRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    public readonly bool Contains(Vector2 canvasPoint)
    {
        if (clipped && !clip.Contains(canvasPoint)) return false;
        if (!turned) return canvasRect.Contains(canvasPoint);
        return invertible && rect.Contains(Vector2.Transform(canvasPoint, fromCanvas));
    }
}
