using System.Numerics;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// The little that the neighbour search reads of every candidate, packed apart from the full
/// entry so a search walks few cache lines.
/// </summary>
internal struct PairProbe
{
    public Vector3 min, max;
    public int bodyKey;
    public int serial;
    public int queryStamp;
    public bool isTrigger;
    public bool valid;

    /// <summary>Too big for the grid: tested one by one.</summary>
    public bool large;

    public readonly bool BoundsMeet(in PairProbe other) =>
        min.X <= other.max.X && other.min.X <= max.X
        && min.Y <= other.max.Y && other.min.Y <= max.Y
        && min.Z <= other.max.Z && other.min.Z <= max.Z;
}
