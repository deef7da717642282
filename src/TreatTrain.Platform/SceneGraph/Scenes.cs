using TreatTrain.Platform.Hosting;

namespace TreatTrain.Platform.SceneGraph;

/// <summary>Scene loading. A load asked for during a frame happens at that frame's end.</summary>
public sealed class Scenes
{
    private readonly Engine engine;

    internal Scenes(Engine engine, SceneList list)
    {
        this.engine = engine;
        List = list;
    }

    public SceneList List { get; }

    /// <summary>The scene that is shown.</summary>
    public Scene? activeScene { get; internal set; }

    /// <summary>The build index of the shown scene, or −1 before the first load.</summary>
    public int activeSceneBuildIndex => activeScene?.buildIndex ?? -1;

    public int sceneCount => List.Definitions.Count;

    /// <summary>How many scene loads the engine has carried out.</summary>
    public int loadCount { get; internal set; }

    internal SceneDefinition? Pending { get; private set; }

    /// <summary>The name of the scene with this build index, or null when the list has none.</summary>
    public string? NameOf(int buildIndex) => List.Find(buildIndex)?.Name;

    /// <summary>Asks for a scene by name; an unknown name writes one error line and the shown scene goes on.</summary>
    public void Load(string name)
    {
        var definition = List.Find(name);
        if (definition == null)
        {
            engine.Log.PlatformError($"Scene \"{name}\" cannot be loaded: it is not in the scene list");
            return;
        }
        Pending = definition;
    }

    public void Load(int buildIndex)
    {
        var definition = List.Find(buildIndex);
        if (definition == null)
        {
            engine.Log.PlatformError($"Scene with build index {buildIndex} cannot be loaded: it is not in the scene list");
            return;
        }
        Pending = definition;
    }

    internal void ClearPending() => Pending = null;
}
