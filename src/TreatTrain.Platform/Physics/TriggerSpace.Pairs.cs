namespace TreatTrain.Platform;

/// <summary>Finding this frame's overlapping pairs and diffing them against last frame's.</summary>
internal abstract partial class TriggerSpace
{
    private readonly List<int> moving = new();
    private readonly List<int> large = new();
    private List<TriggerPair> current = new();
    private List<TriggerPair> previous = new();
    private HashSet<long> currentKeys = new();
    private HashSet<long> previousKeys = new();
    private readonly List<TriggerPair> leaves = new();
    private readonly List<TriggerPair> enters = new();
    private int queryStamp;

    /// <summary>Step 4, first half: the overlaps at this instant and the events they mean.</summary>
    public void Collect()
    {
        RefreshAll();
        Classify();
        FindPairs();
        Diff();
    }

    /// <summary>Forgets every overlap (the scene was left).</summary>
    public void Forget()
    {
        current.Clear();
        previous.Clear();
        currentKeys.Clear();
        previousKeys.Clear();
        leaves.Clear();
        enters.Clear();
    }

    private void Classify()
    {
        moving.Clear();
        large.Clear();
        for (int i = 0; i < occupied.Count; i++)
        {
            int slot = occupied[i];
            ref var entry = ref entries[slot];
            if (!entry.valid) continue;
            if (entry.large) large.Add(slot);
            else if (entry.bodyKey != 0) moving.Add(slot);
        }
    }

    /// <summary>Each unordered pair is considered once: by the moving one of the two, or by the lower serial.</summary>
    private void FindPairs()
    {
        current.Clear();
        currentKeys.Clear();
        for (int i = 0; i < moving.Count; i++) QueryNeighbours(moving[i]);
        for (int i = 0; i < large.Count; i++)
        {
            int slot = large[i];
            // Large against the moving ones in the grid, large movers against the standing ones too.
            for (int k = 0; k < moving.Count; k++) Consider(moving[k], slot);
            if (entries[slot].bodyKey != 0)
            {
                for (int k = 0; k < occupied.Count; k++)
                {
                    int other = occupied[k];
                    ref var o = ref entries[other];
                    if (o.valid && !o.large && o.bodyKey == 0) Consider(slot, other);
                }
            }
            for (int k = i + 1; k < large.Count; k++) Consider(slot, large[k]);
        }
    }

    private void QueryNeighbours(int slot)
    {
        ref var self = ref entries[slot];
        int stamp = ++queryStamp;
        self.queryStamp = stamp;
        var range = self.cells;
        for (int x = range.x0; x <= range.x1; x++)
        for (int y = range.y0; y <= range.y1; y++)
        for (int z = range.z0; z <= range.z1; z++)
        {
            var bucket = hash.Get(x, y, z);
            if (bucket == null) continue;
            for (int k = 0; k < bucket.Count; k++)
            {
                int other = bucket[k];
                ref var o = ref entries[other];
                if (o.queryStamp == stamp) continue;
                o.queryStamp = stamp;
                if (o.bodyKey != 0 && o.handle.serial < self.handle.serial) continue;
                Consider(slot, other);
            }
        }
    }

    private void Consider(int first, int second)
    {
        ref var a = ref entries[first];
        ref var b = ref entries[second];
        if (a.bodyKey == b.bodyKey) return;
        if (!a.handle.isTrigger && !b.handle.isTrigger) return;
        if (!Overlap.Test(a.shape, b.shape)) return;
        bool aLeads = a.bodyKey != 0 && (b.bodyKey == 0 || a.handle.serial < b.handle.serial);
        var pair = aLeads ? new TriggerPair(a.handle, b.handle) : new TriggerPair(b.handle, a.handle);
        if (currentKeys.Add(pair.key)) current.Add(pair);
    }

    private void Diff()
    {
        leaves.Clear();
        enters.Clear();
        for (int i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            if (pair.BothStillThere && !currentKeys.Contains(pair.key)) leaves.Add(pair);
        }
        for (int i = 0; i < current.Count; i++)
        {
            if (!previousKeys.Contains(current[i].key)) enters.Add(current[i]);
        }
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
    }
}
