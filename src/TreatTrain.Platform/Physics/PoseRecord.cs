using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// What the per-frame pose check reads for one collider, kept in its own tight array so that
/// walking every standing collider each frame streams through memory.
/// </summary>
internal struct PoseRecord
{
    public Node node;

    /// <summary>The node whose frame the pose is measured in (the canvas, for canvas colliders).</summary>
    public Node? frame;

    /// <summary>The pose the current shape was built from; meaningless until <see cref="known"/>.</summary>
    public Matrix4x4 pose;

    public bool known;

    /// <summary>Waiting in the list of colliders to look at in the next refresh.</summary>
    public bool queued;
}
