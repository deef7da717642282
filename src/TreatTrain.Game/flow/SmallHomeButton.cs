using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Flow;

/// <summary>A small button that takes the child back to the home screen.</summary>
public class SmallHomeButton : Behaviour
{
    /// <summary>Click handler of the button.</summary>
    public void HomePressed() => MyScenesManager.LoadScene(GameScenes.Home);
}
