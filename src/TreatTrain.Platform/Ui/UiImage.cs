using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Ui;

/// <summary>A picture stretched over its node's rectangle; without art it is a plain rectangle in its colour.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture; none draws the rectangle in <see cref="UiGraphic.colour"/>.</summary>
    public Art? art { get; set; }

    /// <summary>Keep the art's proportions inside the rectangle instead of stretching it.</summary>
    public bool keepProportions { get; set; }
}
