/*
 * Keeps scene definitions in the order they were added and finds them by linear search. Add
 * refuses a name or build index already in use, so a lookup has at most one match. Both lookups
 * return null when nothing matches.
 */
namespace TreatTrain.Platform.SceneGraph;

/// <summary>The scenes a game can load, by name or by build index.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> definitions = new();

    /// <summary>
    /// Both checks run before the list changes, so a refused definition leaves it as it was.
    /// </summary>
    public SceneList Add(SceneDefinition definition)
    {
        foreach (var existing in definitions)
        {
            if (existing.Name == definition.Name) throw new ArgumentException($"scene \"{definition.Name}\" is listed twice");
            if (existing.BuildIndex == definition.BuildIndex)
                throw new ArgumentException($"build index {definition.BuildIndex} is used by \"{existing.Name}\" and \"{definition.Name}\"");
        }
        definitions.Add(definition);
        return this;
    }

    public SceneList Add(string name, int buildIndex, Action<Scene> build) => Add(new SceneDefinition(name, buildIndex, build));

    public IReadOnlyList<SceneDefinition> Definitions => definitions;

    public SceneDefinition? Find(string name)
    {
        foreach (var d in definitions)
        {
            if (d.Name == name) return d;
        }
        return null;
    }

    /// <summary>
    /// Matches the definition's own number, not its position: with build indices 0 and 5, Find(1)
    /// gives null.
    /// </summary>
    public SceneDefinition? Find(int buildIndex)
    {
        foreach (var d in definitions)
        {
            if (d.BuildIndex == buildIndex) return d;
        }
        return null;
    }
}
