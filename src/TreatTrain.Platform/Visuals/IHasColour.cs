namespace TreatTrain.Platform.Visuals;

/// <summary>Anything whose tint animation curves and game code can read and set (sprites, meshes, widgets, materials).</summary>
public interface IHasColour
{
    Colour colour { get; set; }
}
