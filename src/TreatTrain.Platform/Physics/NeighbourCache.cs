namespace TreatTrain.Platform.Physics;

/// <summary>
/// The standing colliders in the grid cells a moving collider covers. It stays good while the
/// mover keeps to the same cells and nothing standing changes, which is most frames.
/// </summary>
internal sealed class NeighbourCache
{
    // Room for a crowded neighbourhood from the start; it doubles the first time one is more crowded still.
    private StandingCandidate[] items = new StandingCandidate[32];

    public int Count { get; private set; }

    public int epoch = -1;

    public CellRange range;

    public ref StandingCandidate this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public void Add(in StandingCandidate candidate)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = candidate;
    }
}
