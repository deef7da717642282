namespace TreatTrain.Platform.Visuals.Drawing;

/// <summary>
/// A picture described once as shapes drawn in order, in its own space of <see cref="Width"/> ×
/// <see cref="Height"/> units (origin top-left, y down). It never changes after it is built, so a
/// renderer may rasterise it once and keep the texture for as long as it holds this instance.
/// </summary>
public sealed class Art
{
    private readonly ArtShape[] shapes;

    internal Art(string name, float width, float height, ArtShape[] shapes)
    {
        Name = name;
        Width = width;
        Height = height;
        this.shapes = shapes;
    }

    public string Name { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The shapes from the bottom one up.</summary>
    public IReadOnlyList<ArtShape> Shapes => shapes;

    internal ReadOnlySpan<ArtShape> ShapeSpan => shapes;

    public override string ToString() => $"{Name} ({Width} × {Height}, {shapes.Length} shapes)";
}
