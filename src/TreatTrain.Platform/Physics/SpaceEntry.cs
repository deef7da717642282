using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>What a trigger space keeps about one registered collider between frames.</summary>
internal struct SpaceEntry
{
    public VolumeHandle handle;

    /// <summary>The collider's node, kept here so the per-frame pose check reads no other object.</summary>
    public Node node;

    /// <summary>The node whose frame the pose is measured in (the canvas, for canvas colliders).</summary>
    public Node? frame;

    public bool hasShape;
    public bool valid;
    public bool large;
    public bool inHash;
    public Matrix4x4 pose;
    public WorldShape shape;
    public CellRange cells;
    public int occupiedIndex;
}
