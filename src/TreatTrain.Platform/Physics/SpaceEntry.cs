using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>What a trigger space keeps about one registered collider between frames.</summary>
internal struct SpaceEntry
{
    public VolumeHandle handle;

    /// <summary>The Body the collider moves with (0: none, it stands still).</summary>
    public int bodyKey;

    /// <summary>The node whose frame the pose is measured in (the canvas, for canvas colliders).</summary>
    public Node? frame;

    public bool hasShape;
    public bool valid;
    public bool large;
    public bool inHash;
    public Matrix4x4 pose;
    public int shapeStamp;
    public WorldShape shape;
    public CellRange cells;
    public int occupiedIndex;
    public int queryStamp;
}
