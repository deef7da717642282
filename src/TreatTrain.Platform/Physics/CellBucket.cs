namespace TreatTrain.Platform;

/// <summary>The entry slots in one hash cell; order does not matter, so removal swaps in the last.</summary>
internal sealed class CellBucket
{
    private int[] items = new int[8];

    public int Count { get; private set; }

    public int this[int index] => items[index];

    public void Add(int slot)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = slot;
    }

    public void Remove(int slot)
    {
        for (int i = 0; i < Count; i++)
        {
            if (items[i] != slot) continue;
            items[i] = items[--Count];
            return;
        }
    }

    public void Clear() => Count = 0;
}
