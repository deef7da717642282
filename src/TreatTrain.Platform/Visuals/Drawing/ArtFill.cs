namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// How a shape is filled: one colour, or a linear gradient across the shape's own bounds
/// (top to bottom or left to right). A colour converts to a flat fill.
/// </summary>
public readonly record struct ArtFill(Colour From, Colour To, FillDirection Direction)
{
    public static ArtFill Solid(Colour colour) => new(colour, colour, FillDirection.Flat);

    public static ArtFill Vertical(Colour top, Colour bottom) => new(top, bottom, FillDirection.TopToBottom);

    public static ArtFill Horizontal(Colour left, Colour right) => new(left, right, FillDirection.LeftToRight);

    public static implicit operator ArtFill(Colour colour) => Solid(colour);
}
