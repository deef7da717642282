using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores;

/// <summary>
/// Everything the game knows of one store outside its own game: its number and its slot in the
/// store scene, the builder of its game, the bot's player and the hand's hints, its treat on the
/// home card and the preview, and how it stands on the rides. <see cref="StoreCatalogue"/> lists them.
/// </summary>
public sealed class StoreDescription
{
    /// <summary>The store's number, 1-based: its place in <see cref="StoreCatalogue.All"/>.</summary>
    public required int Number { get; init; }

    /// <summary>The name of the store's root object in the store scene.</summary>
    public required string RootName { get; init; }

    /// <summary>Fills the store's root with its game (the buttons to pulse go into the list); returns what the pause menu hides.</summary>
    public required Func<Scene, SceneObject, List<Pulse>, SceneObject> Fill { get; init; }

    /// <summary>The bot's player of the store, made once per bot; mode 1 to 3 keeps that mode where the store offers three, 0 takes another on every visit.</summary>
    public required Func<int, ScenePlayer> Player { get; init; }

    /// <summary>Where the next thing to do is a drag or a tap on the scene, not a pulsing button: what the hand shows, for the store's root.</summary>
    public Func<SceneObject, IKnowsNextMove>? NextMoves { get; init; }

    /// <summary>The store's treat on the 400-unit box, with its shadow on the ground (true) or without.</summary>
    public required Func<bool, Art> Treat { get; init; }

    /// <summary>The colour of its home card and of its preview.</summary>
    public required Colour CardColour { get; init; }

    /// <summary>The store's building on the rides.</summary>
    public required RideStoreLook Ride { get; init; }
}
