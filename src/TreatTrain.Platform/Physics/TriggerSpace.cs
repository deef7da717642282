using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>
/// The live colliders of one kind (3D or canvas), their world shapes and the spatial hash
/// that finds neighbours. A collider is here exactly while it is enabled on an active object.
/// </summary>
internal abstract partial class TriggerSpace
{
    // A shape covering more cells than this is tested apart from the grid.
    private const int MaxCellsPerShape = 64;

    private readonly SpatialHash hash = new();
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> occupied = new();
    private SpaceEntry[] entries = new SpaceEntry[64];
    private int nextSlot;
    private int nextSerial;
    private int tunedCount;
    private int seenVersion = -1;
    private bool hashTuned;

    protected TriggerSpace(Engine engine) => Engine = engine;

    protected Engine Engine { get; }

    /// <summary>Bumped when a body appears or goes, or the hierarchy changes shape.</summary>
    public int Version { get; set; }

    public int Count => occupied.Count;

    protected int OccupiedCount => occupied.Count;

    protected int OccupiedSlot(int index) => occupied[index];

    protected ref SpaceEntry EntryAt(int slot) => ref entries[slot];

    public void Register(VolumeHandle handle)
    {
        if (handle.IsRegistered) return;
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : nextSlot++;
        if (slot >= entries.Length) Array.Resize(ref entries, entries.Length * 2);
        handle.slot = slot;
        handle.serial = ++nextSerial;
        entries[slot] = new SpaceEntry { handle = handle, occupiedIndex = occupied.Count };
        occupied.Add(slot);
        Resolve(handle.owner, ref entries[slot]);
    }

    /// <summary>The collider leaves at once; its overlaps end without events.</summary>
    public void Unregister(VolumeHandle handle)
    {
        if (!handle.IsRegistered) return;
        int slot = handle.slot;
        ref var entry = ref entries[slot];
        if (entry.inHash) hash.Remove(slot, entry.cells);
        int last = occupied[^1];
        occupied[entry.occupiedIndex] = last;
        entries[last].occupiedIndex = entry.occupiedIndex;
        occupied.RemoveAt(occupied.Count - 1);
        entry = default;
        freeSlots.Push(slot);
        handle.slot = -1;
        handle.serial = 0;
    }

    /// <summary>Sets the body (and frame) the collider moves with.</summary>
    protected abstract void Resolve(Component collider, ref SpaceEntry entry);

    /// <summary>The collider's current pose in the space's frame.</summary>
    protected abstract Matrix4x4 PoseOf(Component collider, in SpaceEntry entry);

    protected abstract WorldShape ShapeOf(Component collider, in Matrix4x4 pose);

    /// <summary>Brings every shape up to the current poses, and the bodies up to the hierarchy.</summary>
    protected void RefreshAll()
    {
        bool resolve = seenVersion != Version;
        seenVersion = Version;
        for (int i = 0; i < occupied.Count; i++)
        {
            int slot = occupied[i];
            if (resolve) Resolve(entries[slot].handle.owner, ref entries[slot]);
            Refresh(slot);
        }
        if (occupied.Count > 2 * tunedCount || 4 * occupied.Count < tunedCount) Retune();
    }

    protected void Refresh(int slot)
    {
        ref var entry = ref entries[slot];
        var handle = entry.handle;
        var pose = PoseOf(handle.owner, entry);
        if (entry.hasShape && entry.shapeStamp == handle.shapeStamp && entry.pose == pose) return;
        entry.hasShape = true;
        entry.pose = pose;
        entry.shapeStamp = handle.shapeStamp;
        entry.shape = ShapeOf(handle.owner, pose);
        entry.valid = entry.shape.IsFinite;
        Rehash(slot, ref entry);
    }

    private void Rehash(int slot, ref SpaceEntry entry)
    {
        if (!entry.valid)
        {
            if (entry.inHash) hash.Remove(slot, entry.cells);
            entry.inHash = false;
            entry.large = false;
            return;
        }
        var range = hash.RangeOf(entry.shape.min, entry.shape.max);
        bool large = range.Count > MaxCellsPerShape;
        if (entry.inHash && !large && range.Equals(entry.cells)) return;
        if (entry.inHash) hash.Remove(slot, entry.cells);
        entry.large = large;
        entry.inHash = !large;
        entry.cells = range;
        if (!large) hash.Add(slot, range);
    }

    /// <summary>Fits the cell size to the typical shape (twice the geometric mean of the bounds' largest side).</summary>
    private void Retune()
    {
        tunedCount = Math.Max(occupied.Count, 16);
        double logSum = 0;
        int counted = 0;
        for (int i = 0; i < occupied.Count; i++)
        {
            ref var entry = ref entries[occupied[i]];
            if (!entry.valid) continue;
            var extent = entry.shape.max - entry.shape.min;
            float side = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
            logSum += Math.Log(Math.Clamp(side, 1e-3f, 1e6f));
            counted++;
        }
        if (counted == 0) return;
        float size = (float)(2 * Math.Exp(logSum / counted));
        if (hashTuned && size < hash.CellSize * 2f && size > hash.CellSize * 0.5f) return;
        hashTuned = true;
        hash.Reset(size);
        for (int i = 0; i < occupied.Count; i++)
        {
            int slot = occupied[i];
            entries[slot].inHash = false;
            Rehash(slot, ref entries[slot]);
        }
    }
}
