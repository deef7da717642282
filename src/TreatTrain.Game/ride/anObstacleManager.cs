using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>On the root of every obstacle: where its coins stand.</summary>
public class anObstacleManager : Behaviour
{
    /// <summary>One node per coin, inside the obstacle.</summary>
    public List<Node> CoinsPlaces = new();

    /// <summary>Puts one copy of <paramref name="Coin"/> on every coin place, as a child of that place.</summary>
    public void PutCoins(Template? Coin)
    {
        if (Coin == null) return;
        for (int i = 0; i < CoinsPlaces.Count; i++)
        {
            var place = CoinsPlaces[i];
            if (!place.Exists()) continue;
            Instantiate(Coin, place.position, Quaternion.Identity, place.sceneObject);
        }
    }
}
