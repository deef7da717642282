namespace TreatTrain.Platform.Physics;

/// <summary>What a trigger space keeps about one registered collider between frames.</summary>
internal struct SpaceEntry
{
    public VolumeHandle handle;

    public bool valid;
    public bool inHash;
    public WorldShape shape;
    public CellRange cells;
    public int occupiedIndex;
}
