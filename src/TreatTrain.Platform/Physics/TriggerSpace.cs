using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// The live colliders of one kind (3D or canvas), their world shapes and the spatial hash
/// that finds neighbours. A collider is here exactly while it is enabled on an active object.
/// </summary>
internal abstract partial class TriggerSpace
{
    // A shape covering more cells than this is tested apart from the grid.
    private const int MaxCellsPerShape = 64;

    // Cell side over the typical shape's side: bigger cells mean fewer lookups, more candidates.
    private const double CellsPerShape = 3.0;

    private readonly SpatialHash hash = new();
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> occupied = new();
    private SpaceEntry[] entries = new SpaceEntry[64];
    private PairProbe[] probes = new PairProbe[64];
    private PoseRecord[] poses = new PoseRecord[64];
    private readonly List<int> moved = new();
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

    private int ProbeCapacity => probes.Length;

    /// <summary>One past the highest slot ever used; free slots below it hold empty probes.</summary>
    private int SlotLimit => nextSlot;

    public void Register(VolumeHandle handle)
    {
        if (handle.IsRegistered) return;
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : nextSlot++;
        if (slot >= entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
            Array.Resize(ref probes, entries.Length);
            Array.Resize(ref poses, entries.Length);
            SlotsGrew(entries.Length);
        }
        handle.slot = slot;
        handle.serial = ++nextSerial;
        StandingEpoch++;
        handle.space = this;
        entries[slot] = new SpaceEntry { handle = handle, occupiedIndex = occupied.Count };
        poses[slot] = new PoseRecord { node = handle.owner.node };
        poses[slot].node.poseListeners++;
        Moved(slot);
        probes[slot] = new PairProbe { serial = handle.serial, isTrigger = handle.isTrigger };
        occupied.Add(slot);
        probes[slot].bodyKey = Resolve(handle.owner, ref poses[slot]);
    }

    /// <summary>The collider leaves at once; its overlaps end without events.</summary>
    public void Unregister(VolumeHandle handle)
    {
        if (!handle.IsRegistered) return;
        int slot = handle.slot;
        ref var entry = ref entries[slot];
        if (entry.inHash) hash.Remove(slot, entry.cells);
        poses[slot].node.poseListeners--;
        StandingEpoch++;
        int last = occupied[^1];
        occupied[entry.occupiedIndex] = last;
        entries[last].occupiedIndex = entry.occupiedIndex;
        occupied.RemoveAt(occupied.Count - 1);
        entry = default;
        probes[slot] = default;
        poses[slot] = default;
        ReleaseCache(slot);
        freeSlots.Push(slot);
        handle.slot = -1;
        handle.serial = 0;
        handle.space = null;
    }

    /// <summary>
    /// The per-frame lists hold at most one entry a slot: they grow with the slots, when a collider
    /// joins (mostly while a scene loads), not in the frame that first moves that many at once.
    /// </summary>
    private void SlotsGrew(int slots)
    {
        occupied.EnsureCapacity(slots);
        moved.EnsureCapacity(slots);
        moving.EnsureCapacity(slots);
        large.EnsureCapacity(slots);
        if (caches.Length < slots) Array.Resize(ref caches, slots);
        if (sweep.Length < slots) sweep = new SweepItem[slots];
    }

    public void TriggerChanged(VolumeHandle handle)
    {
        probes[handle.slot].isTrigger = handle.isTrigger;
        StandingEpoch++;
    }

    public void ShapeChanged(VolumeHandle handle)
    {
        poses[handle.slot].known = false;
        Moved(handle.slot);
    }

    /// <summary>The collider's node (or one above it) moved: its shape is looked at again in the next refresh.</summary>
    public void Moved(int slot)
    {
        ref var record = ref poses[slot];
        if (record.queued) return;
        record.queued = true;
        moved.Add(slot);
    }

    /// <summary>The key of the body the collider moves with (0 for none); sets the frame its pose is measured in.</summary>
    protected abstract int Resolve(Component collider, ref PoseRecord pose);

    /// <summary>The collider's current pose in the space's frame.</summary>
    protected abstract Matrix4x4 PoseOf(in PoseRecord record);

    protected abstract WorldShape ShapeOf(Component collider, in Matrix4x4 pose);

    /// <summary>
    /// Brings the shapes of the colliders whose nodes moved up to their current poses; after a
    /// change of bodies or parents, every collider is placed again.
    /// </summary>
    protected void RefreshAll()
    {
        if (seenVersion != Version)
        {
            seenVersion = Version;
            for (int i = 0; i < occupied.Count; i++)
            {
                int slot = occupied[i];
                probes[slot].bodyKey = Resolve(entries[slot].handle.owner, ref poses[slot]);
                poses[slot].known = false;
                Moved(slot);
            }
        }
        RefreshMoved();
        // Tuned once there is something to tune to, then again when the count has changed a lot.
        bool grown = occupied.Count > 2 * tunedCount + 16;
        bool shrunk = 4 * occupied.Count + 16 < tunedCount;
        if ((!hashTuned && occupied.Count > 0) || grown || shrunk) Retune();
    }

    protected void RefreshMoved()
    {
        // Slots freed since they were queued are skipped; a slot taken again is simply looked at.
        for (int i = 0; i < moved.Count; i++)
        {
            int slot = moved[i];
            poses[slot].queued = false;
            if (entries[slot].handle != null) Refresh(slot);
        }
        moved.Clear();
    }

    protected void Refresh(int slot)
    {
        ref var record = ref poses[slot];
        var pose = PoseOf(record);
        if (record.known && record.pose == pose) return;
        record.known = true;
        record.pose = pose;
        ref var entry = ref entries[slot];
        entry.shape = ShapeOf(entry.handle.owner, pose);
        entry.valid = entry.shape.IsFinite;
        ref var probe = ref probes[slot];
        probe.min = entry.shape.min;
        probe.max = entry.shape.max;
        probe.valid = entry.valid;
        Rehash(slot, ref entry);
    }

    /// <summary>
    /// Standing colliders live in the grid; moving ones only remember the cells they cover.
    /// Any change to what stands moves the standing epoch on, so movers look again.
    /// </summary>
    private void Rehash(int slot, ref SpaceEntry entry)
    {
        bool standing = probes[slot].bodyKey == 0;
        if (standing) StandingEpoch++;
        if (!entry.valid)
        {
            if (entry.inHash) hash.Remove(slot, entry.cells);
            entry.inHash = false;
            probes[slot].large = false;
            return;
        }
        var range = hash.RangeOf(entry.shape.min, entry.shape.max);
        bool large = range.Count > MaxCellsPerShape;
        bool inGrid = standing && !large;
        if (entry.inHash && (!inGrid || !range.Equals(entry.cells)))
        {
            hash.Remove(slot, entry.cells);
            entry.inHash = false;
            StandingEpoch++;
        }
        probes[slot].large = large;
        entry.cells = range;
        if (inGrid && !entry.inHash)
        {
            hash.Add(slot, range);
            entry.inHash = true;
        }
    }

    /// <summary>Counts changes to the standing colliders (their set, shapes, triggers and grid cells).</summary>
    protected int StandingEpoch { get; private set; }

    /// <summary>Fits the cell size to the typical shape (a few times the geometric mean of the bounds' largest side).</summary>
    private void Retune()
    {
        tunedCount = occupied.Count;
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
        float size = (float)(CellsPerShape * Math.Exp(logSum / counted));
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
