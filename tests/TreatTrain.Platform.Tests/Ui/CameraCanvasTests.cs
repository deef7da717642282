/*
 * Checks a canvas that hangs in the world before the main camera: where its nodes end up, when it
 * is moved, and how screen touches reach it. Scene() builds the common set-up and runs one frame,
 * because the canvas is placed as the host steps; expected positions are then worked out from the
 * camera's own position and axes. The last test builds its own scene list, since it needs the
 * canvas made before the camera and looks at the first frame.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Ui;

public class CameraCanvasTests
{
    private sealed class Dolly : Behaviour
    {
        protected internal override void OnUpdate() => node.Translate(new Vector3(0, 0, -1));
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>A camera turned and raised, a canvas 10 units before it that is smaller than the view, and two buttons on it.</summary>
    private static (UiWorld world, SceneObject eye, UiButton centre, UiButton side) Scene(float unitsPerCanvasUnit = 0.004f)
    {
        var world = UiWorld.Create();
        var eye = world.Scene.CreateObject("Eye");
        eye.tag = "MainCamera";
        eye.node.position = new Vector3(1, 2, 5);
        eye.node.localEulerAngles = new Vector3(-10, 30, 0);
        eye.AddComponent<Camera>().fieldOfView = 60f;
        world.Canvas.renderMode = CanvasRenderMode.BeforeCamera;
        world.Canvas.planeDistance = 10f;
        world.Canvas.worldUnitsPerCanvasUnit = unitsPerCanvasUnit;
        // With their pivots centred below, the buttons sit on (960, 540), the middle of a 1920 ×
        // 1080 canvas, and on (1560, 540), 600 units to its right.
        var centre = world.Button("Centre", new UiRect(910, 490, 100, 100));
        var side = world.Button("Side", new UiRect(1510, 490, 100, 100));
        PivotAtCentre(centre, side);
        world.Host.Step();
        return (world, eye, centre, side);
    }

    [Fact]
    public void Nodes_of_a_canvas_before_the_camera_have_real_world_positions_and_distances()
    {
        var (world, eye, centre, side) = Scene();
        var cam = eye.node;
        Near(cam.position + cam.forward * 10f, centre.node.position, "centre on the camera's axis");
        Assert.Equal(10f, Vector3.Distance(cam.position, centre.node.position), 3);
        Near(cam.position + cam.forward * 10f + cam.right * (600f * 0.004f), side.node.position, "600 units right");
        Assert.Equal(0.004f, side.node.lossyScale.X, 5);
    }

    [Fact]
    public void The_canvas_follows_the_camera_each_frame()
    {
        var (world, eye, centre, _) = Scene();
        eye.AddComponent<Dolly>();
        // The camera moves in OnUpdate, so the canvas has to be placed after the updates of a
        // frame; placed before them, it would trail the camera by the last move.
        world.Host.Steps(3);
        var cam = eye.node;
        Near(cam.position + cam.forward * 10f, centre.node.position, "after the camera moved");
    }

    [Fact]
    public void Touches_reach_the_canvas_through_its_plane()
    {
        var (world, _, centre, side) = Scene();
        var ui = world.Host.Engine.Ui;
        // At distance 10 and 60° of view, 360 pixels cover 5.77 world units. The side button, 2.4
        // units off the axis, shows near x = 790 and the canvas ends near 879, while a full-window
        // canvas would have the button at 1040, where a touch must find nothing.
        var sideScreen = ui.ScreenPointOf((UiNode)side.node);
        // The plane is smaller than the view, so the side button is not where a full-window canvas would put it.
        var fullWindow = world.Canvas.letterbox.CanvasToScreen(((UiNode)side.node).canvasCentre);
        Assert.True(Vector2.Distance(sideScreen, fullWindow) > 100f, $"{sideScreen} vs {fullWindow}");
        Assert.Equal("Side", ui.HitTest(sideScreen)?.name);
        Assert.Null(ui.HitTest(fullWindow)?.name);

        world.Host.Tap(sideScreen);
        world.Host.Tap(ui.ScreenPointOf((UiNode)centre.node));
        Assert.Equal(new[] { "Side", "Centre" }, world.Clicks);
        Assert.Equal(new Vector2(640, 360), ui.ScreenPointOf((UiNode)centre.node) , new ToleranceComparer(0.01f));
    }

    [Fact]
    public void A_plane_sized_to_fill_the_view_maps_touches_as_an_overlay_would()
    {
        // 60° of view at 10 units: 2 × 10 × tan 30° world units high, shared by 1080 canvas units.
        float fill = 20f * MathF.Tan(MathF.PI / 6f) / 1080f;
        var (world, _, _, side) = Scene(fill);
        var canvasPoint = ((UiNode)side.node).canvasCentre;
        // The letterbox takes canvas point (1560, 540) to pixel (1040, 360). The way through the
        // plane must agree: 600 units are 600 / 540 of the half height, so 400 pixels right of
        // 640.
        var overlayPoint = world.Canvas.letterbox.CanvasToScreen(canvasPoint);
        var throughPlane = world.Host.Engine.Ui.ScreenPointOf((UiNode)side.node);
        Assert.True(Vector2.Distance(overlayPoint, throughPlane) < 0.05f, $"{overlayPoint} vs {throughPlane}");
        Assert.True(Vector2.Distance(canvasPoint, world.Canvas.ScreenToCanvas(overlayPoint)) < 0.05f);
        world.Host.Tap(overlayPoint);
        Assert.Equal(new[] { "Side" }, world.Clicks);
    }

    [Fact]
    public void The_first_tagged_camera_that_is_enabled_is_the_main_camera()
    {
        var (world, eye, centre, _) = Scene();
        // The object stays active and tagged with only its camera component off, so the search has
        // to go on to the next tagged object.
        eye.GetComponent<Camera>()!.enabled = false;
        var other = world.Scene.CreateObject("Other");
        other.tag = "MainCamera";
        other.node.position = new Vector3(-4, 0, 0);
        other.AddComponent<Camera>();
        world.Host.Step();
        Near(other.node.position + other.node.forward * 10f, centre.node.position, "placed before the second camera");
    }

    [Fact]
    public void With_no_main_camera_a_camera_canvas_warns_once_and_stays_put()
    {
        var (world, eye, centre, _) = Scene();
        var before = centre.node.position;
        eye.SetActive(false);
        world.Host.Steps(5);
        Assert.Equal(before, centre.node.position);
        Assert.Single(world.Host.LogLines.Lines, l => l.Text.Contains("MainCamera"));
    }

    private sealed class DistanceAtStart : Behaviour
    {
        public Node card = null!;
        public Node eye = null!;
        /// <summary>
        /// Starts at -1, which no distance can be, so a probe whose OnStart did not run fails the
        /// check.
        /// </summary>
        public float distance = -1f;

        protected internal override void OnStart() => distance = Vector3.Distance(card.position, eye.position);
    }

    [Fact]
    public void A_canvas_built_before_its_camera_is_already_in_place_when_behaviours_start()
    {
        DistanceAtStart? probe = null;
        var scenes = new SceneList().Add("Home", 0, scene =>
        {
            var canvasObject = scene.CreateObject("Canvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.renderMode = CanvasRenderMode.BeforeCamera;
            canvas.planeDistance = 7f;
            var card = new UiNode { sizeDelta = new Vector2(200, 300) };
            scene.CreateObject("Card", card, canvasObject);
            card.anchoredPosition = Vector2.Zero; // the middle of the canvas
            var eye = scene.CreateObject("Eye");
            eye.tag = "MainCamera";
            eye.node.position = new Vector3(3, 1, -2);
            eye.AddComponent<Camera>();
            probe = scene.CreateObject("Probe").AddComponent(new DistanceAtStart { card = card, eye = eye.node });
        });
        var host = new HeadlessHost(scenes);
        host.Load("Home");
        // Within this one step the canvas must be placed before OnStart measures the distance. The
        // empty log then shows that the camera's late creation caused no warning.
        host.Step();
        Assert.Equal(7f, probe!.distance, 3);
        Assert.Empty(host.LogLines.Lines);
    }

    /// <summary>
    /// Makes node.position the button's centre. A rectangle hangs from its pivot, so the anchored
    /// position is shifted by half the size to keep the button in place; the fixed 50 fits only
    /// buttons of 100 × 100.
    /// </summary>
    private static void PivotAtCentre(params UiButton[] buttons)
    {
        foreach (var button in buttons)
        {
            var node = (UiNode)button.node;
            node.pivot = new Vector2(0.5f, 0.5f);
            node.anchoredPosition += new Vector2(50, 50);
        }
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which one
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
