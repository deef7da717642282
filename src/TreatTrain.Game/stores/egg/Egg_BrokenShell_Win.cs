using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>The broken shell, which gives way to the chocolate cover when the egg has opened.</summary>
public class Egg_BrokenShell_Win : Behaviour
{
    /// <summary>The chocolate cover that replaces the shell.</summary>
    public SceneObject ChocolateCover = null!;

    /// <summary>On start: the cover waits.</summary>
    protected override void OnStart() => ChocolateCover.SetActive(false);

    /// <summary>Called at the end of the egg's opening: the cover shows, the shell goes.</summary>
    public void Win()
    {
        ChocolateCover.SetActive(true);
        sceneObject.SetActive(false);
    }
}
