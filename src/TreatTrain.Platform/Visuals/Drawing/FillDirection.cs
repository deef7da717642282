namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>Which way an <see cref="ArtFill"/> runs from its first colour to its second.</summary>
public enum FillDirection
{
    Flat,
    TopToBottom,
    LeftToRight,
}
