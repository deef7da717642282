using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Platform.Tests;

public class CameraCanvasTests
{
    /// <summary>A plain perspective lens, enough to send touches through a canvas plane.</summary>
    private sealed class PinholeLens : Component, ICanvasCamera
    {
        public float fieldOfView = 60f;

        private float Tan => MathF.Tan(fieldOfView * MathF.PI / 360f);

        private float Aspect => engine.Screen.width / (float)engine.Screen.height;

        public Ray ScreenPointToRay(Vector2 screen)
        {
            float x = 2f * screen.X / engine.Screen.width - 1f;
            float y = 1f - 2f * screen.Y / engine.Screen.height;
            var local = new Vector3(x * Tan * Aspect, y * Tan, -1f);
            return new Ray(node.position, node.TransformDirection(local));
        }

        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var local = Vector3.Transform(world - node.position, Quaternion.Inverse(node.rotation));
            float depth = -local.Z;
            float x = local.X / (depth * Tan * Aspect);
            float y = local.Y / (depth * Tan);
            return new Vector3((x + 1f) * 0.5f * engine.Screen.width, (1f - y) * 0.5f * engine.Screen.height, depth);
        }
    }

    private sealed class Dolly : Behaviour
    {
        protected internal override void OnUpdate() => node.Translate(new Vector3(0, 0, -1));
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    private static (UiWorld world, SceneObject eye, UiButton centre, UiButton side) Scene(bool withLens)
    {
        var world = UiWorld.Create();
        var eye = world.Scene.CreateObject("Eye");
        eye.tag = "MainCamera";
        eye.node.position = new Vector3(1, 2, 5);
        eye.node.localEulerAngles = new Vector3(-10, 30, 0);
        if (withLens) eye.AddComponent<PinholeLens>();
        world.Canvas.renderMode = CanvasRenderMode.BeforeCamera;
        world.Canvas.planeDistance = 10f;
        world.Canvas.worldUnitsPerCanvasUnit = 0.004f; // 7.68 × 4.32 world units: smaller than the view
        var centre = world.Button("Centre", new UiRect(910, 490, 100, 100));
        var side = world.Button("Side", new UiRect(1510, 490, 100, 100));
        PivotAtCentre(centre, side);
        world.Host.Step();
        return (world, eye, centre, side);
    }

    [Fact]
    public void Nodes_of_a_canvas_before_the_camera_have_real_world_positions_and_distances()
    {
        var (world, eye, centre, side) = Scene(withLens: false);
        var cam = eye.node;
        Near(cam.position + cam.forward * 10f, centre.node.position, "centre on the camera's axis");
        Assert.Equal(10f, Vector3.Distance(cam.position, centre.node.position), 3);
        Near(cam.position + cam.forward * 10f + cam.right * (600f * 0.004f), side.node.position, "600 units right");
        Assert.Equal(0.004f, side.node.lossyScale.X, 5);
    }

    [Fact]
    public void The_canvas_follows_the_camera_each_frame()
    {
        var (world, eye, centre, _) = Scene(withLens: false);
        eye.AddComponent<Dolly>();
        world.Host.Steps(3);
        var cam = eye.node;
        Near(cam.position + cam.forward * 10f, centre.node.position, "after the camera moved");
    }

    [Fact]
    public void Touches_reach_the_canvas_through_its_plane()
    {
        var (world, _, centre, side) = Scene(withLens: true);
        var ui = world.Host.Engine.Ui;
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
    public void Without_a_lens_touches_map_as_if_the_plane_filled_the_window()
    {
        var (world, _, _, _) = Scene(withLens: false);
        world.Host.Tap(new Vector2(640, 360));
        Assert.Equal(new[] { "Centre" }, world.Clicks);
    }

    [Fact]
    public void The_first_tagged_camera_with_an_enabled_lens_is_the_main_camera()
    {
        var (world, eye, centre, _) = Scene(withLens: true);
        eye.GetComponent<PinholeLens>()!.enabled = false;
        var other = world.Scene.CreateObject("Other");
        other.tag = "MainCamera";
        other.node.position = new Vector3(-4, 0, 0);
        other.AddComponent<PinholeLens>();
        world.Host.Step();
        Near(other.node.position + other.node.forward * 10f, centre.node.position, "placed before the second camera");
    }

    [Fact]
    public void With_no_main_camera_a_camera_canvas_warns_once_and_stays_put()
    {
        var (world, eye, centre, _) = Scene(withLens: false);
        var before = centre.node.position;
        eye.SetActive(false);
        world.Host.Steps(5);
        Assert.Equal(before, centre.node.position);
        Assert.Single(world.Host.LogLines.Lines, l => l.Text.Contains("MainCamera"));
    }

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

        public int GetHashCode(Vector2 v) => 0;
    }
}
