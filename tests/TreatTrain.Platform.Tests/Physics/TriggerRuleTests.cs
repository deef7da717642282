/*
 * Pins down which overlaps between colliders are reported, to which side and in what order, by
 * running small scenes on a headless host. Each test builds a scene through TestWorld.With, moves
 * or switches objects between calls to Step, and compares the shared log with the lines it
 * expects. An event line starts with the frame number, so the count of steps before an assertion
 * is part of what it checks. Events() leaves out lines such as "Gate start"; the test about a
 * behaviour added by a handler reads the raw log to see them.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Physics;

public class TriggerRuleTests
{
    /// <summary>
    /// A sphere of radius 0.5 here ends at x = -9.5, well clear of a gate of edge 2, whose left
    /// face is at -1.
    /// </summary>
    private static readonly Vector3 Far = new(-10, 0, 0);
    private static readonly Vector3 Inside = new(0.5f, 0, 0);

    /// <summary>A trigger box "Gate" at the origin and a sphere "Mover" with a Body, far to the left.</summary>
    private static (HeadlessHost host, SceneObject gate, SceneObject mover, List<string> log) GateAndMover()
    {
        var log = new List<string>();
        SceneObject gate = null!, mover = null!;
        var host = TestWorld.With(scene =>
        {
            gate = scene.Volume("Gate", Vector3.Zero, Collider.Box(new Vector3(2, 2, 2), isTrigger: true), log);
            mover = scene.Volume("Mover", Far, Collider.Sphere(0.5f), log, body: true);
        });
        // Frame 1 passes with the two apart, so whatever a caller does next is first reported in
        // frame 2.
        host.Step();
        return (host, gate, mover, log);
    }

    /// <summary>
    /// The gate's right face is at x = 1. At 1.2 the sphere's left edge is at 0.7 and overlaps in
    /// frame 2; at 1.6 it is at 1.1 and has left by frame 4. The extra step, frame 3, shows that a
    /// lasting overlap is not reported again.
    /// </summary>
    [Fact]
    public void Both_sides_hear_the_enter_and_the_leave_in_the_frame_they_happen()
    {
        var (host, _, mover, log) = GateAndMover();
        mover.node.position = new Vector3(1.2f, 0, 0);
        host.Step();
        host.Step();
        mover.node.position = new Vector3(1.6f, 0, 0);
        host.Step();
        Assert.Equal(new[] { "2 Mover enter Gate", "2 Gate enter Mover", "4 Mover leave Gate", "4 Gate leave Mover" }, log.Events());
    }

    /// <summary>
    /// Parent rows name the mover alone, because the gate has no parent in the scene below. Destroy
    /// rows carry false: a destroyed object cannot be switched on again, so the test ends after
    /// checking the silence.
    /// </summary>
    public static TheoryData<string, string, bool> SilentEnds => new()
    {
        // what ends the overlap, on which side, and whether it can be undone
        { "disable collider", "Gate", true },
        { "disable collider", "Mover", true },
        { "deactivate object", "Gate", true },
        { "deactivate object", "Mover", true },
        { "deactivate parent", "Mover", true },
        { "destroy object", "Gate", false },
        { "destroy object", "Mover", false },
        { "destroy parent", "Mover", false },
    };

    [Theory]
    [MemberData(nameof(SilentEnds))]
    public void An_overlap_ended_by_switching_a_side_off_sends_no_leave_and_switching_it_on_inside_enters_again(
        string how, string sideName, bool undoable)
    {
        var log = new List<string>();
        SceneObject gate = null!, mover = null!, holder = null!;
        var host = TestWorld.With(scene =>
        {
            gate = scene.Volume("Gate", Vector3.Zero, Collider.Box(new Vector3(2, 2, 2), isTrigger: true), log);
            holder = scene.CreateObject("Holder");
            mover = scene.Volume("Mover", Inside, Collider.Sphere(0.5f), log, body: true, parent: holder);
        });
        host.Step();
        Assert.Equal(new[] { "1 Mover enter Gate", "1 Gate enter Mover" }, log.Events());
        log.Clear();

        var side = sideName == "Gate" ? gate : mover;
        var target = how.EndsWith("parent") ? holder : side;
        Action off = how switch
        {
            "disable collider" => () => side.GetComponent<Collider>()!.enabled = false,
            "deactivate object" or "deactivate parent" => () => target.SetActive(false),
            _ => () => host.Engine.Destroy(target),
        };
        off();
        // Frames 2 to 4 run with the side off, so a leave that came late would be caught too, and
        // the re-entry falls in frame 5.
        host.Steps(3);
        Assert.Empty(log.Events());
        if (!undoable) return;

        if (how == "disable collider") side.GetComponent<Collider>()!.enabled = true;
        else target.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "5 Mover enter Gate", "5 Gate enter Mover" }, log.Events());
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_frames_enters_afresh_without_a_leave()
    {
        var (host, gate, mover, log) = GateAndMover();
        mover.node.position = Inside;
        host.Step();
        var collider = gate.GetComponent<Collider>()!;
        // No frame runs between these two assignments, so the next step sees the collider enabled
        // just as before. The switching itself must make the engine forget the overlap; frame 3
        // then reports the same pair as new.
        collider.enabled = false;
        collider.enabled = true;
        host.Step();
        Assert.Equal(new[] { "2 Mover enter Gate", "2 Gate enter Mover", "3 Mover enter Gate", "3 Gate enter Mover" }, log.Events());
    }

    /// <summary>
    /// The flag says whether an overlapping pair is reported. That takes a body on at least one
    /// side, a trigger on at least one side, and colliders that do not belong to the same body;
    /// each false row breaks one of these.
    /// </summary>
    public static TheoryData<string, bool> Pairings => new()
    {
        { "static trigger, static trigger", false },
        { "body solid, static solid", false },
        { "body solid, static trigger", true },
        { "body trigger, static solid", true },
        { "body trigger, other body solid", true },
        { "two colliders of one body", false },
        { "child of a body, static trigger", true },
        { "child with its own body, its parent's body", true },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void Pairs_are_tested_only_with_a_moving_side_a_trigger_and_two_different_bodies(string pairing, bool expectEvents)
    {
        var log = new List<string>();
        var host = TestWorld.With(scene =>
        {
            // Boxes of edge 2 centred at x = 0 and 0.5 share 1.5 units, so a silent row is due to
            // the pairing rule and not to distance.
            var solid = new Vector3(2, 2, 2);
            switch (pairing)
            {
                case "static trigger, static trigger":
                    scene.Volume("A", Vector3.Zero, Collider.Box(solid, isTrigger: true), log);
                    scene.Volume("B", Inside, Collider.Box(solid, isTrigger: true), log);
                    break;
                case "body solid, static solid":
                    scene.Volume("A", Vector3.Zero, Collider.Box(solid), log, body: true);
                    scene.Volume("B", Inside, Collider.Box(solid), log);
                    break;
                case "body solid, static trigger":
                    scene.Volume("A", Vector3.Zero, Collider.Box(solid), log, body: true);
                    scene.Volume("B", Inside, Collider.Box(solid, isTrigger: true), log);
                    break;
                case "body trigger, static solid":
                    scene.Volume("A", Vector3.Zero, Collider.Box(solid, isTrigger: true), log, body: true);
                    scene.Volume("B", Inside, Collider.Box(solid), log);
                    break;
                case "body trigger, other body solid":
                    scene.Volume("A", Vector3.Zero, Collider.Box(solid, isTrigger: true), log, body: true);
                    scene.Volume("B", Inside, Collider.Box(solid), log, body: true);
                    break;
                case "two colliders of one body":
                    var a = scene.Volume("A", Vector3.Zero, Collider.Box(solid, isTrigger: true), log, body: true);
                    // B has no Body of its own and belongs to the one on its parent A, so the two
                    // triggers stay silent.
                    scene.Volume("B", Inside, Collider.Box(solid, isTrigger: true), log, parent: a);
                    break;
                case "child of a body, static trigger":
                    var root = scene.CreateObject("Root");
                    root.AddComponent<Body>();
                    scene.Volume("A", Vector3.Zero, Collider.Box(solid), log, parent: root);
                    scene.Volume("B", Inside, Collider.Box(solid, isTrigger: true), log);
                    break;
                // B lies under A but its own Body takes precedence over its parent's, so the two
                // count as different bodies. A pairing name without a case above would also get
                // this layout.
                default:
                    var parent = scene.Volume("A", Vector3.Zero, Collider.Box(solid, isTrigger: true), log, body: true);
                    scene.Volume("B", Inside, Collider.Box(solid), log, body: true, parent: parent);
                    break;
            }
        });
        host.Step();
        // Sorted, because this test fixes which two lines appear and not which side is told first.
        if (expectEvents) Assert.Equal(new[] { "1 A enter B", "1 B enter A" }, log.Events().OrderBy(l => l));
        else Assert.Empty(log.Events());
    }

    [Fact]
    public void A_collider_moved_under_a_body_becomes_a_moving_side_and_moves_with_it()
    {
        var log = new List<string>();
        SceneObject train = null!, wagon = null!;
        var host = TestWorld.With(scene =>
        {
            scene.Volume("Gate", Vector3.Zero, Collider.Box(new Vector3(2, 2, 2), isTrigger: true), log);
            train = scene.Volume("Train", new Vector3(5, 0, 0), Collider.Sphere(0.5f, isTrigger: true), log, body: true);
            wagon = scene.Volume("Wagon", Inside, Collider.Sphere(0.5f), log);
        });
        host.Step();
        Assert.Empty(log.Events());

        // Keeping the world pose leaves the wagon at x = 0.5, inside the gate, so the enter in
        // frame 2 comes from gaining the train's Body and not from movement.
        wagon.node.SetParent(train.node, keepWorldPose: true);
        host.Step();
        Assert.Equal(new[] { "2 Wagon enter Gate", "2 Gate enter Wagon" }, log.Events());
        log.Clear();

        // The train drives into the gate and pulls the wagon out of it.
        train.node.position = Inside;
        // The train went from x = 5 to 0.5, which carries the wagon by the same -4.5 from 0.5 to
        // -4, clear of the gate's face at -1. One step thus ends one overlap and starts another.
        host.Step();
        Assert.Equal(new[] { "3 Wagon leave Gate", "3 Gate leave Wagon", "3 Train enter Gate", "3 Gate enter Train" }, log.Events());
    }

    [Fact]
    public void Leaves_come_before_enters_and_what_a_handler_moves_counts_from_the_next_frame()
    {
        var log = new List<string>();
        SceneObject mover = null!, second = null!;
        var host = TestWorld.With(scene =>
        {
            scene.Volume("Left", new Vector3(-2, 0, 0), Collider.Box(Vector3.One, isTrigger: true), log);
            var right = scene.Volume("Right", new Vector3(2, 0, 0), Collider.Box(Vector3.One, isTrigger: true), log);
            mover = scene.Volume("Mover", new Vector3(-2, 0, 0), Collider.Sphere(0.2f), log, body: true);
            second = scene.Volume("Second", new Vector3(0, 5, 0), Collider.Sphere(0.2f), log, body: true);
            right.GetComponent<TriggerRecorder>()!.onEnter = (_, other) =>
            {
                // Moved into the left box by a handler: noticed in the next frame, not in this one.
                if (other.name == "Mover") second.node.position = new Vector3(-2, 0, 0);
            };
        });
        host.Step();
        log.Clear();
        mover.node.position = new Vector3(2, 0, 0);
        host.Step();
        Assert.Equal(new[] { "2 Mover leave Left", "2 Left leave Mover", "2 Mover enter Right", "2 Right enter Mover" }, log.Events());
        host.Step();
        // The log was not cleared after frame 2, so its four lines are skipped to leave those of
        // frame 3.
        Assert.Equal(new[] { "3 Second enter Left", "3 Left enter Second" }, log.Events().Skip(4));
    }

    [Fact]
    public void A_side_destroyed_by_an_earlier_handler_hears_nothing_while_its_partner_still_hears_of_it()
    {
        var log = new List<string>();
        SceneObject mover = null!;
        var host = TestWorld.With(scene =>
        {
            // The boxes span x from -1 to 0 and from 0 to 1, so a mover at 0 with radius 0.2
            // reaches into both in one frame.
            var one = scene.Volume("One", new Vector3(-0.5f, 0, 0), Collider.Box(Vector3.One, isTrigger: true), log);
            var two = scene.Volume("Two", new Vector3(0.5f, 0, 0), Collider.Box(Vector3.One, isTrigger: true), log);
            mover = scene.Volume("Mover", Far, Collider.Sphere(0.2f), log, body: true);
            // The mover, entering whichever box comes first, destroys the other one.
            mover.GetComponent<TriggerRecorder>()!.onEnter = (r, other) => r.Destroy(other.name == "One" ? two : one);
        });
        host.Step();
        mover.node.position = Vector3.Zero;
        host.Step();
        // If One comes first, the handler destroys Two: One still hears its enter and the mover is
        // still told of Two, but Two is silent, which makes three lines instead of four. Which box
        // comes first is left open, so the later lines are chosen by the first.
        var events = log.Events();
        Assert.Equal(3, events.Count);
        Assert.Equal(events[0] == "2 Mover enter One" ? "2 One enter Mover" : "2 Two enter Mover", events[1]);
        Assert.Equal(events[0] == "2 Mover enter One" ? "2 Mover enter Two" : "2 Mover enter One", events[2]);
    }

    [Fact]
    public void A_behaviour_added_by_a_handler_is_started_before_its_first_event_and_a_disabled_one_hears_nothing()
    {
        var (host, gate, mover, log) = GateAndMover();
        gate.GetComponent<TriggerRecorder>()!.enabled = false;
        // The mover is told first, and during that call a second recorder joins the gate. It must
        // start and then hear the same enter, while the disabled recorder adds no line, so "Gate
        // enter Mover" appears once.
        mover.GetComponent<TriggerRecorder>()!.onEnter = (_, other) =>
            other.sceneObject.AddComponent(new TriggerRecorder { log = log });
        // The raw log is compared below, so anything written during frame 1 has to go first.
        log.Clear();
        mover.node.position = Inside;
        host.Step();
        Assert.Equal(new[] { "2 Mover enter Gate", "Gate start", "2 Gate enter Mover" }, log);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken enter");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        var (host, gate, mover, log) = GateAndMover();
        var late = new TriggerRecorder { log = log };
        // The thrower sits between the gate's first recorder and the late one, so the second "Gate
        // enter Mover" shows that the exception did not stop the listeners after it.
        gate.AddComponent(new Thrower());
        gate.AddComponent(late);
        mover.node.position = Inside;
        host.Step();
        Assert.Equal(new[] { "2 Mover enter Gate", "2 Gate enter Mover", "2 Gate enter Mover" }, log.Events());
        var error = Assert.Single(host.LogLines.Errors());
        Assert.Contains("Gate (Thrower.OnTriggerEnter)", error.Text);
        Assert.Contains("broken enter", error.Text);
    }
}
