using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>On every popcorn piece of the catch games: tells the store the piece was eaten.</summary>
public class PopCornsToEat : Behaviour
{
    private PopCornStore? Store;

    /// <summary>The store this piece reports to, or none.</summary>
    public PopCornStore? FoundStore => Store;

    /// <summary>On start: finds the store by its object's name.</summary>
    protected override void OnStart() => Store = Find(PopCornNames.StoreObject)?.GetComponent<PopCornStore>();

    public void EatPopCorn()
    {
        if (Store.Exists()) Store!.EatPopCorn();
    }

    public void EatCaramelPopCorn()
    {
        if (Store.Exists()) Store!.EatCaramelPopCorn();
    }
}
