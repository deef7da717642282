using System.Numerics;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// One picture or text to draw, in draw order. Its rectangle is in the node's own units;
/// <see cref="toCanvas"/> takes those into canvas units, and the canvas takes canvas units to the
/// screen (<see cref="Canvas.CanvasToScreen"/>) or into the world (<see cref="Canvas.CanvasToWorld"/>).
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Canvas canvas, UiGraphic graphic, Matrix3x2 toCanvas, UiRect rect, Colour colour, bool clipped, UiRect clip)
    {
        this.canvas = canvas;
        this.graphic = graphic;
        this.toCanvas = toCanvas;
        this.rect = rect;
        this.colour = colour;
        this.clipped = clipped;
        this.clip = clip;
    }

    public Canvas canvas { get; }

    /// <summary>A <see cref="UiImage"/> or a <see cref="UiText"/>.</summary>
    public UiGraphic graphic { get; }

    public Matrix3x2 toCanvas { get; }

    public UiRect rect { get; }

    /// <summary>The widget's colour, tinted by the look of a button on the same object.</summary>
    public Colour colour { get; }

    /// <summary>True when a scroll view above cuts the drawing to <see cref="clip"/> (canvas units).</summary>
    public bool clipped { get; }

    public UiRect clip { get; }
}
