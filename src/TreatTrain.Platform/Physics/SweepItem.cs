namespace TreatTrain.Platform.Physics;

/// <summary>A moving collider's place along x, for the sweep that pairs movers with each other.</summary>
internal struct SweepItem
{
    public float minX;
    public int slot;

    /// <summary>Orders by the left edge of the bounds; one shared delegate, so sorting allocates nothing.</summary>
    public static readonly Comparison<SweepItem> ByLeftEdge = (a, b) => a.minX.CompareTo(b.minX);
}
