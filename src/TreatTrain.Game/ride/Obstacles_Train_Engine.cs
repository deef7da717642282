using System.Numerics;
using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Ride;

/// <summary>Moves its object at a steady speed along its own negative y axis.</summary>
public class Obstacles_Train_Engine : Behaviour
{
    /// <summary>World units per scaled second.</summary>
    public float Speed;

    /// <summary>Each frame: one step of the ride.</summary>
    protected override void OnUpdate()
    {
        if (Speed == 0f) return;
        node.Translate(new Vector3(0f, -Speed * Time.deltaTime, 0f), inOwnAxes: true);
    }
}
