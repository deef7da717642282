namespace TreatTrain.Platform.Physics;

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
    private NeighbourCache?[] caches = new NeighbourCache?[64];
    // Caches made while scenes load, one per collider that will move, handed to mover slots as they
    // first meet their neighbours and handed back when the slot empties.
    private readonly Stack<NeighbourCache> spareCaches = new();
    private int cachesMade;
    private int moversExpected;
    private SweepItem[] sweep = new SweepItem[16];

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
        moversExpected = 0;
    }

    /// <summary>While a scene loads: a collider that moves with a body is coming, so its neighbour cache is made now.</summary>
    public void ExpectMover()
    {
        moversExpected++;
        if (cachesMade >= moversExpected) return;
        spareCaches.Push(new NeighbourCache());
        cachesMade++;
    }

    private NeighbourCache TakeCache()
    {
        if (spareCaches.TryPop(out var cache)) return cache;
        cachesMade++;
        return new NeighbourCache();
    }

    private void ReleaseCache(int slot)
    {
        if (slot >= caches.Length || caches[slot] is not NeighbourCache cache) return;
        cache.epoch = -1;
        caches[slot] = null;
        spareCaches.Push(cache);
    }

    private void Classify()
    {
        moving.Clear();
        large.Clear();
        // In slot order, straight through the probes: free slots read as not valid.
        int limit = SlotLimit;
        for (int slot = 0; slot < limit; slot++)
        {
            ref var probe = ref probes[slot];
            if (!probe.valid) continue;
            if (probe.large) large.Add(slot);
            else if (probe.bodyKey != 0) moving.Add(slot);
        }
        if (caches.Length < ProbeCapacity) Array.Resize(ref caches, ProbeCapacity);
    }

    /// <summary>
    /// Each unordered pair is considered once: a mover and a standing collider from the mover's
    /// neighbour cache, two movers from the sweep along x, large shapes one by one.
    /// </summary>
    private void FindPairs()
    {
        current.Clear();
        currentKeys.Clear();
        for (int i = 0; i < moving.Count; i++) MeetStanding(moving[i]);
        SweepMovers();
        for (int i = 0; i < large.Count; i++)
        {
            int slot = large[i];
            // Large against the movers, large movers against the standing ones too.
            for (int k = 0; k < moving.Count; k++) Consider(moving[k], slot);
            if (probes[slot].bodyKey != 0)
            {
                for (int k = 0; k < occupied.Count; k++)
                {
                    int other = occupied[k];
                    if (probes[other].valid && probes[other].bodyKey == 0 && !probes[other].large) Consider(slot, other);
                }
            }
            for (int k = i + 1; k < large.Count; k++) Consider(slot, large[k]);
        }
    }

    private void MeetStanding(int slot)
    {
        var cache = caches[slot] ??= TakeCache();
        if (cache.epoch != StandingEpoch || !cache.range.Equals(entries[slot].cells)) FillCache(slot, cache);
        ref var self = ref probes[slot];
        for (int k = 0; k < cache.Count; k++)
        {
            ref var candidate = ref cache[k];
            if (!candidate.isTrigger && !self.isTrigger) continue;
            if (self.min.X <= candidate.max.X && candidate.min.X <= self.max.X
                && self.min.Y <= candidate.max.Y && candidate.min.Y <= self.max.Y
                && self.min.Z <= candidate.max.Z && candidate.min.Z <= self.max.Z)
            {
                Consider(slot, candidate.slot);
            }
        }
    }

    private void FillCache(int slot, NeighbourCache cache)
    {
        cache.Clear();
        cache.epoch = StandingEpoch;
        var range = entries[slot].cells;
        cache.range = range;
        int stamp = ++queryStamp;
        for (int x = range.x0; x <= range.x1; x++)
        for (int y = range.y0; y <= range.y1; y++)
        for (int z = range.z0; z <= range.z1; z++)
        {
            int at = hash.IndexOf(x, y, z);
            if (at < 0) continue;
            ref readonly var cell = ref hash.CellAt(at);
            for (int k = 0; k < cell.count; k++)
            {
                int other = cell[k];
                ref var o = ref probes[other];
                if (o.queryStamp == stamp) continue;
                o.queryStamp = stamp;
                cache.Add(new StandingCandidate { slot = other, min = o.min, max = o.max, isTrigger = o.isTrigger });
            }
        }
    }

    /// <summary>Movers sorted by their left edge; each meets those whose left edge lies within its width.</summary>
    private void SweepMovers()
    {
        if (sweep.Length < moving.Count) sweep = new SweepItem[Math.Max(moving.Count, sweep.Length * 2)];
        for (int i = 0; i < moving.Count; i++) sweep[i] = new SweepItem { minX = probes[moving[i]].min.X, slot = moving[i] };
        sweep.AsSpan(0, moving.Count).Sort(SweepItem.ByLeftEdge);
        for (int i = 0; i < moving.Count; i++)
        {
            int slot = sweep[i].slot;
            ref var self = ref probes[slot];
            for (int k = i + 1; k < moving.Count && sweep[k].minX <= self.max.X; k++)
            {
                int other = sweep[k].slot;
                ref var o = ref probes[other];
                if (o.bodyKey == self.bodyKey || (!o.isTrigger && !self.isTrigger)) continue;
                if (self.BoundsMeet(o)) Consider(slot, other);
            }
        }
    }

    private void Consider(int first, int second)
    {
        ref var a = ref probes[first];
        ref var b = ref probes[second];
        if (a.bodyKey == b.bodyKey) return;
        if (!a.isTrigger && !b.isTrigger) return;
        if (!Overlap.Test(entries[first].shape, entries[second].shape)) return;
        bool aLeads = a.bodyKey != 0 && (b.bodyKey == 0 || a.serial < b.serial);
        var pair = aLeads
            ? new TriggerPair(entries[first].handle, entries[second].handle)
            : new TriggerPair(entries[second].handle, entries[first].handle);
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
