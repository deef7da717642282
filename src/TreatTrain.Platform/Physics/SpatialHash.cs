using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>
/// Uniform grid of cubic cells in an open-addressing table, so only occupied cells cost memory
/// and a lookup touches one or two cache lines. Empty cells go back to a pool; a steady frame
/// allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private const int Limit = (1 << 20) - 1;
    private const float GridShift = 0.3819f;

    private readonly Stack<CellBucket> spare = new();
    private long[] keys = new long[256];
    private CellBucket?[] buckets = new CellBucket?[256];
    private int shift = 64 - 8;
    private int count;
    private float inverse = 1f;

    public float CellSize { get; private set; } = 1f;

    /// <summary>Empties the grid and changes its cell size.</summary>
    public void Reset(float cellSize)
    {
        for (int i = 0; i < buckets.Length; i++)
        {
            var bucket = buckets[i];
            if (bucket == null) continue;
            bucket.Clear();
            spare.Push(bucket);
            buckets[i] = null;
        }
        count = 0;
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
            int at = Find(key);
            if (at < 0)
            {
                if (2 * (count + 1) > buckets.Length)
                {
                    Grow();
                    at = Find(key);
                }
                at = ~at;
                keys[at] = key;
                buckets[at] = spare.Count > 0 ? spare.Pop() : new CellBucket();
                count++;
            }
            buckets[at]!.Add(slot);
        }
    }

    public void Remove(int slot, in CellRange range)
    {
        for (int x = range.x0; x <= range.x1; x++)
        for (int y = range.y0; y <= range.y1; y++)
        for (int z = range.z0; z <= range.z1; z++)
        {
            int at = Find(Key(x, y, z));
            if (at < 0) continue;
            var bucket = buckets[at]!;
            bucket.Remove(slot);
            if (bucket.Count > 0) continue;
            spare.Push(bucket);
            RemoveAt(at);
        }
    }

    public CellBucket? Get(int x, int y, int z)
    {
        int at = Find(Key(x, y, z));
        return at < 0 ? null : buckets[at];
    }

    /// <summary>The index holding the key, or the complement of the free index where it would go.</summary>
    private int Find(long key)
    {
        int mask = buckets.Length - 1;
        int i = Home(key);
        while (buckets[i] != null)
        {
            if (keys[i] == key) return i;
            i = (i + 1) & mask;
        }
        return ~i;
    }

    /// <summary>Backward-shift deletion keeps every probe chain unbroken without tombstones.</summary>
    private void RemoveAt(int hole)
    {
        int mask = buckets.Length - 1;
        buckets[hole] = null;
        count--;
        int i = hole;
        while (true)
        {
            i = (i + 1) & mask;
            if (buckets[i] == null) return;
            int home = Home(keys[i]);
            bool stays = hole <= i ? home > hole && home <= i : home > hole || home <= i;
            if (stays) continue;
            keys[hole] = keys[i];
            buckets[hole] = buckets[i];
            buckets[i] = null;
            hole = i;
        }
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldBuckets = buckets;
        keys = new long[oldKeys.Length * 2];
        buckets = new CellBucket?[oldBuckets.Length * 2];
        shift--;
        for (int i = 0; i < oldBuckets.Length; i++)
        {
            if (oldBuckets[i] == null) continue;
            int at = ~Find(oldKeys[i]);
            keys[at] = oldKeys[i];
            buckets[at] = oldBuckets[i];
        }
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> shift);

    private int Cell(float coordinate)
    {
        // The grid is shifted off the origin: content is often centred on round coordinates,
        // and a cell border through those centres would double the cells each shape covers.
        float scaled = MathF.Floor(coordinate * inverse + GridShift);
        if (scaled >= Limit) return Limit;
        if (scaled <= -Limit) return -Limit;
        return (int)scaled;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
