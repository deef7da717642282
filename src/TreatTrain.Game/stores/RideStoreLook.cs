using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores;

/// <summary>How a store stands on the rides: its building's name and colours, its jewels, the confetti as the train leaves it, and the giant treat on its roof.</summary>
public sealed class RideStoreLook
{
    /// <summary>The name of the store's building in a ride scene.</summary>
    public required string ModelName { get; init; }

    public required Colour Wall { get; init; }

    /// <summary>The awnings' stripes, the roof and the doors.</summary>
    public required Colour Trim { get; init; }

    /// <summary>The colour of the store's jewels beside the track.</summary>
    public required Colour Jewel { get; init; }

    /// <summary>The confetti's colour as it bursts, and as it fades.</summary>
    public required Colour ConfettiFrom { get; init; }

    public required Colour ConfettiTo { get; init; }

    /// <summary>Builds the giant treat under the given object, on the roof.</summary>
    public required Action<Scene, SceneObject> RoofTreat { get; init; }
}
