using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Desktop.Monkey;

/// <summary>
/// The screen points of what can be touched in the scene (buttons, and objects with a collider),
/// so that the monkey's fingers land on the game as often as beside it. Looked up again every
/// so often, since rides and stores move their things.
/// </summary>
internal sealed class MonkeyTargets
{
    private const int RefreshFrames = 90;

    private readonly Engine engine;
    private readonly List<Vector2> points = new();
    private readonly List<UiButton> buttons = new();
    private readonly List<Collider> colliders = new();
    private int framesToRefresh;
    private int seenLoads = -1;

    public MonkeyTargets(Engine engine) => this.engine = engine;

    public int Count => points.Count;

    public Vector2 this[int index] => points[index];

    /// <summary>Call once a frame; looks again after a scene load or when the last look is old.</summary>
    public void Tick()
    {
        if (engine.Scenes.loadCount == seenLoads && --framesToRefresh > 0) return;
        seenLoads = engine.Scenes.loadCount;
        framesToRefresh = RefreshFrames;
        points.Clear();
        var scene = engine.ActiveScene;
        if (scene == null) return;
        var camera = engine.Visuals.MainCamera;
        var roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            buttons.Clear();
            roots[r].GetComponentsInChildren(buttons);
            foreach (var button in buttons)
            {
                if (ScreenPoints.TryGet(button.sceneObject, out var point)) points.Add(point);
            }
            if (camera == null) continue;
            colliders.Clear();
            roots[r].GetComponentsInChildren(colliders);
            foreach (var collider in colliders)
            {
                var p = camera.WorldToScreenPoint(collider.node.position);
                if (p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X < engine.Screen.width && p.Y < engine.Screen.height)
                    points.Add(new Vector2(p.X, p.Y));
            }
        }
    }
}
