using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>The popcorn store; leaving it rides on to the next store.</summary>
public class PopCornStore : Behaviour
{
    /// <summary>Leaves the store for the ride to the next one.</summary>
    public void TheEndOfStore() => MyScenesManager.LoadScene(GameScenes.LaterRide);
}
