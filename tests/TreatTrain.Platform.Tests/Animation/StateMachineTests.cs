/*
 * Checks AnimStateMachine by running it in a headless world, one frame at a time. Most of the
 * rules are rows of the Scripts table: each row lists frames, and the theory runs a frame's act,
 * steps the host and compares the state's name and time through Matches. Lamp is the machine those
 * rows share, and a new one is built for each row, so nothing carries over. The remaining tests
 * cover clip events at a transition, endless transitions, destroyed machines, unknown parameters
 * and content mistakes.
 */
using System.Globalization;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Animation;

public class StateMachineTests
{
    /// <summary>
    /// A lamp: "Off" (no clip) → "Warm" (0.5 s) on the trigger "Switch"; "Warm" → "On" (a 1 s loop) at its end;
    /// "On" → "Off" on "Switch"; from any state to "Broken" while "Fault" is true, back to "Off" when it is false.
    /// </summary>
    /// <remarks>Frames stay within the scaled clock's longest step (1/3 s).</remarks>
    public sealed class Lamp
    {
        public HeadlessHost host = null!;
        public SceneObject lampObject = null!;
        public AnimStateMachine machine = null!;

        /// <summary>
        /// The machine is given its states and transitions before it is attached, since adding a
        /// transition to an unknown state throws. No start state is set, so the lamp begins in
        /// "Off", the first one added.
        /// </summary>
        public static Lamp Build(bool realTime = false)
        {
            var lamp = new Lamp();
            lamp.host = TestWorld.With(scene =>
            {
                lamp.lampObject = scene.CreateObject("Lamp");
                var warm = AnimClip.Build("Warm", 0.5f).Done();
                var on = AnimClip.Build("On", 1f).Loop().Done();
                lamp.machine = new AnimStateMachine { useRealTime = realTime }
                    .AddState("Off", null)
                    .AddState("Warm", warm)
                    .AddState("On", on)
                    .AddState("Broken", null);
                lamp.machine.AddTransition("Off", "Warm").OnTrigger("Switch");
                // The exit time is a fraction of the clip's length, not seconds: 1 means the end
                // of "Warm", at 0.5 s.
                lamp.machine.AddTransition("Warm", "On").AtExitTime(1f);
                lamp.machine.AddTransition("On", "Off").OnTrigger("Switch");
                lamp.machine.AddTransitionFromAny("Broken").WhenBool("Fault", true);
                lamp.machine.AddTransition("Broken", "Off").WhenBool("Fault", false);
                lamp.lampObject.AddComponent(lamp.machine);
            });
            return lamp;
        }
    }

    /// <summary>One frame of a script: an act before the step, the step's length, and the state (and "@time") expected after it.</summary>
    public sealed record Frame(Action<Lamp>? act, float dt, string expected)
    {
        /// <summary>
        /// Replaces the text a record generates, which would list the delegate and the step too, so
        /// a frame shows as the state it expects.
        /// </summary>
        public override string ToString() => expected;
    }

    /// <summary>
    /// Puts the act last and makes it optional, so frames that merely let time pass stay short.
    /// </summary>
    private static Frame F(float dt, string expected, Action<Lamp>? act = null) => new(act, dt, expected);

