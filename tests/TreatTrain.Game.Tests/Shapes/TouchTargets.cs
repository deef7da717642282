using System.Numerics;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Shapes;

/// <summary>
/// Every touch target of a scene as the window shows it: each button of each canvas (shown or
/// waiting hidden for its moment) and each volume a finger's ray can take (pieces to drag, treats,
/// shelves, belt ends), with its size on the screen in pixels.
/// </summary>
public static class TouchTargets
{
    /// <summary>The layers whose volumes a finger grabs or taps, store by store and in the seat-belt game.</summary>
    public static readonly int[] TouchLayers =
    [
        PopCornStore.GrabLayer, PopCornStore.TapLayer,
        CupcakeStoreContent.TreatLayer, CupcakeStoreContent.EatLayer,
        BurgerLayout.SlotLayer, BurgerLayout.BurgerLayer,
        EggStoreContent.PieceLayer,
        SeatBeltGame.EndLayer,
    ];

    /// <summary>A target: its short side and its bounds on the screen (pixels), and whether it is shown now.</summary>
    public readonly record struct Target(string Name, float Across, Vector2 Min, Vector2 Max, bool Shown, bool Scrolls = false)
    {
        public bool WhollyIn(int width, int height) => Min.X >= -0.5f && Min.Y >= -0.5f && Max.X <= width + 0.5f && Max.Y <= height + 0.5f;

        public bool WhollyOut(int width, int height) => Max.X <= 0f || Max.Y <= 0f || Min.X >= width || Min.Y >= height;
    }

    public static List<Target> Of(Engine engine, Scene scene, Func<SceneObject, bool>? touchedHere = null)
    {
        var found = new List<Target>();
        foreach (var root in scene.Roots)
        {
            foreach (var button in root.GetComponentsInChildren<UiButton>(includeInactive: true))
            {
                if (button.node is not UiNode node || node.canvas is not { } canvas) continue;
                float across = Across(canvas, node, out var min, out var max);
                bool scrolls = button.sceneObject.GetComponentInParent<UiScrollView>() != null;
                found.Add(new Target(PathOf(button.sceneObject), across, min, max, button.sceneObject.activeInHierarchy, scrolls));
            }
            foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (Array.IndexOf(TouchLayers, collider.sceneObject.layer) < 0 || collider.isTrigger) continue;
                if (touchedHere != null && !touchedHere(collider.sceneObject)) continue;
                var camera = engine.Visuals.MainCamera!;
                float across = Across(camera, collider, out var min, out var max);
                found.Add(new Target(PathOf(collider.sceneObject), across, min, max, collider.sceneObject.activeInHierarchy));
            }
        }
        return found;
    }

    /// <summary>The short side of a canvas node's rectangle on the screen.</summary>
    private static float Across(Canvas canvas, UiNode node, out Vector2 min, out Vector2 max)
    {
        var r = node.canvasRect;
        var a = canvas.CanvasToScreen(r.min);
        var b = canvas.CanvasToScreen(r.max);
        var c = canvas.CanvasToScreen(new Vector2(r.x, r.yMax));
        var d = canvas.CanvasToScreen(new Vector2(r.xMax, r.y));
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return MathF.Min(Vector2.Distance(a, d), Vector2.Distance(a, c));
    }

    /// <summary>The short side of a volume's box seen through the camera: its face towards the camera, corner to corner.</summary>
    private static float Across(Camera camera, Collider collider, out Vector2 min, out Vector2 max)
    {
        var size = collider.shape == ColliderShape.Sphere ? new Vector3(collider.radius * 2f) : collider.size;
        var n = collider.node;
        Vector2 Screen(Vector3 local)
        {
            var p = camera.WorldToScreenPoint(n.TransformPoint(collider.center + local));
            return new Vector2(p.X, p.Y);
        }
        var half = size / 2f;
        var mid = Screen(new Vector3(0f, 0f, half.Z));
        var right = Screen(new Vector3(half.X, 0f, half.Z));
        var top = Screen(new Vector3(0f, half.Y, half.Z));
        var left = Screen(new Vector3(-half.X, -half.Y, half.Z));
        var corner = Screen(new Vector3(half.X, half.Y, half.Z));
        min = Vector2.Min(left, corner);
        max = Vector2.Max(left, corner);
        return 2f * MathF.Min(Vector2.Distance(mid, right), Vector2.Distance(mid, top));
    }

    private static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var p = o; p != null; p = p.parent) parts.Insert(0, p.name);
        return string.Join("/", parts);
    }
}
