namespace TreatTrain.Platform.SceneGraph;

/// <summary>A scene as a factory: a name, a build index, and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, int buildIndex, Action<Scene> build)
    {
        Name = name;
        BuildIndex = buildIndex;
        Build = build;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public Action<Scene> Build { get; }
}
