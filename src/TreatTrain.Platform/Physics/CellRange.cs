namespace TreatTrain.Platform.Physics;

/// <summary>The block of hash cells that a shape's bounds cover, inclusive on both ends.</summary>
internal struct CellRange : IEquatable<CellRange>
{
    public int x0, y0, z0, x1, y1, z1;

    public readonly long Count => (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);

    public readonly bool Equals(CellRange other) =>
        x0 == other.x0 && y0 == other.y0 && z0 == other.z0 && x1 == other.x1 && y1 == other.y1 && z1 == other.z1;

    public override readonly bool Equals(object? obj) => obj is CellRange other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x0, y0, z0, x1, y1, z1);
}
