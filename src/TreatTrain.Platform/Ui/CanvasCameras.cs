using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// The camera that camera-placed canvases stand before, looked up on every query: the main camera
/// (the first active, enabled camera tagged "MainCamera"). While a scene is still waking, a camera
/// that is switched on but not yet woken counts too, so a canvas woken before its camera is
/// already in place when the behaviours start.
/// </summary>
internal static class CanvasCameras
{
    public static Camera? Main(Engine engine) => engine.Visuals.MainCamera ?? FirstSwitchedOn(engine);

    private static Camera? FirstSwitchedOn(Engine engine)
    {
        var scene = engine.ActiveScene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = Walk(roots[i]);
            if (found != null) return found;
        }
        return null;
    }

    private static Camera? Walk(SceneObject sceneObject)
    {
        if (!sceneObject.activeInHierarchy) return null;
        if (sceneObject.tag == Camera.MainCameraTag)
        {
            var camera = sceneObject.GetComponent<Camera>();
            if (camera != null && camera.enabled) return camera;
        }
        var kids = sceneObject.node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = Walk(kids[i].sceneObject);
            if (found != null) return found;
        }
        return null;
    }
}
