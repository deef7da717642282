namespace TreatTrain.Platform.Ui;

/// <summary>
/// The live widgets on one canvas node, kept up to date as they are enabled and disabled, so the
/// per-frame layout reads them without searching the object's components.
/// </summary>
internal sealed class UiNodeWidgets
{
    private List<UiGraphic>? extraGraphics;

    /// <summary>The first live picture or text, in the order they came to life.</summary>
    public UiGraphic? graphic;

    public UiButton? button;

    public UiScrollView? scroll;

    /// <summary>Scroll views on the node, live or not: a switched-off strip still cuts its content to the viewport.</summary>
    public int masks;

    public int GraphicCount => graphic == null ? 0 : 1 + (extraGraphics?.Count ?? 0);

    public bool IsEmpty => graphic == null && button == null && scroll == null && masks == 0;

    public UiGraphic GetGraphic(int index) => index == 0 ? graphic! : extraGraphics![index - 1];

    public void Add(UiWidget widget)
    {
        switch (widget.Kind)
        {
            case UiWidgetKind.Graphic:
                var g = (UiGraphic)widget;
                if (graphic == null) graphic = g;
                else if (graphic != g && !(extraGraphics ??= new List<UiGraphic>()).Contains(g)) extraGraphics.Add(g);
                break;
            case UiWidgetKind.Button:
                button ??= (UiButton)widget;
                break;
            default:
                scroll ??= (UiScrollView)widget;
                break;
        }
    }

    public void Remove(UiWidget widget)
    {
        switch (widget.Kind)
        {
            case UiWidgetKind.Graphic:
                if (graphic == widget)
                {
                    graphic = null;
                    if (extraGraphics is { Count: > 0 })
                    {
                        graphic = extraGraphics[0];
                        extraGraphics.RemoveAt(0);
                    }
                }
                else extraGraphics?.Remove((UiGraphic)widget);
                break;
            case UiWidgetKind.Button:
                if (button == widget) button = NextLive<UiButton>(widget);
                break;
            default:
                if (scroll == widget) scroll = NextLive<UiScrollView>(widget);
                break;
        }
    }

    /// <summary>Another live widget of the same kind on the object, when two were put on one node.</summary>
    private static T? NextLive<T>(UiWidget leaving) where T : UiWidget
    {
        var components = leaving.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T other && other != leaving && other.isActiveAndEnabled) return other;
        }
        return null;
    }
}
