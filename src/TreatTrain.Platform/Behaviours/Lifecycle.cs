/*
 * Takes components from creation to destruction and runs their per-frame hooks. ComponentAdded,
 * Wake and RefreshActive lead to Create and Enable, which set Live, join the hook lists and queue
 * the start; RunUpdates and RunLateUpdates run pending starts, then walk their list. Destroy runs
 * the closing hooks at once but leaves the object linked in the hierarchy until Unlink. Content is
 * built between BeginBuild and EndBuild, and Wake does nothing until the outermost build has
 * ended. An exception from a hook is logged here, so the other components still get their turn.
 */
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Behaviours;

/// <summary>
/// Creation, enabling, disabling and destruction of components, and the per-frame hook lists.
/// Every rule about when a hook runs lives here.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Indices into the component's HookSlots, which holds three. They must differ, since one
    /// component can be in both lists at the same time.
    /// </summary>
    private const int UpdateSlot = 0;
    private const int LateUpdateSlot = 1;

    /// <summary>The place in <see cref="HookSlots"/> of the animation step's lists (a component is in at most one of them).</summary>
    internal const int AnimationSlot = 2;

    private readonly Engine engine;
    private readonly HookList<Component> updates = new(UpdateSlot);
    private readonly HookList<Component> lateUpdates = new(LateUpdateSlot);
    private readonly List<Component> startQueue = new();
    private readonly List<Component> endOfStepQueue = new();
    private readonly List<SceneObject> unlinkQueue = new();
    private readonly List<Component> componentUnlinkQueue = new();
    /// <summary>
    /// A pool rather than one shared list: a hook called while a rented list is being read can
    /// activate or destroy other objects, and that nested call needs a list of its own.
    /// </summary>
    private readonly Stack<List<SceneObject>> listPool = new();
    /// <summary>
    /// A count, so builds may nest: after two BeginBuild calls the first EndBuild leaves it at 1
    /// and Building stays true.
    /// </summary>
    private int buildDepth;

    public Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>While content builds a scene or a template, nothing comes to life.</summary>
    public bool Building => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    public void EndBuild() => buildDepth--;

    public void ComponentAdded(Component component)
    {
        // Skipped components are not lost: Wake creates them after a build, and WakeObject when
        // their object first becomes active.
        if (Building || !component.sceneObject.activeInHierarchy) return;
        Create(component);
    }

    public void EnabledChanged(Component component)
    {
        // Before creation the flag alone is enough, because Create reads it after OnCreate.
        if (!component.created || component.IsDestroyed || !component.sceneObject.activeInHierarchy) return;
        if (component.enabled) Enable(component);
        else Disable(component);
    }

    /// <summary>Recomputes active-in-hierarchy below an object whose own flag or parent changed.</summary>
    public void RefreshActive(SceneObject sceneObject)
    {
        var changed = RentList();
        bool nowActive = ComputeActive(sceneObject);
        if (nowActive != sceneObject.activeInHierarchy)
        {
            // The flags of the whole subtree change before the first hook runs, so a hook sees the
            // final state of its relatives and not a half-updated one.
            CollectFlagChanges(sceneObject, nowActive, changed);
            for (int i = 0; i < changed.Count; i++)
            {
                if (nowActive) WakeObject(changed[i]);
                else SleepObject(changed[i]);
            }
        }
        ReturnList(changed);
    }

    /// <summary>Brings the active part of a freshly built subtree to life, in hierarchy order.</summary>
    public void Wake(SceneObject root)
    {
        if (Building) return;
        var subtree = RentList();
        CollectSubtree(root, subtree);
        // A separate pass over the whole subtree, hidden objects included, so that each OnPrepare
        // comes before the first OnCreate.
        for (int i = 0; i < subtree.Count; i++) Prepare(subtree[i]);
        for (int i = 0; i < subtree.Count; i++)
        {
            // Read now and not while collecting, as a hook of an earlier object may have switched
            // this one off.
            if (subtree[i].activeInHierarchy) WakeObject(subtree[i]);
        }
        ReturnList(subtree);
    }

    public void Destroy(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var subtree = RentList();
        CollectSubtree(root, subtree);
        // The whole subtree reads as none before any of its hooks run.
        for (int i = 0; i < subtree.Count; i++)
        {
            subtree[i].IsDestroyed = true;
            subtree[i].SetActiveInHierarchy(false);
        }
        for (int i = 0; i < subtree.Count; i++)
        {
            var components = subtree[i].Components;
            for (int c = 0; c < components.Count; c++) Retire(components[c]);
        }
        ReturnList(subtree);
        // The links stay until Unlink, so the child lists that callers may be walking by index do
        // not shrink under them.
        unlinkQueue.Add(root);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        Retire(component);
        component.destroyed = true;
        componentUnlinkQueue.Add(component);
    }

    /// <summary>Runs the pending starts, including those of components created by other starts.</summary>
    public void RunPendingStarts()
    {
        // Count is read anew each time round, which is how starts queued by an OnStart run in this
        // same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            // Cleared even when the start is skipped: a component disabled before its start leaves
            // the queue here, and the next Enable can queue it again.
            component.startQueued = false;
            if (component.started || !component.Live) continue;
            // Set before the call, so an OnStart that throws is not repeated and the component
            // still gets its updates.
            component.started = true;
            Call(component, HookName.Start);
        }
        startQueue.Clear();
    }

    public void RunUpdates() => Walk(updates, HookName.Update);

    public void RunLateUpdates() => Walk(lateUpdates, HookName.LateUpdate);

    /// <summary>A component wants a call at the end of the current step (play on activate).</summary>
    public void QueueEndOfStep(Component component) => endOfStepQueue.Add(component);

    public void FlushEndOfStep()
    {
        for (int i = 0; i < endOfStepQueue.Count; i++)
        {
            var component = endOfStepQueue[i];
            if (!component.Live) continue;
            try { component.EndOfStep(); }
            catch (Exception e) { engine.Log.Exception(Describe(component, "EndOfStep"), e); }
        }
        endOfStepQueue.Clear();
    }

    /// <summary>End of frame: destroyed objects leave the hierarchy, children first.</summary>
    public void Unlink()
    {
        // Objects and components stay readable through their links until this point, which is why
        // other methods test IsDestroyed.
        for (int i = 0; i < unlinkQueue.Count; i++) UnlinkSubtree(unlinkQueue[i]);
        unlinkQueue.Clear();
        for (int i = 0; i < componentUnlinkQueue.Count; i++)
        {
            var component = componentUnlinkQueue[i];
            component.sceneObject.RemoveComponentLink(component);
        }
        componentUnlinkQueue.Clear();
    }

    /// <summary>A scene was left: nothing of it may run again.</summary>
    public void ForgetAll()
    {
        // Empties the lists without calling OnDisabled or OnDestroyed; the unlink queues are left
        // for Unlink.
        updates.Clear();
        lateUpdates.Clear();
        startQueue.Clear();
        endOfStepQueue.Clear();
    }

    /// <summary>Calls a hook, catching what escapes it; false when it threw.</summary>
    public bool Call(Component component, HookName hook)
    {
        try
        {
            switch (hook)
            {
                case HookName.Create: component.OnCreate(); break;
                case HookName.Start: component.OnStart(); break;
                case HookName.Update: component.OnUpdate(); break;
                case HookName.LateUpdate: component.OnLateUpdate(); break;
                case HookName.Enabled: component.OnEnabled(); break;
                case HookName.Disabled: component.OnDisabled(); break;
                case HookName.Destroyed: component.OnDestroyed(); break;
            }
            return true;
        }
        catch (Exception e)
        {
            engine.Log.Exception(Describe(component, HookNames.Of(hook)), e);
            return false;
        }
    }

    public static string Describe(Component component, string what) =>
        $"{component.sceneObject?.name ?? "?"} ({component.GetType().Name}.{what})";

    private void Walk(HookList<Component> list, HookName hook)
    {
        // Starts run before the count is taken, so a component created by an OnStart is in the
        // list and updated in this walk. One created by an OnUpdate waits for the next.
        RunPendingStarts();
        int count = list.BeginWalk();
        int next = 0;
        // One protected region for the whole walk: a throw logs, skips the thrower and resumes after it.
        while (next < count)
        {
            var current = list[next];
            try
            {
                for (; next < count; next++)
                {
                    current = list[next];
                    // A component can leave, or leave and rejoin, during the walk. One that was
                    // disabled before its start and is enabled again by another's update is listed
                    // and live but not started, so it waits for the next walk.
                    if (!current.Live || !current.started || !list.IsListed(current)) continue;
                    if (hook == HookName.Update) current.OnUpdate();
                    else current.OnLateUpdate();
                }
            }
            catch (Exception e)
            {
                engine.Log.Exception(Describe(current, HookNames.Of(hook)), e);
                // The throw skips the loop's own increment. If entry 2 of 5 throws, next is still
                // 2; moving it to 3 resumes after the thrower, where otherwise the same entry
                // would be called again without end.
                next++;
            }
        }
        list.EndWalk();
    }

    private void Create(Component component)
    {
        if (component.created) return;
        // Set before OnCreate, so a hook that toggles this component or its object cannot create
        // it twice.
        component.created = true;
        Call(component, HookName.Create);
        // OnCreate may have disabled or destroyed the component or hidden its object, so all three
        // are checked after it.
        if (component.enabled && !component.IsDestroyed && component.sceneObject.activeInHierarchy) Enable(component);
    }

    private void Enable(Component component)
    {
        if (component.Live) return;
        component.Live = true;
        if ((component.hooks & Hooks.Update) != 0) updates.Join(component);
        if ((component.hooks & Hooks.LateUpdate) != 0) lateUpdates.Join(component);
        if (!component.started)
        {
            // Without an OnStart there is nothing to wait for; marking it started lets the walk
            // accept it at once.
            if ((component.hooks & Hooks.Start) == 0) component.started = true;
            else if (!component.startQueued)
            {
                component.startQueued = true;
                startQueue.Add(component);
            }
        }
        // Comes last, when the lists and flags are complete, so an OnEnabled that disables its own
        // component is undone properly by Disable.
        Call(component, HookName.Enabled);
    }

    private void Disable(Component component)
    {
        if (!component.Live) return;
        // Cleared first, so a nested Disable returns early and OnDisabled runs once for each time
        // the component was enabled.
        component.Live = false;
        updates.Leave(component);
        lateUpdates.Leave(component);
        Call(component, HookName.Disabled);
    }

    private void Retire(Component component)
    {
        // Tests the field and not IsDestroyed, which is already true for components of an object
        // being destroyed and would suppress their closing hooks.
        if (component.destroyed) return;
        Disable(component);
        engine.Sequences.StopAll(component);
        // A component that never came to life gets no OnDestroyed, so that hook can rely on
        // OnCreate having been called.
        if (component.created) Call(component, HookName.Destroyed);
        component.destroyed = true;
    }

    private void Prepare(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            try { component.OnPrepare(); }
            catch (Exception e) { engine.Log.Exception(Describe(component, "Prepare"), e); }
        }
    }

    private void WakeObject(SceneObject sceneObject)
    {
        if (Building) return;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // An earlier component's hook may have hidden the object; the rest then stay asleep
            // until it is activated again.
            if (!sceneObject.activeInHierarchy) return;
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (!component.created) Create(component);
            else if (component.enabled) Enable(component);
        }
    }

    private void SleepObject(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (sceneObject.activeInHierarchy) return;
            var component = components[i];
            Disable(component);
            // Hiding an object ends its sequences, even those of disabled components, whereas
            // disabling a component alone lets them go on.
            engine.Sequences.StopAll(component);
        }
    }

    private static bool ComputeActive(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || !sceneObject.activeSelf) return false;
        var parent = sceneObject.parent;
        // Looks only one level up, so the parent's own flag must already be up to date.
        return parent == null || parent.activeInHierarchy;
    }

    private static void CollectFlagChanges(SceneObject sceneObject, bool active, List<SceneObject> changed)
    {
        // Children that are inactive themselves stay inactive, and so does everything below them.
        if (active && (!sceneObject.activeSelf || sceneObject.IsDestroyed)) return;
        // A flag that already agrees ends the descent. Hiding a parent with one shown and one
        // hidden child lists the parent and the shown child only.
        if (sceneObject.activeInHierarchy == active) return;
        sceneObject.SetActiveInHierarchy(active);
        changed.Add(sceneObject);
        var kids = sceneObject.node.Children;
        for (int i = 0; i < kids.Count; i++) CollectFlagChanges(kids[i].sceneObject, active, changed);
    }

    private static void CollectSubtree(SceneObject root, List<SceneObject> into)
    {
        // Parents go in before their children, which gives Wake and Destroy their order.
        into.Add(root);
        var kids = root.node.Children;
        for (int i = 0; i < kids.Count; i++) CollectSubtree(kids[i].sceneObject, into);
    }

    private static void UnlinkSubtree(SceneObject root)
    {
        var node = root.node;
        // Runs backwards because each call removes a child from this node's list.
        for (int i = node.childCount - 1; i >= 0; i--) UnlinkSubtree(node.GetChild(i).sceneObject);
        if (node.parent != null) node.parent.RemoveChildLink(node);
        else root.scene.RemoveRoot(root);
    }

    private List<SceneObject> RentList() => listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>();

    private void ReturnList(List<SceneObject> list)
    {
        // Cleared so that the pool does not keep old objects alive; the caller must not use the
        // list after this.
        list.Clear();
        listPool.Push(list);
    }
}
