using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// Lays out one straight row of coins or jewels when the scene starts: copy k (from 1) stands at
/// this object's position plus k steps of <see cref="Offset"/>, turned as this object is.
/// </summary>
public class JewelPosition : Behaviour
{
    /// <summary>What the row is made of.</summary>
    public Template? CoinsPrefab;

    /// <summary>The parent of every copy.</summary>
    public Node? Parent;

    /// <summary>World step between neighbours, and from this object to the first copy.</summary>
    public Vector3 Offset;

    private Vector3 lastPosition;

    /// <summary>Copies in the row; 0 or less lays out nothing.</summary>
    public int numberOfCoins;

    /// <summary>On start: the row is laid out once.</summary>
    protected override void OnStart()
    {
        lastPosition = node.position + Offset;
        MakeCoins();
    }

    private void MakeCoins()
    {
        if (numberOfCoins <= 0) return;
        var rotation = node.rotation;
        for (int i = 0; i < numberOfCoins; i++)
        {
            // A row without its template or parent places nothing, quietly.
            if (CoinsPrefab != null && Parent.Exists()) Instantiate(CoinsPrefab, lastPosition, rotation, Parent!.sceneObject);
            lastPosition += Offset;
        }
    }
}
