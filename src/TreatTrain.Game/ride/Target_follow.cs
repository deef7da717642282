using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>Trails a target at half its sideways offset and a little below it, keeping its own depth.</summary>
public class Target_follow : Behaviour
{
    /// <summary>How far below the target this node hangs.</summary>
    public const float Drop = 1.17f;

    /// <summary>The node to follow.</summary>
    public Node? Target;

    /// <summary>After all updates: own local position from the target's local one.</summary>
    protected override void OnLateUpdate()
    {
        if (!Target.Exists()) return;
        var target = Target!.localPosition;
        node.localPosition = new Vector3(target.X * 0.5f, target.Y - Drop, node.localPosition.Z);
    }
}
