using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>Stands where its target stands, after all updates of the frame.</summary>
public class Follow : Behaviour
{
    /// <summary>The node to follow.</summary>
    public Node? Target;

    /// <summary>After all updates: own world position = the target's.</summary>
    protected override void OnLateUpdate()
    {
        if (Target.Exists()) node.position = Target!.position;
    }
}
