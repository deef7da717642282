using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Flow;

/// <summary>The two buttons of a store's win screen.</summary>
public class WinAStoreManager : Behaviour
{
    /// <summary>Click handler of play again: the same store once more.</summary>
    public void PlayAgain() => MyScenesManager.LoadScene(1);

    /// <summary>Click handler of continue: the ride on to the next store.</summary>
    public void Continue() => MyScenesManager.LoadScene(GameScenes.LaterRide);
}
