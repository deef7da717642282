/*
 * Checks 2D trigger enters between colliders on a canvas that is itself moved, turned and shrunk
 * in the world. The helpers build the canvas and its volumes, and a TriggerRecorder on each volume
 * writes into a log shared by the test. Log lines begin with the frame number, so the expected
 * strings also fix in which step an enter arrives. Changes made between steps are noticed by the
 * next step.
 */
using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Physics;

public class CanvasTriggerTests
{
    /// <summary>A canvas placed, turned and shrunk in the world; its nodes are in canvas units.</summary>
    private static SceneObject Canvas(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.node.position = new Vector3(3, 2, -5);
        canvas.node.localEulerAngles = new Vector3(0, 70, 0);
        // At this scale 100 canvas units make one world unit, so a collider wrongly measured in
        // world units would give a very different answer in these tests.
        canvas.node.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        return canvas;
    }

    private static SceneObject CanvasVolume(Scene scene, string name, SceneObject parent, Vector2 position, Collider2D collider,
        List<string> log, bool body = false)
    {
        var o = scene.CreateObject(name, new UiNode(), parent);
        o.node.localPosition = new Vector3(position, 0);
        if (body) o.AddComponent<Body2D>();
        o.AddComponent(collider);
        o.AddComponent(new TriggerRecorder { log = log });
        return o;
    }

