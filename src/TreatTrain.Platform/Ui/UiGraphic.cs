using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Ui;

/// <summary>A widget that shows something (a picture or a text) and may catch touches over its rectangle.</summary>
public abstract class UiGraphic : UiWidget, IHasColour
{
    private protected UiGraphic()
        : base(UiWidgetKind.Graphic)
    {
    }

    /// <summary>The tint, multiplied into the picture or the letters.</summary>
    public Colour colour { get; set; } = new(1f, 1f, 1f);

    /// <summary>True: a touch over this widget stops here and goes to it (and its button or scroll view).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// True: a touch that begins on this widget, or on one drawn above it, is hidden from the
    /// behaviours' touch list until it ends (a full-screen blocker behind a menu).
    /// </summary>
    public bool blocksRawTouches { get; set; }
}
