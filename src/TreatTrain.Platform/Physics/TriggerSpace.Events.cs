using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Physics;

/// <summary>
/// Handing the collected events to the behaviours of both sides: leaves first, then enters.
/// Each side is checked at its turn, so a side that an earlier handler hid or destroyed gets
/// nothing while its partner still gets its event.
/// </summary>
internal abstract partial class TriggerSpace
{
    /// <summary>The hook a behaviour overrides to hear of entering volumes.</summary>
    protected abstract Hooks EnterHook { get; }

    /// <summary>The hook for leaving volumes (none: this space raises no leave events).</summary>
    protected abstract Hooks LeaveHook { get; }

    /// <summary>Step 4, second half.</summary>
    public void Dispatch()
    {
        // Counts are read each turn: a scene left from a handler empties the lists.
        if (LeaveHook != Hooks.None)
        {
            for (int i = 0; i < leaves.Count; i++)
            {
                var pair = leaves[i];
                Deliver(pair.a, pair.serialA, pair.b, enter: false);
                Deliver(pair.b, pair.serialB, pair.a, enter: false);
            }
        }
        for (int i = 0; i < enters.Count; i++)
        {
            var pair = enters[i];
            Deliver(pair.a, pair.serialA, pair.b, enter: true);
            Deliver(pair.b, pair.serialB, pair.a, enter: true);
        }
        leaves.Clear();
        enters.Clear();
    }

    /// <summary>Calls one behaviour's enter or leave hook.</summary>
    protected abstract void Call(Component behaviour, Component other, bool enter);

    private void Deliver(VolumeHandle self, int serial, VolumeHandle other, bool enter)
    {
        var hook = enter ? EnterHook : LeaveHook;
        if (self.serial != serial) return;
        var components = self.owner.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.hooks & hook) == 0 || !component.Live) continue;
            if (!component.started)
            {
                Engine.Lifecycle.RunPendingStarts();
                if (!component.started || !component.Live) continue;
            }
            if (self.serial != serial) return;
            try
            {
                Call(component, other.owner, enter);
            }
            catch (Exception e)
            {
                Engine.Log.Exception(Lifecycle.Describe(component, HookLabel(enter)), e);
            }
        }
    }

    protected abstract string HookLabel(bool enter);
}
