using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>Stands where its target stands, during the updates (a target moved later in the frame is a frame behind).</summary>
public class Follow_Update : Behaviour
{
    /// <summary>The node to follow.</summary>
    public Node? Target;

    /// <summary>Each frame: own world position = the target's.</summary>
    protected override void OnUpdate()
    {
        if (Target.Exists()) node.position = Target!.position;
    }
}
