namespace TreatTrain.Platform.Behaviours;

/// <summary>
/// The components of one per-frame list (a hook's behaviours, the state machines, clip players or
/// timelines the animation step advances), in the order they joined. The list is never reshaped
/// while it is walked: joins wait for the end of the walk, leavers are marked and swept out afterwards.
/// </summary>
internal sealed class HookList<T>
    where T : Component
{
    private readonly List<T> items = new();
    private readonly List<T> joining = new();
    private readonly int slot;
    private bool walking;
    private bool needsSweep;

    /// <param name="slot">The component's place for this list among its <see cref="HookSlots"/>.</param>
    public HookList(int slot) => this.slot = slot;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Join(T component)
    {
        ref var state = ref component.slots[slot];
        if (state == HookSlot.Listed) return;
        if (state == HookSlot.Leaving) { state = HookSlot.Listed; return; }
        state = HookSlot.Listed;
        if (walking) joining.Add(component);
        else items.Add(component);
    }

    public void Leave(T component)
    {
        ref var state = ref component.slots[slot];
        if (state != HookSlot.Listed) return;
        state = HookSlot.Leaving;
        needsSweep = true;
    }

    public bool IsListed(T component) => component.slots[slot] == HookSlot.Listed;

    /// <summary>How many entries a walk that starts now visits.</summary>
    public int BeginWalk()
    {
        walking = true;
        return items.Count;
    }

    public void EndWalk()
    {
        walking = false;
        if (needsSweep) Sweep();
        for (int i = 0; i < joining.Count; i++)
        {
            var c = joining[i];
            // A component that joined and then left within the same walk is marked Leaving here,
            // so only its mark is reset.
            if (c.slots[slot] == HookSlot.Listed) items.Add(c);
            else c.slots[slot] = HookSlot.Absent;
        }
        joining.Clear();
    }

    public void Clear()
    {
        foreach (var c in items) c.slots[slot] = HookSlot.Absent;
        foreach (var c in joining) c.slots[slot] = HookSlot.Absent;
        items.Clear();
        joining.Clear();
        needsSweep = false;
    }

    private void Sweep()
    {
        needsSweep = false;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c.slots[slot] == HookSlot.Leaving)
            {
                c.slots[slot] = HookSlot.Absent;
                continue;
            }
            // Survivors move down in order: with A, B, C and B leaving, C lands at index 1, write
            // ends at 2 and one trailing entry is cut.
            items[write++] = c;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
