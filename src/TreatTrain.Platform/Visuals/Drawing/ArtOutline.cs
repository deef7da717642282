namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// A band of colour along the inside of a shape's edge, in art units. It lies inside so a shape
/// covers exactly the box it was given; a width of zero (the default) means no outline.
/// </summary>
public readonly record struct ArtOutline(Colour Colour, float Width)
{
    public static readonly ArtOutline None = default;

    /// <summary>
    /// The colour of a soft outline: a dark brown that reads as clearly as black on bright shapes
    /// without its harshness.
    /// </summary>
    public static readonly Colour SoftColour = Colour.FromHex(0x4A2F27);

    /// <summary>A soft outline of the given width.</summary>
    public static ArtOutline Soft(float width) => new(SoftColour, width);

    public bool IsVisible => Width > 0f && float.IsFinite(Width) && Colour.A > 0f;
}
