namespace TreatTrain.Platform;

/// <summary>
/// Finds the main camera for camera-placed canvases on every query: the first active object
/// tagged "MainCamera", in hierarchy order, whose lens is enabled (or that has no lens at all).
/// </summary>
internal static class CanvasCameras
{
    public const string MainCameraTag = "MainCamera";

    public static Node? MainCameraNode(Engine engine)
    {
        var found = Find(engine, out _);
        return found?.node;
    }

    /// <summary>The main camera's lens, or none when the main camera object has no lens.</summary>
    public static ICanvasCamera? Lens(Engine engine)
    {
        Find(engine, out var lens);
        return lens;
    }

    private static SceneObject? Find(Engine engine, out ICanvasCamera? lens)
    {
        lens = null;
        var scene = engine.ActiveScene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = Walk(roots[i], ref lens);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? Walk(SceneObject sceneObject, ref ICanvasCamera? lens)
    {
        if (!sceneObject.activeInHierarchy) return null;
        if (sceneObject.tag == MainCameraTag && Usable(sceneObject, ref lens)) return sceneObject;
        var kids = sceneObject.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = Walk(kids[i].sceneObject, ref lens);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>An object with lenses counts only while one of them is enabled.</summary>
    private static bool Usable(SceneObject sceneObject, ref ICanvasCamera? lens)
    {
        bool hasLens = false;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICanvasCamera candidate || components[i].IsDestroyed) continue;
            hasLens = true;
            if (!candidate.isActiveAndEnabled) continue;
            lens = candidate;
            return true;
        }
        return !hasLens;
    }
}