    /// <summary>
    /// The balloon's edge is at x 540. A dart at 560 begins at 550 and misses, at 545 it begins at
    /// 535 and hits, and at 560 with scale 3 it begins at 530 and hits. Doubling moves the edge to
    /// 580, between 575 and 590. The 10 x 130 dart at y 600 reaches down to 595 lying and to 535
    /// standing.
    /// </summary>
    public static TheoryData<string, Vector2, float, float, float, bool> Contacts => new()
    {
        // a 20 x 20 dart (turned and scaled as given) against a balloon of radius 40 at (500, 500), or of 80 when the cluster doubles it
        { "short of the balloon", new Vector2(560, 500), 1f, 0f, 1f, false },
        { "touching the balloon", new Vector2(545, 500), 1f, 0f, 1f, true },
        { "grown by its node's scale", new Vector2(560, 500), 3f, 0f, 1f, true },
        { "a doubled balloon reaches further", new Vector2(585, 500), 1f, 0f, 2f, true },
        { "but not without end", new Vector2(600, 500), 1f, 0f, 2f, false },
        { "a long dart lying flat misses", new Vector2(500, 600), 1f, 0f, 1f, false },
        { "the long dart stood up reaches", new Vector2(500, 600), 1f, 90f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Canvas_colliders_meet_in_canvas_units_scaled_and_turned_with_their_nodes(
        string _, Vector2 dartAt, float dartScale, float dartTurn, float clusterScale, bool expected)
    {
        var log = new List<string>();
        var host = TestWorld.With(scene =>
        {
            var canvas = Canvas(scene);
            var cluster = scene.CreateObject("Cluster", new UiNode(), canvas);
            // Keeps the balloon's centre at (500, 500) whatever the scale: with 2 the cluster sits
            // at 0 and 250 * 2 is 500, with 1 it sits at 250 and 250 + 250 is 500. Only the
            // balloon's reach changes.
            cluster.node.localPosition = new Vector3(500 - 250 * clusterScale, 500 - 250 * clusterScale, 0);
            cluster.node.localScale = new Vector3(clusterScale, clusterScale, 1);
            CanvasVolume(scene, "Balloon", cluster, new Vector2(250, 250), Collider2D.Circle(40, isTrigger: true), log);
            // A row gets the long dart by having y exactly 600; in other rows dartTurn is not
            // used.
            bool longDart = dartAt.Y == 600;
            var dart = CanvasVolume(scene, "Dart", canvas, dartAt,
                Collider2D.Rectangle(longDart ? new Vector2(10, 130) : new Vector2(20, 20)), log, body: true);
            dart.node.localScale = new Vector3(dartScale, dartScale, 1);
            // Stood up means turned a quarter from lying along x (the rectangle is drawn standing, so lying is -90).
            dart.node.localEulerAngles = new Vector3(0, 0, longDart ? dartTurn - 90f : 0f);
        });
        host.Step();
        // The order is part of the check: the dart, which has the body, is told first although the
        // balloon was created before it.
        if (expected) Assert.Equal(new[] { "1 Dart enter2D Balloon", "1 Balloon enter2D Dart" }, log.Events());
        else Assert.Empty(log.Events());
    }

    [Fact]
    public void A_volume_switched_on_over_balloons_already_under_it_enters_each_of_them()
    {
        var log = new List<string>();
        Collider2D sweep = null!;
        var host = TestWorld.With(scene =>
        {
            var canvas = Canvas(scene);
            CanvasVolume(scene, "Red", canvas, new Vector2(900, 500), Collider2D.Circle(40), log);
            CanvasVolume(scene, "Blue", canvas, new Vector2(1000, 500), Collider2D.Circle(40), log);
            // Centred at (960, 540), the wave covers x 0 to 1920 and y 0 to 1080, so both balloons
            // lie fully inside. It is the sole trigger and the sole body here, so Red and Blue
            // cannot pair with each other.
            var wave = CanvasVolume(scene, "Wave", canvas, new Vector2(960, 540), Collider2D.Rectangle(new Vector2(1920, 1080), isTrigger: true), log, body: true);
            sweep = wave.GetComponent<Collider2D>()!;
            // Switched off before the first step, so frames 1 and 2 must stay silent.
            sweep.enabled = false;
        });
        host.Steps(2);
        Assert.Empty(log.Events());

        sweep.enabled = true;
        host.Step();
        Assert.Equal(new[] { "3 Blue enter2D Wave", "3 Red enter2D Wave", "3 Wave enter2D Blue", "3 Wave enter2D Red" },
            log.Events().OrderBy(e => e, StringComparer.Ordinal));

        // Switched off and on again inside: a fresh enter, as in 3D; staying inside: nothing more.
        log.Clear();
        sweep.enabled = false;
        // This step must run while the wave is off; it is frame 4.
        host.Step();
        sweep.enabled = true;
        host.Steps(3);
        // The wave is on for frames 5 to 7. Four lines, all from frame 5, mean one enter per side
        // for each balloon and no repeats in 6 and 7.
        Assert.Equal(4, log.Events().Count);
        Assert.All(log.Events(), e => Assert.StartsWith("5 ", e));
    }

    [Fact]
    public void A_dart_that_leaves_and_comes_back_enters_again_and_canvas_and_world_colliders_never_meet()
    {
        var log = new List<string>();
        SceneObject dart = null!;
        var host = TestWorld.With(scene =>
        {
            var canvas = Canvas(scene);
            CanvasVolume(scene, "Balloon", canvas, new Vector2(500, 500), Collider2D.Circle(40, isTrigger: true), log);
            dart = CanvasVolume(scene, "Dart", canvas, new Vector2(500, 500), Collider2D.Circle(5), log, body: true);
            // A world volume right where the dart is in the world.
            var ghost = scene.CreateObject("Ghost");
            ghost.AddComponent<Body>();
            ghost.AddComponent(Collider.Sphere(1f, isTrigger: true));
            ghost.AddComponent(new TriggerRecorder { log = log });
            // Read after the dart is placed, so the ghost surrounds it in world space. The
            // recorder logs 3D enters too, so a meeting across the two kinds would add a line and
            // fail the final comparison.
            ghost.node.position = dart.node.position;
        });
        host.Step();
        // 300 units away against a combined reach of 45. The step that follows lets the engine see
        // them apart; without it the return would not count as a new enter.
        dart.node.localPosition = new Vector3(800, 500, 0);
        host.Step();
        dart.node.localPosition = new Vector3(500, 500, 0);
        host.Step();
        Assert.Equal(new[] { "1 Dart enter2D Balloon", "1 Balloon enter2D Dart", "3 Dart enter2D Balloon", "3 Balloon enter2D Dart" }, log.Events());
    }
}
