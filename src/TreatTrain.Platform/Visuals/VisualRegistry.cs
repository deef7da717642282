namespace TreatTrain.Platform.Visuals;

/// <summary>
/// The live components of one kind, for the renderer to walk with a for loop (no enumerator,
/// no allocation). Adding and removing cost O(1), except in an ordered list, which keeps its order.
/// </summary>
public sealed class VisualRegistry<T>
    where T : VisualComponent
{
    private readonly bool keepOrder;
    private T[] items = new T[16];
    private int count;
    private long nextSerial;

    internal VisualRegistry(bool keepOrder = false) => this.keepOrder = keepOrder;

    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the list holds {count}");
            return items[index];
        }
    }

    public ReadOnlySpan<T> AsSpan() => new(items, 0, count);

    /// <summary>Bumped whenever the list changes, so a reader can tell whether it must look again.</summary>
    internal int Version { get; private set; }

    internal void Add(T item)
    {
        if (item.registryIndex >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        item.registryIndex = count;
        item.registrationSerial = nextSerial++;
        items[count++] = item;
        Version++;
    }

    internal void Remove(T item)
    {
        int at = item.registryIndex;
        if (at < 0 || at >= count || items[at] != item) return;
        count--;
        if (keepOrder)
        {
            for (int i = at; i < count; i++)
            {
                items[i] = items[i + 1];
                items[i].registryIndex = i;
            }
        }
        else if (at < count)
        {
            items[at] = items[count];
            items[at].registryIndex = at;
        }
        items[count] = null!;
        item.registryIndex = -1;
        Version++;
    }

    /// <summary>A stable insertion sort: near-linear when only a few entries moved since the last one.</summary>
    internal void Sort(Comparison<T> compare)
    {
        for (int i = 1; i < count; i++)
        {
            T moving = items[i];
            int j = i - 1;
            while (j >= 0 && compare(items[j], moving) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = moving;
        }
        for (int i = 0; i < count; i++) items[i].registryIndex = i;
        Version++;
    }
}
