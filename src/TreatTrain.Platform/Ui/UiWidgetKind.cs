namespace TreatTrain.Platform;

/// <summary>What part a widget plays in layout and touch routing.</summary>
internal enum UiWidgetKind
{
    Graphic,
    Button,
    ScrollView,
}
