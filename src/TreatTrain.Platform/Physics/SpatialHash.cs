using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>
/// Uniform grid of cubic cells kept in a dictionary, so only occupied cells cost memory.
/// Empty cells go back to a pool; a steady frame allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private const int Limit = (1 << 20) - 1;

    private readonly Dictionary<long, CellBucket> cells = new();
    private readonly Stack<CellBucket> spare = new();
    private float inverse = 1f;

    public float CellSize { get; private set; } = 1f;

    /// <summary>Empties the grid and changes its cell size.</summary>
    public void Reset(float cellSize)
    {
        foreach (var pair in cells)
        {
            pair.Value.Clear();
            spare.Push(pair.Value);
        }
        cells.Clear();
        CellSize = cellSize;
        inverse = 1f / cellSize;
    }

    public CellRange RangeOf(Vector3 min, Vector3 max) => new()
    {
        x0 = Cell(min.X), y0 = Cell(min.Y), z0 = Cell(min.Z),
        x1 = Cell(max.X), y1 = Cell(max.Y), z1 = Cell(max.Z),
    };

    public void Add(int slot, in CellRange range)
    {
        for (int x = range.x0; x <= range.x1; x++)
        for (int y = range.y0; y <= range.y1; y++)
        for (int z = range.z0; z <= range.z1; z++)
        {
            long key = Key(x, y, z);
            if (!cells.TryGetValue(key, out var bucket))
            {
                bucket = spare.Count > 0 ? spare.Pop() : new CellBucket();
                cells.Add(key, bucket);
            }
            bucket.Add(slot);
        }
    }

    public void Remove(int slot, in CellRange range)
    {
        for (int x = range.x0; x <= range.x1; x++)
        for (int y = range.y0; y <= range.y1; y++)
        for (int z = range.z0; z <= range.z1; z++)
        {
            long key = Key(x, y, z);
            if (!cells.TryGetValue(key, out var bucket)) continue;
            bucket.Remove(slot);
            if (bucket.Count > 0) continue;
            cells.Remove(key);
            spare.Push(bucket);
        }
    }

    public CellBucket? Get(int x, int y, int z) => cells.TryGetValue(Key(x, y, z), out var bucket) ? bucket : null;

    private int Cell(float coordinate)
    {
        float scaled = MathF.Floor(coordinate * inverse);
        if (scaled >= Limit) return Limit;
        if (scaled <= -Limit) return -Limit;
        return (int)scaled;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
