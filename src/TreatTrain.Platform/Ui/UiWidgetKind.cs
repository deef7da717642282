namespace TreatTrain.Platform.Ui;

/// <summary>What part a widget plays in layout and touch routing.</summary>
internal enum UiWidgetKind
{
    Graphic,
    Button,
    ScrollView,
}
