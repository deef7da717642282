/*
 * Runs seeded random 3D worlds and checks the enters and leaves of each frame against a slow
 * reference. World makes the objects and changes them, registering its colliders with Reference
 * and telling it after each change. Reference then works out the expected lines from the current
 * nodes, and the recorders collect what the engine really reports in a shared sink. The order in a
 * frame is change, expect, step, compare; Expect also replaces the remembered pairs, so it must
 * run exactly once per frame.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Physics;

/// <summary>
/// Random worlds stepped for thousands of frames, every frame's events held against a
/// brute-force reference that tests every pair from the nodes' current matrices.
/// </summary>
public class TriggerReferenceTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> sink = null!;

        /// <summary>
        /// The marks " + " and " - " are what the test searches for to tell enters from leaves; the
        /// generated object names contain neither.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => sink.Add($"{name} + {other.name}");

        protected internal override void OnTriggerLeave(Collider other) => sink.Add($"{name} - {other.name}");
    }

    /// <summary>The reference: pairs keyed by both colliders and the stretch of life each was in.</summary>
    private sealed class Reference
    {
        /// <summary>
        /// A collider with no entry is in life 0.
        /// </summary>
        private readonly Dictionary<Collider, int> lives = new();
        /// <summary>
        /// The pairs that touched in the last frame, each with the lives its colliders were in
        /// then.
        /// </summary>
        private HashSet<(Collider, int, Collider, int)> previous = new();

        /// <summary>
        /// World adds to this list as it creates colliders. Destroyed ones stay in it and are
        /// filtered out by IsLive.
        /// </summary>
        public readonly List<Collider> colliders = new();

        /// <summary>After every change: a collider seen switched off starts a new life.</summary>
        public void Observe()
        {
            foreach (var c in colliders)
            {
                // The number rises at each look while the collider is off, so it does not count
                // switches; it just has to differ from before. Off and on within one frame turns
                // key (a, 0) into (a, 1), which gives a new enter and no leave.
                if (!IsLive(c)) lives[c] = Life(c) + 1;
            }
        }

        public List<string> Expect()
        {
            var now = new HashSet<(Collider, int, Collider, int)>();
            var live = colliders.Where(IsLive).ToList();
            // Shapes are built once per collider here, since each one is tested against many
            // others.
            var shapes = live.ToDictionary(c => c, ShapeOf);
            for (int i = 0; i < live.Count; i++)
            for (int k = i + 1; k < live.Count; k++)
            {
                Collider a = live[i], b = live[k];
                var bodyA = BodyOf(a);
                var bodyB = BodyOf(b);
                // Covers two cases: both colliders belong to the same body, or neither has one and
                // both are null.
                if (bodyA == bodyB) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!Overlap.Test(shapes[a], shapes[b])) continue;
                // Puts the pair in name order so it has a single key whichever collider came first
                // in the list. Names are unique because of World's counter, and the swap has to
                // come before the lives are read.
                if (string.CompareOrdinal(a.name, b.name) > 0) (a, b) = (b, a);
                now.Add((a, Life(a), b, Life(b)));
            }
            var expected = new List<string>();
            foreach (var p in previous)
            {
                if (now.Contains(p)) continue;
                // A leave is expected only when both colliders are still live and in the same
                // lives as before. Moving apart, resizing, or a change of body or trigger flag
                // gives leaves; switching off or destroying ends the pair without a word.
                if (!IsLive(p.Item1) || !IsLive(p.Item3) || Life(p.Item1) != p.Item2 || Life(p.Item3) != p.Item4) continue;
                expected.Add($"{p.Item1.name} - {p.Item3.name}");
                expected.Add($"{p.Item3.name} - {p.Item1.name}");
            }
            foreach (var p in now)
            {
                if (previous.Contains(p)) continue;
                expected.Add($"{p.Item1.name} + {p.Item3.name}");
                expected.Add($"{p.Item3.name} + {p.Item1.name}");
            }
            // The loops above need the old set, so it is replaced last.
            previous = now;
            return expected;
        }

        private int Life(Collider c) => lives.TryGetValue(c, out int life) ? life : 0;

        /// <summary>
        /// The destroyed check comes first so that nothing else is read from a destroyed collider.
        /// </summary>
        private static bool IsLive(Collider c) => !c.IsDestroyed && c.enabled && c.sceneObject.activeInHierarchy;

        private static Body? BodyOf(Collider c)
        {
            // Climbs from the collider's own object to the nearest one with an enabled body. A
            // disabled body is passed over and the climb goes on, so switching a body off can
            // leave its colliders with no body at all.
            for (var o = c.sceneObject; o != null; o = o.parent)
            {
                foreach (var component in o.Components)
                {
                    if (component is Body body && body.enabled && !body.IsDestroyed) return body;
                }
            }
            return null;
        }

        private static WorldShape ShapeOf(Collider c) =>
            WorldShape.FromPose(c.node.localToWorld, c.shape == ColliderShape.Sphere, c.center, c.size, c.radius);
    }

    /// <summary>Drives the random world: bodies move, colliders and objects go on and off, come and go.</summary>
    private sealed class World
    {
        /// <summary>
        /// Half the width of the room: positions are drawn from -12 to 12 on each axis.
        /// </summary>
        private const float Room = 12f;
        private readonly Random random;
        private readonly Scene scene;
        private readonly List<string> sink;
        private readonly Reference reference;
        /// <summary>
        /// Destroyed objects are not removed from these two lists, so code that picks from them can
        /// meet one.
        /// </summary>
        private readonly List<SceneObject> bodies = new();
        private readonly List<SceneObject> standing = new();
        /// <summary>
        /// Movement per frame, not per second, keyed by the root object of each body.
        /// </summary>
        private readonly Dictionary<SceneObject, Vector3> velocity = new();
        /// <summary>
        /// One counter serves both the S and B names, which keeps them unique.
        /// </summary>
        private int made;

        public World(Scene scene, int seed, List<string> sink, Reference reference)
        {
            this.scene = scene;
            this.sink = sink;
            this.reference = reference;
            // Must be set before the loops below, because building the objects draws from it.
            random = new Random(seed);
            for (int i = 0; i < 40; i++) standing.Add(Standing());
            // These boxes are 30 wide in a room 24 wide, so they overlap a great many others at
            // once.
            for (int i = 0; i < 3; i++) standing.Add(Standing(size: 30f));
            for (int i = 0; i < 12; i++) bodies.Add(Moving());
            bodies.Add(Moving(size: 26f));
        }

        public void Mutate()
        {
            foreach (var body in bodies)
            {
                if (body.IsDestroyed) continue;
                var p = body.node.position + velocity[body];
                // The body still takes the step that crosses the wall and turns back on the next
                // one: from 11.9 at 0.3 it goes to 12.2, then to 11.9 again. The whole velocity
                // flips, not just the axis that crossed.
                if (MathF.Abs(p.X) > Room || MathF.Abs(p.Y) > Room || MathF.Abs(p.Z) > Room) velocity[body] = -velocity[body];
                body.node.position = p;
                body.node.localRotation *= Quaternion.CreateFromYawPitchRoll(0.03f, 0.02f, 0f);
            }
            if (Chance(0.05)) Do(() => Pick(standing).node.position = Point());
            // AnyCollider gives null when it draws a destroyed collider, and the change is then
            // skipped.
            if (Chance(0.05)) Do(() => { var c = AnyCollider(); if (c != null) c.enabled = !c.enabled; });
            if (Chance(0.03))
            {
                // Off and on again between two frames.
                var c = AnyCollider();
                if (c != null && c.enabled)
                {
                    // Two separate Do calls, so that Reference looks while the collider is off. In
                    // a single call it would see no change and miss the fresh enter.
                    Do(() => c.enabled = false);
                    Do(() => c.enabled = true);
                }
            }
            if (Chance(0.03)) Do(() => { var o = Pick(Chance(0.5) ? standing : bodies); o.SetActive(!o.activeSelf); });
            if (Chance(0.02)) Do(() => { var c = AnyCollider(); if (c != null) c.isTrigger = !c.isTrigger; });
            // Changes which pairs are allowed without moving anything: colliders can lose or
            // regain their body while they overlap.
            if (Chance(0.02)) Do(() => { var b = Pick(bodies).GetComponent<Body>(); if (b != null) b.enabled = !b.enabled; });
            if (Chance(0.02)) Do(() => { var c = AnyCollider(); if (c != null) Resize(c); });
            if (Chance(0.01)) Do(Reparent);
            if (Chance(0.006)) Do(() => scene.engine.Destroy(Pick(Chance(0.7) ? standing : bodies)));
            if (Chance(0.006)) Do(() => standing.Add(Standing()));
            if (Chance(0.004)) Do(() => bodies.Add(Moving()));
        }

        /// <summary>Many big colliders at once: the grid must fit itself to them mid-run.</summary>
        public void Crowd()
        {
            for (int i = 0; i < 150; i++) standing.Add(Standing(size: Range(3f, 8f)));
            // One look is enough, as nothing existing was switched off here.
            reference.Observe();
        }

        /// <summary>Most of the standing colliders go at once.</summary>
        public void Thin()
        {
            for (int i = 0; i < standing.Count; i++)
            {
                // Keeps the objects at index 0, 8, 16 and so on, and destroys the rest.
                if (i % 8 != 0) scene.engine.Destroy(standing[i]);
            }
            reference.Observe();
        }

        private void Do(Action change)
        {
            // The change must be complete before Reference looks, since it reads the colliders'
            // present state.
            change();
            reference.Observe();
        }

        private void Reparent()
        {
            var o = Pick(standing);
            var body = Pick(bodies);
            if (o.IsDestroyed || body.IsDestroyed) return;
            // Toggles: an object at the top goes under a body, and one already under a body goes
            // back to the top. Keeping the world pose leaves it in place, so what changes is
            // mainly the body it belongs to, and with it the pairs that are allowed.
            var newParent = o.parent == null ? body.node : null;
            o.node.SetParent(newParent, keepWorldPose: true);
        }

        private SceneObject Standing(float size = 0f)
        {
            var o = scene.CreateObject("S" + made++);
            o.node.position = Point();
            o.node.localRotation = RandomRotation();
            // Uneven scales make the shapes differ from their plain sizes, so the scaling of boxes
            // and spheres is tried as well.
            if (Chance(0.3)) o.node.localScale = new Vector3(Range(0.5f, 2f), Range(0.5f, 2f), Range(0.5f, 2f));
            AddCollider(o, size);
            return o;
        }

        /// <summary>A body with a collider of its own and up to two child colliders.</summary>
        private SceneObject Moving(float size = 0f)
        {
            var root = scene.CreateObject("B" + made++);
            root.node.position = Point();
            root.node.localRotation = RandomRotation();
            root.AddComponent<Body>();
            velocity[root] = new Vector3(Range(-0.3f, 0.3f), Range(-0.3f, 0.3f), Range(-0.3f, 0.3f));
            AddCollider(root, size);
            // Gives 0, 1 or 2 children. They carry no body of their own, so BodyOf finds the
            // root's, and colliders within the family do not pair while it is enabled.
            int children = random.Next(3);
            for (int i = 0; i < children; i++)
            {
                var child = scene.CreateObject(root.name + "." + i, root);
                child.node.localPosition = new Vector3(Range(-1.5f, 1.5f), Range(-1.5f, 1.5f), Range(-1.5f, 1.5f));
                child.node.localRotation = RandomRotation();
                AddCollider(child, 0f);
            }
            return root;
        }

        private void AddCollider(SceneObject o, float size)
        {
            // A size above 0 asks for a flat box, so 30 becomes 30 x 15 x 30. With 0 the kind is
            // drawn evenly between a box and a sphere with random sizes.
            var collider = size > 0f
                ? Collider.Box(new Vector3(size, size * 0.5f, size))
                : Chance(0.5)
                    ? Collider.Box(new Vector3(Range(0.3f, 3f), Range(0.3f, 3f), Range(0.3f, 3f)))
                    : Collider.Sphere(Range(0.2f, 1.5f));
            collider.center = Chance(0.3) ? new Vector3(Range(-0.5f, 0.5f), 0, Range(-0.5f, 0.5f)) : Vector3.Zero;
            collider.isTrigger = Chance(0.6);
            o.AddComponent(collider);
            o.AddComponent(new Recorder { sink = sink });
            // An unregistered collider would still raise events in the engine, and those would
            // have no expected line to match.
            reference.colliders.Add(collider);
        }

        private void Resize(Collider c)
        {
            // The shape stays as it is; only the measure that shape uses is drawn again.
            if (c.shape == ColliderShape.Sphere) c.radius = Range(0.2f, 1.5f);
            else c.size = new Vector3(Range(0.3f, 3f), Range(0.3f, 3f), Range(0.3f, 3f));
        }

        private Collider? AnyCollider()
        {
            var c = reference.colliders[random.Next(reference.colliders.Count)];
            // Does not draw again after a destroyed one, so changes grow rarer as more colliders
            // are gone.
            return c.IsDestroyed ? null : c;
        }

        private SceneObject Pick(List<SceneObject> from) => from[random.Next(from.Count)];

        private bool Chance(double p) => random.NextDouble() < p;

        private float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

        private Vector3 Point() => new(Range(-Room, Room), Range(-Room, Room), Range(-Room, Room));

        private Quaternion RandomRotation() =>
            Quaternion.CreateFromYawPitchRoll(Range(0, 6.3f), Range(0, 6.3f), Range(0, 6.3f));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Every_enter_and_leave_matches_the_brute_force_reference_on_both_sides(int seed)
    {
        var sink = new List<string>();
        var reference = new Reference();
        World world = null!;
        // The world is built while the scene is set up, so its colliders are there for the first
        // step.
        var host = TestWorld.With(scene => world = new World(scene, seed, sink, reference));
        int enters = 0, leaves = 0;
        for (int frame = 1; frame <= 3000; frame++)
        {
            // Frame 1 runs on the untouched layout, so overlaps from the start have to arrive as
            // enters.
            if (frame > 1) world.Mutate();
            if (frame == 1200) world.Crowd();
            if (frame == 1500) world.Thin();
            // Has to come after the changes and before the step, so that reference and engine
            // judge the same positions.
            var expected = reference.Expect();
            sink.Clear();
            host.Step();

            // The sorted copies compare content alone. The order is checked below on the sink
            // itself.
            var want = expected.OrderBy(e => e, StringComparer.Ordinal).ToList();
            var got = sink.OrderBy(e => e, StringComparer.Ordinal).ToList();
            Assert.True(want.SequenceEqual(got),
                $"frame {frame}:\n expected {string.Join(", ", want)}\n got      {string.Join(", ", got)}");
            int firstEnter = sink.FindIndex(e => e.Contains(" + "));
            int lastLeave = sink.FindLastIndex(e => e.Contains(" - "));
            // Within a frame the leaves must come before the enters. The index is -1 when there
            // are none, so a frame with only leaves passes by the first test and one with only
            // enters by the second.
            Assert.True(firstEnter < 0 || lastLeave < firstEnter, $"frame {frame}: a leave came after an enter");
            enters += sink.Count(e => e.Contains(" + "));
            leaves += sink.Count(e => e.Contains(" - "));
        }
        // The worlds are busy enough to mean something.
        Assert.True(enters > 1000 && leaves > 500, $"{enters} enters, {leaves} leaves");
    }
}
