/*
 * Joins a node, which holds the place in the tree, to a list of components and the active and
 * destroyed flags. Searches up and down the tree go through the node and come back by its
 * sceneObject link. A changed activeSelf, a new parent or an added component is passed on to the
 * engine's Lifecycle. Detach and Attach keep the scene's root list in step with the node's parent.
 */
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.SceneGraph;

/// <summary>
/// An entity of a scene: name, tag, layer, active flag, a node, and its components in the
/// order they were attached. Create objects through <see cref="Scene.CreateObject(string, SceneObject?)"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private int layerNumber;

    internal SceneObject(Scene scene, string name, Node node)
    {
        this.scene = scene;
        this.name = name;
        this.node = node;
        // The link back from the node is what parent, Find and the child searches follow, so a
        // node must not be shared by two objects.
        node.sceneObject = this;
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int layer
    {
        get => layerNumber;
        set
        {
            // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            layerNumber = value;
        }
    }

    public Node node { get; }

    public Scene scene { get; }

    public Engine engine => scene.engine;

    /// <summary>
    /// This object's own switch, kept apart from its ancestors' state; activeInHierarchy holds the
    /// combined result.
    /// </summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>Active itself and under active ancestors, and not destroyed.</summary>
    public bool activeInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    public SceneObject? parent => node.parent?.sceneObject;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        // Stored before the refresh, so that Lifecycle reads the new value.
        activeSelf = value;
        engine.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a ready-made component (the content sets its fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        // Checked before the destroyed test, so a component that already has an object throws even
        // here. On a destroyed object a free component comes back unattached.
        if (component.sceneObject != null) throw new InvalidOperationException("a component belongs to one object");
        if (IsDestroyed) return component;
        // The component is linked and listed before Lifecycle hears of it, so code run from there
        // can already reach its object and find it with GetComponent.
        component.Attach(this);
        components.Add(component);
        engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            // A destroyed component can still be in the list, so each match is tested; the first
            // one left in attachment order wins.
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        }
        return null;
    }

    /// <summary>
    /// Adds to the list without clearing it, which lets GetComponentsInChildren gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
        }
    }

    /// <summary>Self first, then depth-first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An object that fails this test hides its whole subtree, since the search doesn't go on
        // to its children.
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return;
        GetComponents(results);
        var kids = node.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Self first, then each ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            // A destroyed object ends the climb, so ancestors above it are not searched. Inactive
            // objects are searched like active ones.
            if (o.IsDestroyed) return null;
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first child with this name (direct children only), or a path "a/b/c".</summary>
    public SceneObject? Find(string path)
    {
        // For "a/b" the first pass takes "a" and sets start to 2; the second finds no slash, takes
        // "b" and returns. Inactive children count, destroyed ones don't.
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            SceneObject? next = null;
            var kids = current.node.Children;
            for (int i = 0; i < kids.Count; i++)
            {
                var kid = kids[i].sceneObject;
                // The first child with the name is taken and there is no going back: if two
                // children are called "a" and just the second has a "b", "a/b" gives null.
                if (!kid.IsDestroyed && part.SequenceEqual(kid.name)) { next = kid; break; }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    public bool CompareTag(string value) => tag == value;

    public override string ToString() => name;

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void RemoveComponentLink(Component component) => components.Remove(component);

    /// <summary>
    /// Reads the current parent, so it has to run while the node still has its old one; an object
    /// under a parent has no entry in the root list to remove.
    /// </summary>
    internal void Detach()
    {
        if (node.parent == null) scene.RemoveRoot(this);
    }

    /// <summary>
    /// AddRoot ignores an object already listed, so a repeated call adds no second entry. The
    /// refresh is needed because the new ancestors may differ in being active.
    /// </summary>
    internal void Attach(SceneObject? newParent)
    {
        if (newParent == null) scene.AddRoot(this);
        engine.Physics.BodiesChanged();
        engine.Lifecycle.RefreshActive(this);
    }

    /// <summary>
    /// Gives -1 for an object that is not among the scene's roots.
    /// </summary>
    internal int RootIndex() => scene.IndexOfRoot(this);
}
