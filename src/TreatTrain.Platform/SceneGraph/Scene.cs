using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.SceneGraph;

/// <summary>A loaded scene: its name, build index, root objects in order and render settings.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        this.engine = engine;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public Engine engine { get; }

    public RenderSettings renderSettings { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Copies of templates made ready while the scene loaded (see <see cref="Engine.Prepare"/>).</summary>
    internal TemplateStock Stock { get; } = new();

    /// <summary>
    /// The hidden object under which the copies of templates made ready while the scene loaded wait
    /// (see <see cref="Engine.Prepare"/>); none when nothing was prepared. What they show is shown
    /// soon: a host can make their pictures ready with the scene's own.
    /// </summary>
    public SceneObject? PreparedCopies => Stock.Holder;

    /// <summary>True once the scene has been replaced by another.</summary>
    public bool IsUnloaded { get; internal set; }

    /// <summary>A new object, last among its parent's children (or the scene's roots).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObject(name, new Node(), parent);

    /// <summary>A new object with a special node (a canvas node, for example).</summary>
    public SceneObject CreateObject(string name, Node node, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name, node);
        roots.Add(created);
        if (parent != null) node.SetParent(parent.node, keepWorldPose: false);
        else engine.Lifecycle.RefreshActive(created);
        return created;
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!roots.Contains(sceneObject)) roots.Add(sceneObject);
    }

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    internal int IndexOfRoot(SceneObject sceneObject) => roots.IndexOf(sceneObject);
}