    public static TheoryData<string, bool, Frame[]> Scripts => new()
    {
        { "a trigger is used up by the one transition that takes it", false, new[]
            {
                F(0.1f, "Warm@0.1", l => l.machine.SetTrigger("Switch")),
                F(0.3f, "Warm@0.4"),
                F(0.2f, "On@0.1"),
                F(0.1f, "On@0.2"),
            } },
        { "a trigger that no transition of the state uses waits for a state that does", false, new[]
            {
                F(0.1f, "Warm", l => l.machine.SetTrigger("Switch")),
                F(0.1f, "Warm@0.2", l => l.machine.SetTrigger("Switch")),
                F(0.32f, "Off"),
                F(0.1f, "Off"),
            } },
        { "a reset trigger is gone", false, new[]
            {
                F(0.1f, "Off", l => { l.machine.SetTrigger("Switch"); l.machine.ResetTrigger("Switch"); }),
                F(0.1f, "Off"),
            } },
        { "a boolean holds: any-state transition once, then stays", false, new[]
            {
                F(0.1f, "Broken@0.1", l => l.machine.SetBool("Fault", true)),
                F(0.1f, "Broken@0.2", l => l.machine.SetTrigger("Switch")),
                F(0.1f, "Warm@0.1", l => l.machine.SetBool("Fault", false)),
            } },
        { "exit time carries the rest of a long frame into the next state", false, new[]
            {
                F(0.1f, "Warm@0.1", l => l.machine.SetTrigger("Switch")),
                F(0.3f, "Warm@0.4"),
                F(0.25f, "On@0.15"),
            } },
        { "a disabled machine is frozen and keeps its parameters", false, new[]
            {
                F(0.1f, "Warm@0.1", l => l.machine.SetTrigger("Switch")),
                F(0.3f, "Warm@0.1", l => l.machine.enabled = false),
                F(0.3f, "Warm@0.1", l => { l.machine.SetTrigger("Switch"); l.machine.SetBool("Dummy", true); }),
                F(0.1f, "Warm@0.2", l => l.machine.enabled = true),
                F(0.32f, "Off"),
            } },
        { "on scaled time nothing plays while the time scale is 0", false, new[]
            {
                F(0.1f, "Warm@0", l => { l.host.Engine.Time.timeScale = 0f; l.machine.SetTrigger("Switch"); }),
                F(0.6f, "Warm@0"),
            } },
        { "on real time it plays while the time scale is 0", true, new[]
            {
                F(0.1f, "Warm@0.1", l => { l.host.Engine.Time.timeScale = 0f; l.machine.SetTrigger("Switch"); }),
                F(0.6f, "On@0.2"),
            } },
        { "a hidden machine does not play and starts over in its default state when shown", false, new[]
            {
                F(0.1f, "Warm@0.1", l => l.machine.SetTrigger("Switch")),
                F(0.3f, "Warm@0.1", l => l.lampObject.SetActive(false)),
                F(0.1f, "Off", l => l.lampObject.SetActive(true)),
            } },
    };

