/*
 * Drives lane changes with scripted fingers and arrow keys and reads the lane the train ends in
 * from the state machine. Play turns a script into host input, one frame per act, and the tests
 * compare CurrentStateName afterwards. Input counts only while the controller allows moving, which
 * the first two tests switch directly and the last one through a camera entering and leaving the
 * section's trigger volume.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Ride;

public sealed class LaneControlTests
{
    /// <summary>One step of a scripted child: finger down, finger moved by dx, finger up, a key, or a pause.</summary>
    public enum Act { Down, Move, Up, Right, Left, BothKeys, Wait }

    /// <summary>
    /// Where a finger goes down. Move values are offsets from this point, not from the finger's
    /// last place.
    /// </summary>
    private static readonly Vector2 Start = new(640f, 400f);

    /// <summary>
    /// Each row holds a reason, a script and the final lane, starting from Mid. The number means
    /// pixels for Move and seconds for Wait; other acts ignore it. The swipe threshold is
    /// exclusive: 1 px does nothing, 1.5 px changes lane. A change also blocks the next one
    /// briefly: Left then Right with 0.15 s between ends in Mid, while a key in the frame after a
    /// swipe is lost. A swipe lost that way still spends the finger, so moving on to 160 px after
    /// 0.3 s changes nothing.
    /// </summary>
    public static TheoryData<string, (Act act, float value)[], string> Gestures => new()
    {
        { "a move of 1 px is no swipe", [(Act.Down, 0), (Act.Move, 1f), (Act.Up, 0)], "Mid" },
        { "just over 1 px to the right", [(Act.Down, 0), (Act.Move, 1.5f), (Act.Up, 0)], "Right" },
        { "just over 1 px to the left", [(Act.Down, 0), (Act.Move, -1.5f), (Act.Up, 0)], "Left" },
        { "one finger gives one change however far it goes", [(Act.Down, 0), (Act.Move, -200f), (Act.Wait, 0.5f), (Act.Move, -400f), (Act.Up, 0)], "Left" },
        { "a finger swiping back gives no second change", [(Act.Down, 0), (Act.Move, 200f), (Act.Wait, 0.5f), (Act.Move, -300f), (Act.Up, 0)], "Right" },
        { "two lifted swipes left reach the left lane and come back on a right one", [(Act.Down, 0), (Act.Move, -50f), (Act.Up, 0), (Act.Wait, 0.2f), (Act.Down, 0), (Act.Move, 50f), (Act.Up, 0)], "Mid" },
        { "right past the right lane is up to the lanes", [(Act.Right, 0), (Act.Wait, 0.2f), (Act.Right, 0)], "Right" },
        { "a key right after a swipe is dropped", [(Act.Down, 0), (Act.Move, -50f), (Act.Right, 0), (Act.Up, 0)], "Left" },
        { "a swipe right after a key is dropped and still used up", [(Act.Left, 0), (Act.Down, 0), (Act.Move, 80f), (Act.Wait, 0.3f), (Act.Move, 160f), (Act.Up, 0)], "Left" },
        { "both arrows in one frame ask for the right only", [(Act.BothKeys, 0)], "Right" },
        { "the left arrow", [(Act.Left, 0)], "Left" },
        { "arrows a moment apart both count", [(Act.Left, 0), (Act.Wait, 0.15f), (Act.Right, 0)], "Mid" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Swipes_and_arrow_keys_change_lanes_while_moving_is_allowed(string why, (Act act, float value)[] script, string lane)
    {
        var world = CourseWorld.Create(Vector3.Zero, Vector3.Zero, Vector3.UnitX, [CourseWorld.Obstacle("AAAAA"), CourseWorld.Obstacle("BBBBB")]);
        world.Controller.setCanMove(true);
        Play(world.Host, script);
        // The row's reason goes into the message so that a failure says which rule broke.
        Assert.True(lane == world.Lanes.CurrentStateName, $"{why}: ended in {world.Lanes.CurrentStateName}");
    }

    [Fact]
    public void Nothing_happens_while_moving_is_off_and_a_lift_then_goes_unseen()
    {
        var world = CourseWorld.Create(Vector3.Zero, Vector3.Zero, Vector3.UnitX, [CourseWorld.Obstacle("AAAAA"), CourseWorld.Obstacle("BBBBB")]);
        world.Controller.setCanMove(true);
        // The script ends without a lift, so the finger stays down with its one change already
        // spent.
        Play(world.Host, [(Act.Down, 0), (Act.Move, 50f)]);
        Assert.Equal("Right", world.Lanes.CurrentStateName);

        world.Controller.setCanMove(false);
        // The lift, the key and a full swipe all fall in the time when moving is off, so the
        // controller still takes the finger as spent afterwards.
        Play(world.Host, [(Act.Up, 0), (Act.Left, 0), (Act.Wait, 0.2f), (Act.Down, 0), (Act.Move, -50f), (Act.Up, 0)]);
        Assert.Equal("Right", world.Lanes.CurrentStateName);

        world.Controller.setCanMove(true);
        Play(world.Host, [(Act.Wait, 0.2f), (Act.Down, 0), (Act.Move, -50f), (Act.Up, 0)]);
        Assert.Equal("Right", world.Lanes.CurrentStateName); // that swipe only re-armed the finger
        // The lift that ended the previous script was seen, so this swipe counts and moves one
        // lane, from Right to Mid.
        Play(world.Host, [(Act.Wait, 0.2f), (Act.Down, 0), (Act.Move, -50f), (Act.Up, 0)]);
        Assert.Equal("Mid", world.Lanes.CurrentStateName);
    }

    [Fact]
    public void The_camera_entering_the_section_allows_moves_and_leaving_it_brings_the_train_to_the_middle()
    {
        var world = CourseWorld.Create(Vector3.Zero, Vector3.Zero, Vector3.UnitX, [CourseWorld.Obstacle("AAAAA"), CourseWorld.Obstacle("BBBBB")]);
        var engine = world.Host.Engine;
        var section = world.Controller.sceneObject;
        section.AddComponent(Collider.Box(new Vector3(10f, 10f, 10f), isTrigger: true));
        var camera = engine.ActiveScene!.CreateObject("Camera");
        // The tag is what sets this object apart from the other one, which has the same body and
        // sphere.
        camera.tag = Camera.MainCameraTag;
        camera.node.position = new Vector3(0f, 0f, 50f);
        camera.AddComponent(new Body());
        camera.AddComponent(Collider.Sphere(0.5f));
        // No position is given, so it stands at the origin, within the section's volume, from the
        // first frame.
        var other = engine.ActiveScene.CreateObject("Cow");
        other.AddComponent(new Body());
        other.AddComponent(Collider.Sphere(0.5f));
        world.Host.Step();

        Assert.False(world.Controller.CanMove);
        world.Host.Step();
        Assert.False(world.Controller.CanMove); // a collider that is not the camera changes nothing

        camera.node.position = Vector3.Zero;
        world.Host.Step();
        Assert.True(world.Controller.CanMove);
        // The first press moves Mid to Right. No transition leads further right, so the second
        // leaves its trigger set.
        Play(world.Host, [(Act.Right, 0), (Act.Wait, 0.2f), (Act.Right, 0)]);
        Assert.Equal("Right", world.Lanes.CurrentStateName);
        Assert.True(world.Lanes.GetBool(RideTags.GoRight)); // a move past the right lane is still pending

        camera.node.position = new Vector3(0f, 0f, 50f);
        world.Host.Step();
        Assert.False(world.Controller.CanMove);
        // Extra frames let the forced move finish and would expose a leftover GoRight, which would
        // carry the train from Mid back to Right.
        world.Host.Steps(3);
        Assert.Equal("Mid", world.Lanes.CurrentStateName);
        Assert.False(world.Lanes.GetBool(RideTags.GoRight));
    }

    /// <summary>
    /// Plays a script against the host. An act other than Wait gets one frame of its own, and one
    /// more frame at the end lets the last act take effect before the caller looks. A finger left
    /// down stays down for the next call.
    /// </summary>
    internal static void Play(HeadlessHost host, (Act act, float value)[] script)
    {
        var at = Start;
        foreach (var (act, value) in script)
        {
            switch (act)
            {
                case Act.Down: at = Start; host.TouchDown(at); break;
                case Act.Move: host.TouchMove(Start + new Vector2(value, 0f)); break;
                case Act.Up: host.TouchUp(); break;
                case Act.Right: host.PressKey(Key.Right); break;
                case Act.Left: host.PressKey(Key.Left); break;
                // Both presses come before the single step below, so the game sees them in the
                // same frame.
                case Act.BothKeys: host.PressKey(Key.Right); host.PressKey(Key.Left); break;
                // Waiting already runs its own frames, so continue skips the extra step after the
                // switch.
                case Act.Wait: host.RunSeconds(value); continue;
            }
            host.Step();
        }
        host.Step();
    }
}
