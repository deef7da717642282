namespace TreatTrain.Platform;

/// <summary>
/// The live animated components of one kind, advanced in the order they came to life. Like the
/// hook lists, it is never reshaped while walked: joiners wait for the walk's end, leavers are swept after it.
/// </summary>
internal sealed class AnimatedList<T>
    where T : Component, IAnimated
{
    private readonly List<T> items = new();
    private readonly List<T> joining = new();
    private bool walking;
    private bool needsSweep;

    public int Count => items.Count;

    public void Join(T item)
    {
        var state = item.animationSlot;
        if (state == HookSlot.Listed) return;
        item.animationSlot = HookSlot.Listed;
        if (state == HookSlot.Leaving) return;
        if (walking) joining.Add(item);
        else items.Add(item);
    }

    public void Leave(T item)
    {
        if (item.animationSlot != HookSlot.Listed) return;
        item.animationSlot = HookSlot.Leaving;
        needsSweep = true;
    }

    /// <summary>Advances every listed, live item; what escapes one is logged and the others go on.</summary>
    public void Walk(Log log)
    {
        walking = true;
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var item = items[i];
            if (item.animationSlot != HookSlot.Listed || !item.isActiveAndEnabled) continue;
            try { item.Advance(); }
            catch (Exception e) { log.Exception(Lifecycle.Describe(item, "Animate"), e); }
        }
        walking = false;
        if (needsSweep) Sweep();
        for (int i = 0; i < joining.Count; i++)
        {
            var item = joining[i];
            if (item.animationSlot == HookSlot.Listed) items.Add(item);
            else item.animationSlot = HookSlot.Absent;
        }
        joining.Clear();
    }

    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) items[i].animationSlot = HookSlot.Absent;
        for (int i = 0; i < joining.Count; i++) joining[i].animationSlot = HookSlot.Absent;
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
            var item = items[read];
            if (item.animationSlot == HookSlot.Leaving)
            {
                item.animationSlot = HookSlot.Absent;
                continue;
            }
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
