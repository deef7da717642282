using System.Numerics;

namespace TreatTrain.Platform.Ui;

/// <summary>A node's rectangle as laid out: its own rectangle, the way into canvas units, and the clip of the strips above it.</summary>
internal readonly struct Placed
{
    public Placed(UiRect rect, Matrix3x2 toCanvas, bool clipped, UiRect clip)
    {
        this.rect = rect;
        this.toCanvas = toCanvas;
        this.clipped = clipped;
        this.clip = clip;
    }

    public readonly UiRect rect;
    public readonly Matrix3x2 toCanvas;
    public readonly bool clipped;
    public readonly UiRect clip;
}
