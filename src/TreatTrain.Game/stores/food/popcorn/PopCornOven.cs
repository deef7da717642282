using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>On the oven: takes the carried pot, shows the placed one, and gives the glass the turn.</summary>
public class PopCornOven : Behaviour
{
    /// <summary>The pot shown standing in the oven ("Cooking Pot Placed").</summary>
    public SceneObject SparePot = null!;

    /// <summary>The glass, whose turn follows the pot's.</summary>
    public SceneObject PopCornGlass = null!;

    /// <summary>The store.</summary>
    public PopCornStore popCornStore = null!;

    /// <summary>The carried pot entering the oven is put in place.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.name != PopCornNames.Pot) return;
        other.sceneObject.SetActive(false);
        SparePot.SetActive(true);
        popCornStore.itsTheTurnOf(PopCornGlass, SparePot.node);
    }
}
