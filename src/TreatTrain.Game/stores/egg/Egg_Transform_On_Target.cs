using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>On start, moves its object onto a target object (position only, once).</summary>
public class Egg_Transform_On_Target : Behaviour
{
    /// <summary>The object whose position it takes.</summary>
    public Node Target = null!;

    /// <summary>On start: a one-time snap to the target's world position.</summary>
    protected override void OnStart() => node.position = Target.position;
}
