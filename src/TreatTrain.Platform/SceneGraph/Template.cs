using System.Numerics;

namespace TreatTrain.Platform.SceneGraph;

/// <summary>
/// A named factory for an object graph. Every copy is built fresh, so its behaviours and the
/// handlers bound to them belong to that copy alone.
/// </summary>
public sealed class Template
{
    public Template(string name, Func<Scene, SceneObject> build)
        : this(name, Quaternion.Identity, build)
    {
    }

    public Template(string name, Quaternion rootRotation, Func<Scene, SceneObject> build)
    {
        Name = name;
        RootRotation = rootRotation;
        Build = build;
    }

    public string Name { get; }

    /// <summary>The rotation the template gives its root, readable without building it.</summary>
    public Quaternion RootRotation { get; }

    /// <summary>Builds the graph in a scene and returns its root (the engine sets the root's rotation).</summary>
    public Func<Scene, SceneObject> Build { get; }

    public Quaternion getExtraRotation() => RootRotation;

    public override string ToString() => Name;
}
