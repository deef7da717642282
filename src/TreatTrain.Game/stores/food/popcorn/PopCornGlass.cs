using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>On the popcorn glass: pours into the placed pot, then hands the turn to the salt.</summary>
public class PopCornGlass : Behaviour
{
    /// <summary>The store.</summary>
    public PopCornStore thisPopCornStore = null!;

    /// <summary>The salt shaker, whose turn follows the glass's.</summary>
    public SceneObject SaltObject = null!;

    /// <summary>The pot in the oven, drop target of the salt.</summary>
    public SceneObject PlacedOvenPot = null!;

    /// <summary>Dropped on the placed pot, the glass pours.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.name != PopCornNames.PlacedPot) return;
        thisPopCornStore.SetCanPlay(false);
        var animator = sceneObject.GetComponent<AnimStateMachine>();
        if (animator != null)
        {
            animator.enabled = true;
            animator.SetTrigger(PopCornNames.GlassTrigger);
        }
        sceneObject.layer = PopCornStore.IdleLayer;
    }

    /// <summary>The pouring has ended: the salt's turn, dragging on again.</summary>
    public void EndPopCornGlass()
    {
        sceneObject.layer = PopCornStore.TapLayer;
        thisPopCornStore.itsTheTurnOf(SaltObject, PlacedOvenPot.node);
        thisPopCornStore.SetCanPlay(true);
    }
}
