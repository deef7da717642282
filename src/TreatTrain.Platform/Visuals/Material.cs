using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Visuals;

/// <summary>How a surface looks: a tint and an optional texture drawn from art. Several renderers may share one.</summary>
public sealed class Material : IHasColour
{
    public Material(string name = "Material")
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    public string name { get; set; }

    public Colour colour { get; set; } = Colour.White;

    /// <summary>The picture drawn on the surface; none is plain colour.</summary>
    public Art? texture { get; set; }

    public override string ToString() => name;
}
