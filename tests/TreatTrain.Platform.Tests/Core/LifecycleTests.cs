/*
 * Pins down when the engine calls a behaviour's hooks and when it must not. Most tests build a
 * small scene whose Probe components write "object.Hook" into a shared Journal, then step the host
 * and compare the entries with the exact expected order. Loading the scene already runs the create
 * and enable hooks of active objects, while starts, updates and late updates need a step. Other
 * tests watch sequences, scheduled calls and delayed destruction through counters, since those run
 * beside the hooks and follow rules of their own.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;

namespace TreatTrain.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Creation_runs_in_hierarchy_order_and_all_creations_come_before_any_start()
    {
        var j = new Journal();
        var host = TestWorld.With(scene =>
        {
            var a = scene.CreateObject("A");
            a.AddProbe(j);
            var b = scene.CreateObject("B", a);
            b.AddProbe(j);
            var hidden = scene.CreateObject("Hidden", a);
            // Hidden is switched off before its probe is added, so it must leave no entry in
            // either list below.
            hidden.SetActive(false);
            hidden.AddProbe(j);
            scene.CreateObject("C").AddProbe(j);
        });
        // The order is depth first: A, then its child B, then the next root C. Each object
        // finishes Create and Enabled before the next one begins.
        Assert.Equal(new[] { "A.Create", "A.Enabled", "B.Create", "B.Enabled", "C.Create", "C.Enabled" }, j.Entries);
        j.Clear();
        host.Step();
        // Within a frame the order is by phase first and by hierarchy second: all three starts,
        // then the updates, then the late updates.
        Assert.Equal(new[] { "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate" }, j.Entries);
    }

    [Fact]
    public void A_hidden_object_runs_no_hook_until_it_is_activated_and_then_starts_before_its_first_update()
    {
        var j = new Journal();
        SceneObject hidden = null!;
        var host = TestWorld.With(scene =>
        {
            hidden = scene.CreateObject("Hidden");
            hidden.SetActive(false);
            hidden.AddProbe(j);
        });
        host.Steps(3);
        Assert.Empty(j.Entries);

        // Activated from inside another phase (a sequence step): created on the spot, started before the late update.
        var trigger = hidden.scene.CreateObject("Trigger").AddComponent<Activator>();
        // Setting the target after AddComponent is early enough, because it is not read until the
        // sequence started in OnStart resumes in a later frame.
        trigger.target = hidden;
        host.Steps(2);
        // There is no Hidden.Update: the sequence step came after that frame's updates, but a
        // start still fits in before the late updates.
        Assert.Equal(new[] { "Hidden.Create", "Hidden.Enabled", "Hidden.Start", "Hidden.LateUpdate" }, j.Entries);
    }

    private sealed class Activator : Behaviour
    {
        public SceneObject target = null!;

        protected internal override void OnStart() => StartSequence("Show", Show());

        private IEnumerator<Wait> Show()
        {
            yield return Wait.NextFrame;
            target.SetActive(true);
        }
    }

    [Fact]
    public void An_object_instantiated_in_OnStart_is_created_at_once_and_started_before_the_first_update()
    {
        var j = new Journal();
        var template = new Template("Spawned", scene =>
        {
            var o = scene.CreateObject("Spawned");
            o.AddProbe(j);
            return o;
        });
        var host = TestWorld.With(scene =>
        {
            var spawner = scene.CreateObject("Spawner").AddProbe(j);
            // Probe writes its own Start entry before it calls onStart, so Spawner.Start stands
            // ahead of everything the new object logs.
            spawner.onStart = p => p.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        });
        host.Step();
        // Spawned is created inside the Instantiate call, and its start joins the start phase
        // already running, so it takes part in the whole first frame.
        Assert.Equal(new[]
        {
            "Spawner.Create", "Spawner.Enabled", "Spawner.Start",
            "Spawned.Create", "Spawned.Enabled", "Spawned.Start",
            "Spawner.Update", "Spawned.Update", "Spawner.LateUpdate", "Spawned.LateUpdate",
        }, j.Entries);
        Assert.Equal(new Vector3(1, 2, 3), host.Engine.Find("Spawned")!.node.position);
    }

    [Fact]
    public void An_object_instantiated_during_update_is_started_before_late_update_and_first_updated_next_frame()
    {
        var j = new Journal();
        var template = new Template("Late", scene => { var o = scene.CreateObject("Late"); o.AddProbe(j); return o; });
        bool spawned = false;
        var host = TestWorld.With(scene =>
        {
            var spawner = scene.CreateObject("Spawner").AddProbe(j);
            // The flag limits this to one copy; without it each frame would add another Late and
            // spoil the exact list below.
            spawner.onUpdate = p => { if (!spawned) { spawned = true; p.Instantiate(template); } };
        });
        host.Step();
        // Starts are run again after the updates, so Late gets its start and late update in this
        // frame but no update until the next.
        Assert.Equal(new[] { "Late.Create", "Late.Enabled", "Late.Start", "Late.LateUpdate" }, j.Of("Late"));
        host.Step();
        Assert.Contains("Late.Update", j.Of("Late"));
    }

    [Fact]
    public void The_enabled_flag_stops_updates_but_not_sequences_and_a_never_started_behaviour_starts_when_enabled()
    {
        var j = new Journal();
        Probe late = null!;
        Counter counter = null!;
        var host = TestWorld.With(scene =>
        {
            var o = scene.CreateObject("O");
            late = o.AddProbe(j);
            // The flag is cleared while the scene is being built, so loading runs OnCreate but
            // holds back OnEnabled and OnStart until it is set.
            late.enabled = false;
            counter = o.AddComponent<Counter>();
        });
        Assert.Equal(new[] { "O.Create" }, j.Entries);
        host.Steps(2);
        Assert.Equal(new[] { "O.Create" }, j.Entries);
        late.enabled = true;
        host.Step();
        Assert.Equal(new[] { "O.Create", "O.Enabled", "O.Start", "O.Update", "O.LateUpdate" }, j.Entries);

        // The sequence adds one tick per frame, so three steps give exactly three more, whether or
        // not the behaviour is enabled.
        int before = counter.ticks;
        counter.enabled = false;
        host.Steps(3);
        Assert.Equal(before + 3, counter.ticks); // its sequence goes on while it is disabled
        Assert.Equal(0, counter.updatesWhileDisabled);
    }

    /// <summary>
    /// Counts frames through an endless sequence, and updates that arrive while it is disabled. It
    /// overrides OnUpdate, which the update list test relies on as well.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int ticks, updatesWhileDisabled;

        protected internal override void OnStart() => StartSequence("Tick", Tick());

        protected internal override void OnUpdate()
        {
            if (!enabled) updatesWhileDisabled++;
        }

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }
    }

    [Fact]
    public void Destroy_during_update_reads_as_none_at_once_and_no_further_hook_runs()
    {
        var j = new Journal();
        SceneObject victim = null!;
        var host = TestWorld.With(scene =>
        {
            var killer = scene.CreateObject("Killer").AddProbe(j);
            victim = scene.CreateObject("Victim");
            victim.AddProbe(j);
            scene.CreateObject("Child", victim).AddProbe(j);
            // Killer comes before Victim in the hierarchy, so its update runs while Victim's
            // update in the same phase is still to come.
            killer.onUpdate = p =>
            {
                // Destroy takes effect for lookups before it returns: the object no longer exists,
                // its child cannot be found and its components cannot be fetched, although it is
                // unlinked from the roots later.
                p.Destroy(victim);
                Assert.False(victim.Exists());
                Assert.Null(p.Find("Child"));
                Assert.Null(victim.GetComponent<Probe>());
            };
        });
        host.Step();
        Assert.DoesNotContain("Victim.Update", j.Entries);
        // The destroyed object and its child each get Disabled and then Destroyed, with no update
        // or late update after their start.
        Assert.Equal(new[] { "Victim.Create", "Victim.Enabled", "Victim.Start", "Victim.Disabled", "Victim.Destroyed" }, j.Of("Victim"));
        Assert.Equal(new[] { "Child.Create", "Child.Enabled", "Child.Start", "Child.Disabled", "Child.Destroyed" }, j.Of("Child"));
        Assert.DoesNotContain(host.Scene!.Roots, r => r.name == "Victim"); // unlinked at the frame's end
        host.Steps(2);
        // Five entries are the whole life listed above, so two more frames must add nothing.
        Assert.Equal(5, j.Of("Victim").Count);
    }

    [Fact]
    public void Delayed_destroy_waits_on_scaled_time()
    {
        SceneObject target = null!;
        var host = TestWorld.With(scene => target = scene.CreateObject("Target"));
        host.Engine.Destroy(target, 0.5f);
        host.Engine.Time.timeScale = 0f;
        // Two seconds pass with the scale at zero, four times the delay, and none of it may count.
        host.RunSeconds(2f);
        Assert.True(target.Exists());
        host.Engine.Time.timeScale = 1f;
        // With the scale back at 1, 0.45 seconds is just short of the 0.5 delay, and the 0.1 that
        // follows brings the total to 0.55. The margins keep frame rounding from deciding the
        // result.
        host.RunSeconds(0.45f);
        Assert.True(target.Exists());
        host.RunSeconds(0.1f);
        Assert.False(target.Exists());
    }

    [Fact]
    public void A_handler_that_hides_a_later_object_of_the_same_phase_keeps_its_hook_from_running()
    {
        var j = new Journal();
        SceneObject second = null!;
        var host = TestWorld.With(scene =>
        {
            var first = scene.CreateObject("First").AddProbe(j);
            second = scene.CreateObject("Second");
            second.AddProbe(j);
            // First updates before Second, so this hides an object that has started and is due for
            // its update later in the same phase.
            first.onUpdate = _ => second.SetActive(false);
        });
        host.Step();
        Assert.DoesNotContain("Second.Update", j.Entries);
        Assert.Contains("Second.Disabled", j.Entries);
    }

    [Fact]
    public void Deactivation_stops_sequences_but_scheduled_calls_survive_and_die_with_the_object()
    {
        Counter counter = null!;
        SceneObject o = null!;
        int calls = 0;
        var host = TestWorld.With(scene =>
        {
            o = scene.CreateObject("O");
            counter = o.AddComponent<Counter>();
        });
        host.Step();
        // The first call is due after 0.1 seconds and then one each 0.1. The 0.55 seconds run
        // below hold five of them, at 0.1, 0.2, 0.3, 0.4 and 0.5, all while the object is
        // inactive.
        counter.ScheduleRepeating(() => calls++, 0.1f, 0.1f);
        o.SetActive(false);
        int ticks = counter.ticks;
        host.RunSeconds(0.55f);
        Assert.Equal(ticks, counter.ticks);
        Assert.Equal(5, calls);
        host.Engine.Destroy(o);
        // Half a second would be time for about five more calls, so an unchanged count shows that
        // the repeating call ended with its object.
        host.RunSeconds(0.5f);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void Only_behaviours_that_override_update_join_the_update_list()
    {
        var host = TestWorld.With(scene =>
        {
            for (int i = 0; i < 100; i++) scene.CreateObject("Idle" + i).AddComponent<Idle>();
            scene.CreateObject("Busy").AddComponent<Counter>();
        });
        host.Step();
        var lifecycle = host.Engine.Lifecycle;
        Assert.Equal(1, CountUpdates(lifecycle));
    }

    /// <summary>
    /// Reads a private field by reflection, so it depends on the name "updates" and the type
    /// HookList&lt;Component&gt;. Renaming or retyping that field in Lifecycle still compiles but
    /// makes this throw at run time.
    /// </summary>
    private static int CountUpdates(Lifecycle lifecycle)
    {
        var field = typeof(Lifecycle).GetField("updates", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return ((HookList<Component>)field.GetValue(lifecycle)!).Count;
    }

    /// <summary>
    /// Must stay without an OnUpdate override: with one, the hundred idle objects would join the
    /// update list and the count would no longer be 1.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }

    [Fact]
    public void Behaviours_added_at_run_time_to_an_active_object_are_created_at_once()
    {
        var j = new Journal();
        SceneObject o = null!;
        var host = TestWorld.With(scene => o = scene.CreateObject("O"));
        host.Step();
        // The object has already lived through a frame. Create and Enabled run inside this call,
        // which is why AddProbe sets the journal before adding the component; the start waits for
        // the next step.
        o.AddProbe(j);
        Assert.Equal(new[] { "O.Create", "O.Enabled" }, j.Entries);
        host.Step();
        Assert.Equal(new[] { "O.Create", "O.Enabled", "O.Start", "O.Update", "O.LateUpdate" }, j.Entries);
    }

    [Fact]
    public void Calls_that_reach_nothing_do_nothing()
    {
        SceneObject gone = null!;
        Counter counter = null!;
        var host = TestWorld.With(scene =>
        {
            gone = scene.CreateObject("Gone");
            counter = gone.AddComponent<Counter>();
        });
        host.Engine.Destroy(gone);
        host.Engine.Destroy(gone);
        // The cast gives the bare null a type, so the compiler knows which Destroy is meant.
        host.Engine.Destroy((SceneObject?)null);
        counter.StartSequence("Late", Forever());
        // The callback would throw if it ran, and that would be logged as an error. The empty log
        // after two steps therefore shows that it was dropped, along with the sequence above.
        var handle = counter.Schedule(() => throw new InvalidOperationException(), 0f);
        Assert.False(handle.IsPending);
        host.Steps(2);
        Assert.Empty(host.LogLines.Lines);
    }

    /// <summary>
    /// Has no end of its own, so it would still be running after the two steps if the destroyed
    /// behaviour had accepted it.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }
}
