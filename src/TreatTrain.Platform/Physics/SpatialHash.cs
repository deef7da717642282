using System.Numerics;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// Uniform grid of cubic cells in an open-addressing table, so only occupied cells cost memory
/// and a lookup usually touches one cache line. Spill arrays go back to a pool; a steady frame
/// allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private const int Limit = (1 << 20) - 1;

    // The grid is shifted off the origin: content is often centred on round coordinates,
    // and a cell border through those centres would double the cells each shape covers.
    private const float GridShift = 0.3819f;

    private readonly Stack<int[]> spare = new();
    private GridCell[] cells = new GridCell[256];
    private int shift = 64 - 8;
    private int count;
    private float inverse = 1f;

    public float CellSize { get; private set; } = 1f;

    /// <summary>Empties the grid and changes its cell size.</summary>
    public void Reset(float cellSize)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i].more != null) spare.Push(cells[i].more!);
            cells[i] = default;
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
                if (2 * (count + 1) > cells.Length)
                {
                    Grow();
                    at = Find(key);
                }
                at = ~at;
                cells[at] = new GridCell { key = key, used = true };
                count++;
            }
            ref var cell = ref cells[at];
            if (cell.count >= GridCell.Inline)
            {
                int needed = cell.count - GridCell.Inline + 1;
                if (cell.more == null) cell.more = spare.Count > 0 ? spare.Pop() : new int[8];
                if (cell.more.Length < needed) Array.Resize(ref cell.more, cell.more.Length * 2);
            }
            cell.Set(cell.count++, slot);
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
            ref var cell = ref cells[at];
            for (int k = 0; k < cell.count; k++)
            {
                if (cell[k] != slot) continue;
                cell.Set(k, cell[cell.count - 1]);
                cell.count--;
                break;
            }
            if (cell.count > 0) continue;
            if (cell.more != null) spare.Push(cell.more);
            RemoveAt(at);
        }
    }

    /// <summary>The table index of a cell, or -1 when nothing is in it.</summary>
    public int IndexOf(int x, int y, int z)
    {
        int at = Find(Key(x, y, z));
        return at < 0 ? -1 : at;
    }

    public ref readonly GridCell CellAt(int index) => ref cells[index];

    /// <summary>The index holding the key, or the complement of the free index where it would go.</summary>
    private int Find(long key)
    {
        int mask = cells.Length - 1;
        int i = Home(key);
        while (cells[i].used)
        {
            if (cells[i].key == key) return i;
            i = (i + 1) & mask;
        }
        return ~i;
    }

    /// <summary>Backward-shift deletion keeps every probe chain unbroken without tombstones.</summary>
    private void RemoveAt(int hole)
    {
        int mask = cells.Length - 1;
        cells[hole] = default;
        count--;
        int i = hole;
        while (true)
        {
            i = (i + 1) & mask;
            if (!cells[i].used) return;
            int home = Home(cells[i].key);
            bool stays = hole <= i ? home > hole && home <= i : home > hole || home <= i;
            if (stays) continue;
            cells[hole] = cells[i];
            cells[i] = default;
            hole = i;
        }
    }

    private void Grow()
    {
        var old = cells;
        cells = new GridCell[old.Length * 2];
        shift--;
        for (int i = 0; i < old.Length; i++)
        {
            if (!old[i].used) continue;
            cells[~Find(old[i].key)] = old[i];
        }
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> shift);

    private int Cell(float coordinate)
    {
        float scaled = MathF.Floor(coordinate * inverse + GridShift);
        if (scaled >= Limit) return Limit;
        if (scaled <= -Limit) return -Limit;
        return (int)scaled;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
