using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>On the x-mark's flying part: at the end of its flight the counter counts it and the mark hides.</summary>
public class Balloon_x_LocatorHandler : Behaviour
{
    /// <summary>The x-mark's root.</summary>
    public Balloon_x_Handler xHandler = null!;

    /// <summary>The counter to report to.</summary>
    public Balloon_Catcher? catcher;

    /// <summary>The mark to hide on arrival.</summary>
    public SceneObject x = null!;

    /// <summary>Called by the end of the arrival animation.</summary>
    public void xHasArrived()
    {
        catcher?.IncrementText();
        x.SetActive(false);
    }

    public void setCatcher(Balloon_Catcher catcher) => this.catcher = catcher;
}