    /// <summary>
    /// The frames hold delegates, which can't be serialised, so the rows are not listed one by one
    /// at discovery but run under a single theory entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts), DisableDiscoveryEnumeration = true)]
    public void Transitions_follow_triggers_booleans_and_exit_times(string because, bool realTime, Frame[] frames)
    {
        var lamp = Lamp.Build(realTime);
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i].act?.Invoke(lamp);
            lamp.host.Step(frames[i].dt);
            // Stops at the first wrong frame and names the row, the frame counted from 1 and the
            // actual state, because later frames depend on the earlier ones.
            Assert.True(Matches(lamp.machine, frames[i].expected),
                $"{because}: after frame {i + 1} expected {frames[i].expected}, got {lamp.machine.CurrentStateName}@{lamp.machine.currentStateTime}");
        }
    }

    /// <summary>
    /// An event on the very end of a clip and one on the very start of the next both run in the
    /// frame that crosses the border, each seeing its own state's name. The name must therefore
    /// change between the two calls, not before or after both.
    /// </summary>
    [Fact]
    public void The_state_name_is_the_destination_inside_the_event_that_enters_it_and_the_left_state_in_its_own_last_event()
    {
        var seen = new List<string>();
        AnimStateMachine machine = null!;
        var host = TestWorld.With(scene =>
        {
            var door = scene.CreateObject("Door");
            // The lambda captures the variable, which is still null here. That works because the
            // event can't run until the host steps, after the machine has been assigned.
            var opening = AnimClip.Build("Opening", 0.5f).Event(0.5f, () => seen.Add("end in " + machine.CurrentStateName)).Done();
            var open = AnimClip.Build("Open", 1f).Event(0f, () => seen.Add("start in " + machine.CurrentStateName)).Done();
            machine = new AnimStateMachine().AddState("Opening", opening).AddState("Open", open);
            machine.AddTransition("Opening", "Open").AtExitTime(1f);
            door.AddComponent(machine);
        });
        host.Step(0.3f);
        Assert.Empty(seen);
        // Goes from 0.3 to 0.6 s and so crosses the end of "Opening" at 0.5 s, with 0.1 s left for
        // "Open".
        host.Step(0.3f);
        Assert.Equal(new[] { "end in Opening", "start in Open" }, seen);
    }

    /// <summary>
    /// The second frame covers 0.3 to 0.6 s, and with it the event at 0.45, the exit at 0.5 and the
    /// event at 0.6. Time in "Wave" ends at the exit, so the last event must not fire even though
    /// the frame is long enough to reach it.
    /// </summary>
    [Fact]
    public void A_state_left_at_its_exit_time_fires_none_of_its_later_events()
    {
        var seen = new List<string>();
        AnimStateMachine machine = null!;
        var host = TestWorld.With(scene =>
        {
            var wave = AnimClip.Build("Wave", 1f).Event(0.45f, () => seen.Add("before exit")).Event(0.6f, () => seen.Add("after exit")).Done();
            machine = new AnimStateMachine().AddState("Wave", wave).AddState("Rest", null);
            machine.AddTransition("Wave", "Rest").AtExitTime(0.5f);
            scene.CreateObject("Hand").AddComponent(machine);
        });
        host.Steps(3, 0.3f);
        Assert.Equal(new[] { "before exit" }, seen);
        Assert.Equal("Rest", machine.CurrentStateName);
    }

    /// <summary>
    /// With "Spin" true, both transitions hold at once and neither state has a clip to use up time,
    /// so following them until none applies would never end. The machine has to stop by itself
    /// within a frame; which of the two states it stops in is left open.
    /// </summary>
    [Fact]
    public void A_ring_of_instant_transitions_does_not_hang_the_frame()
    {
        AnimStateMachine machine = null!;
        var host = TestWorld.With(scene =>
        {
            machine = new AnimStateMachine().AddState("A", null).AddState("B", null);
            machine.AddTransition("A", "B").WhenBool("Spin", true);
            machine.AddTransition("B", "A").WhenBool("Spin", true);
            scene.CreateObject("Spinner").AddComponent(machine);
        });
        machine.SetBool("Spin", true);
        host.Steps(3);
        Assert.Contains(machine.CurrentStateName, new[] { "A", "B" });
    }

    [Fact]
    public void Calls_on_a_destroyed_machine_do_nothing_and_say_nothing()
    {
        var lamp = Lamp.Build();
        lamp.host.Engine.Destroy(lamp.lampObject);
        // Lets a frame pass after Destroy, so the calls below reach a machine whose removal has
        // been carried out.
        lamp.host.Step();
        lamp.machine.SetTrigger("Switch");
        lamp.machine.SetBool("Fault", true);
        lamp.machine.ResetTrigger("Switch");
        lamp.host.Step();
        // "Fault" was set to true after the machine was destroyed, so false here shows that the
        // value was dropped, not stored.
        Assert.False(lamp.machine.GetBool("Fault"));
        Assert.Empty(lamp.host.LogLines.Lines);
    }

    /// <summary>
    /// No transition of the lamp uses the name "Fualt". The first call logs it as a likely mistake,
    /// the second stays silent, and the value is stored all the same, so content that reads it back
    /// still works.
    /// </summary>
    [Fact]
    public void An_unknown_parameter_is_reported_once_and_kept()
    {
        var lamp = Lamp.Build();
        lamp.machine.SetBool("Fualt", true);
        lamp.machine.SetBool("Fualt", true);
        Assert.True(lamp.machine.GetBool("Fualt"));
        var line = Assert.Single(lamp.host.LogLines.Lines);
        Assert.Contains("\"Fualt\"", line.Text);
        Assert.Equal(LogSource.Platform, line.Source);
    }

    /// <summary>
    /// Both mistakes must throw where they are made, before the machine is attached to an object,
    /// and the message must name the missing state so that the author can find it.
    /// </summary>
    [Theory]
    [InlineData("no such state as a start", "Nowhere")]
    [InlineData("a transition to a missing state", "Missing")]
    public void Content_mistakes_in_a_machine_are_clear_errors_at_build_time(string because, string name)
    {
        var machine = new AnimStateMachine().AddState("Here", null);
        var error = Assert.ThrowsAny<ArgumentException>(() =>
        {
            if (because.StartsWith("no such")) machine.defaultState = name;
            else machine.AddTransition("Here", name);
        });
        Assert.Contains(name, error.Message);
    }

    private static bool Matches(AnimStateMachine machine, string expected)
    {
        int at = expected.IndexOf('@');
        string name = at < 0 ? expected : expected[..at];
        if (machine.CurrentStateName != name) return false;
        if (at < 0) return true;
        // Parsed with the invariant culture, or "0.1" could fail or be misread on a machine that
        // uses a decimal comma.
        float time = float.Parse(expected[(at + 1)..], CultureInfo.InvariantCulture);
        return MathF.Abs(machine.currentStateTime - time) < 1e-4f;
    }
}
