namespace TreatTrain.Platform.Ui;

/// <summary>A label drawn inside its node's rectangle. Texts let touches through unless asked to catch them.</summary>
public sealed class UiText : UiGraphic
{
    private string content = "";

    public UiText() => raycastTarget = false;

    /// <summary>The text shown; none reads as empty.</summary>
    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float size { get; set; } = 64f;

    public UiTextAlignment alignment { get; set; } = UiTextAlignment.Centre;
}
