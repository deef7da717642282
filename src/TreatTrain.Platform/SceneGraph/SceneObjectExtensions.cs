using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.SceneGraph;

/// <summary>The one way to test a reference: none and destroyed both read as "not there".</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? sceneObject) => sceneObject != null && !sceneObject.IsDestroyed;

    public static bool Exists(this Component? component) => component != null && !component.IsDestroyed;

    public static bool Exists(this Node? node) => node != null && !node.sceneObject.IsDestroyed;
}
