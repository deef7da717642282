/*
 * Plays a seeded random game of 2D colliders under one canvas and checks the enters the engine
 * reports against a reference worked out here. Within a frame the order matters: movers shift and
 * random switches happen, the overlapping pairs are computed from the current nodes, then the host
 * steps and both lists are compared. Pairs are keyed by both colliders and a life number for each,
 * so a collider that was off in between counts as new. Recorders on the objects write to one
 * shared sink. Only enters are compared; pairs that part drop out silently.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Physics;

/// <summary>Canvas triggers over random frames against a brute-force reference in canvas units.</summary>
public class CanvasTriggerReferenceTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> sink = null!;

        protected internal override void OnTriggerEnter2D(Collider2D other) => sink.Add($"{name} + {other.name}");
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Every_canvas_enter_matches_the_brute_force_reference_on_both_sides(int seed)
    {
        // The seed fixes the whole run, because layout, motion and switches draw from this one
        // generator. Adding or removing a draw changes everything after it for the same seed.
        var random = new Random(seed);
        float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var sink = new List<string>();
        var colliders = new List<Collider2D>();
        var movers = new List<SceneObject>();
        var lives = new Dictionary<Collider2D, int>();
        SceneObject canvas = null!;
        var host = TestWorld.With(scene =>
        {
            canvas = scene.CreateObject("Canvas");
            canvas.node.position = new Vector3(1, 2, 3);
            canvas.node.localEulerAngles = new Vector3(10, 60, 0);
            canvas.node.localScale = new Vector3(0.01f, 0.01f, 0.01f);
            for (int i = 0; i < 40; i++)
            {
                // The first ten objects get a Body2D and move; the other thirty stand still.
                bool moving = i < 10;
                var o = scene.CreateObject((moving ? "M" : "S") + i, new UiNode(), canvas);
                o.node.localPosition = new Vector3(Range(0, 1920), Range(0, 1080), 0);
                o.node.localEulerAngles = new Vector3(0, 0, Range(0, 360));
                o.node.localScale = new Vector3(Range(0.5f, 2f), Range(0.5f, 2f), 1);
                if (moving)
                {
                    o.AddComponent<Body2D>();
                    movers.Add(o);
                }
                var collider = random.NextDouble() < 0.5
                    ? Collider2D.Circle(Range(20, 120), new Vector2(Range(-20, 20), 0))
                    : Collider2D.Rectangle(new Vector2(Range(20, 250), Range(20, 250)));
                collider.isTrigger = random.NextDouble() < 0.6;
                o.AddComponent(collider);
                o.AddComponent(new Recorder { sink = sink });
                colliders.Add(collider);
            }
        });

        bool Live(Collider2D c) => !c.IsDestroyed && c.enabled && c.sceneObject.activeInHierarchy;
        int Life(Collider2D c) => lives.TryGetValue(c, out int life) ? life : 0;
        void Observe()
        {
            foreach (var c in colliders)
            {
                // The number need not count switches, it only has to differ from the one before. A
                // collider at life 0 that is seen off goes to 1 and keeps 1 when switched on
                // again, so its old pairs no longer match.
                if (!Live(c)) lives[c] = Life(c) + 1;
            }
        }
        WorldShape Shape(Collider2D c)
        {
            Matrix4x4.Invert(canvas.node.localToWorld, out var toCanvas);
            // System.Numerics multiplies row vectors, so this goes from node to world and then
            // from world to canvas. The canvas's own place, turn and 0.01 scale cancel out, which
            // leaves the shape in canvas units.
            var pose = c.node.localToWorld * toCanvas;
            return WorldShape.FromCanvasPose(pose, c.shape == Collider2DShape.Circle, c.offset, c.size, c.radius);
        }

        var previous = new HashSet<(Collider2D, int, Collider2D, int)>();
        int enters = 0;
        for (int frame = 1; frame <= 1500; frame++)
        {
            foreach (var m in movers)
            {
                if (!m.IsDestroyed) m.node.localPosition += new Vector3(Range(-30, 30), Range(-30, 30), 0);
            }
            if (random.NextDouble() < 0.08)
            {
                var c = colliders[random.Next(colliders.Count)];
                if (!c.IsDestroyed) c.enabled = !c.enabled;
                // Observe has to run right after the change, or an off and on within one frame
                // would go unseen.
                Observe();
            }
            if (random.NextDouble() < 0.04)
            {
                var o = colliders[random.Next(colliders.Count)].sceneObject;
                if (!o.IsDestroyed) o.SetActive(!o.activeSelf);
                Observe();
            }
            if (random.NextDouble() < 0.005)
            {
                host.Engine.Destroy(colliders[random.Next(colliders.Count)].sceneObject);
                Observe();
            }

            var now = new HashSet<(Collider2D, int, Collider2D, int)>();
            // The filter keeps the order of the colliders list, so a pair forms the same key in
            // each frame and can be found in previous.
            var live = colliders.Where(Live).ToList();
            for (int i = 0; i < live.Count; i++)
            for (int k = i + 1; k < live.Count; k++)
            {
                Collider2D a = live[i], b = live[k];
                var bodyA = a.GetComponent<Body2D>();
                var bodyB = b.GetComponent<Body2D>();
                // Equal bodies here means both are null, so two standing colliders never pair. One
                // side must also be a trigger.
                if (bodyA == bodyB || (!a.isTrigger && !b.isTrigger)) continue;
                if (Overlap.Test(Shape(a), Shape(b))) now.Add((a, Life(a), b, Life(b)));
            }
            var expected = new List<string>();
            foreach (var p in now)
            {
                // Pairs already touching last frame in the same lives give no new event. Since
                // previous starts empty, overlaps present at the start are expected as enters on
                // frame 1.
                if (previous.Contains(p)) continue;
                expected.Add($"{p.Item1.name} + {p.Item3.name}");
                expected.Add($"{p.Item3.name} + {p.Item1.name}");
            }
            previous = now;

            sink.Clear();
            host.Step();
            // Sorting both lists means the order of events within a frame is not checked, just
            // which ones occurred and how often.
            var want = expected.OrderBy(e => e, StringComparer.Ordinal).ToList();
            var got = sink.OrderBy(e => e, StringComparer.Ordinal).ToList();
            Assert.True(want.SequenceEqual(got), $"frame {frame}:\n expected {string.Join(", ", want)}\n got      {string.Join(", ", got)}");
            enters += got.Count;
        }
        // Guards against a run too quiet to prove anything. Both sides are counted, so 200 events
        // are 100 pairs.
        Assert.True(enters > 200, $"{enters} enters");
    }
}
