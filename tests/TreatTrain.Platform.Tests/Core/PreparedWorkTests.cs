using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Tests.Core;

/// <summary>Work made ready while a scene loads, so that play does not make it: prepared copies of templates, bound clips.</summary>
public class PreparedWorkTests
{
    [Fact]
    public void Prepared_copies_stay_asleep_until_instantiated_and_then_wake_where_they_are_put()
    {
        var j = new Journal();
        var positions = new List<Vector3>();
        var template = new Template("Piece", scene =>
        {
            var o = scene.CreateObject("Piece");
            // Notes the position at the moment of creation, which proves that a copy is put in
            // place before its OnCreate runs, not after.
            o.AddProbe(j).onCreate = p => positions.Add(p.node.position);
            return o;
        });
        Engine engine = null!;
        SceneObject parent = null!;
        var host = TestWorld.With(scene =>
        {
            parent = scene.CreateObject("Parent");
            // The parent stands away from the origin, so a copy wrongly shifted by its parent's
            // position would not read (1, 2, 3) below.
            parent.node.position = new Vector3(10f, 0f, 0f);
        });
        engine = host.Engine;
        engine.Prepare(template, 2);
        host.Steps(3);
        // Three frames pass and the prepared copies run no hook and can't be found by name; only
        // PreparedCount knows of them.
        Assert.Empty(j.Entries);
        Assert.Null(engine.Find("Piece"));
        Assert.Equal(2, engine.PreparedCount(template));

        var first = engine.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity, parent);
        Assert.Equal(1, engine.PreparedCount(template));
        Assert.Equal(new[] { "Piece.Create", "Piece.Enabled" }, j.Entries);
        Assert.Equal(new Vector3(1f, 2f, 3f), positions[0]);
        Assert.Same(parent.node, first.node.parent);
        Assert.Same(first, engine.Find("Piece"));

        // Once they run out, copies are built as before.
        engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Two copies were prepared and the two calls above used them, so this third one is built
        // from the template on demand.
        var third = engine.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        Assert.Equal(0, engine.PreparedCount(template));
        Assert.Equal(3, positions.Count);
        Assert.Equal(new Vector3(0f, 5f, 0f), third.node.position);
        host.Step();
        // Prepared or built on demand, all three start in the first frame after they were
        // instantiated, once each.
        Assert.Equal(3, j.Entries.FindAll(e => e == "Piece.Start").Count);
    }

    [Fact]
    public void A_prepared_copy_goes_with_its_scene()
    {
        var template = new Template("Piece", scene => scene.CreateObject("Piece"));
        var scenes = new SceneList().Add("A", 0, _ => { }).Add("B", 1, _ => { });
        var host = new HeadlessHost(scenes, 1);
        host.Load("A");
        host.Engine.Prepare(template, 3);
        host.Load("B");
        // Loading "B" throws away the copies made under "A". The Instantiate that follows must
        // still work, by building a new object in the current scene.
        Assert.Equal(0, host.Engine.PreparedCount(template));
        host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(host.Engine.Find("Piece"));
    }

    // The rule the frames of play keep: a machine hidden at load, shown later, enters every one of its
    // states for the first time without allocating (its clips were bound while the scene loaded).
    [Fact]
    public void A_state_machine_shown_in_play_enters_its_states_without_allocating()
    {
        const int Measured = 3;
        AnimStateMachine warm = null!;
        SceneObject warmObject = null!;
        var measured = new (SceneObject Object, AnimStateMachine Machine)[Measured];
        var host = TestWorld.With(scene =>
        {
            (warmObject, warm) = Machine(scene, "Warm");
            for (int i = 0; i < Measured; i++) measured[i] = Machine(scene, "Measured" + i);
        });
        // The same paths once on another machine, so the runtime's first-call work is not counted.
        warmObject.SetActive(true);
        host.Steps(40);
        Assert.Equal("C", warm.CurrentStateName);

        // Now and then the runtime's own bookkeeping lands on this thread (a few hundred bytes, once);
        // an allocation of ours happens on every machine shown, so the quietest of three tells.
        long least = long.MaxValue;
        foreach (var (o, machine) in measured)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            o.SetActive(true);
            host.Steps(40);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal("C", machine.CurrentStateName);
        }
        Assert.Equal(0, least);
    }

    /// <summary>
    /// Both machines come from here, so the warm one runs the same code paths as the measured one.
    /// The states go from A to B to C, and C has no way out, so it is a steady state to check.
    /// </summary>
    private static (SceneObject, AnimStateMachine) Machine(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        var moved = scene.CreateObject("Moved", o);
        var machine = o.AddComponent(new AnimStateMachine());
        foreach (string state in new[] { "A", "B", "C" })
        {
            var clip = AnimClip.Build(state, 0.1f).Position(moved, Interpolation.Smooth, (0f, Vector3.Zero), (0.1f, Vector3.One)).Done();
            machine.AddState(state, clip);
        }
        machine.defaultState = "A";
        machine.AddTransition("A", "B").AtExitTime(1f);
        machine.AddTransition("B", "C").AtExitTime(1f);
        // Hidden while the scene is still being built, so the machine doesn't play until a test
        // activates it.
        o.SetActive(false);
        return (o, machine);
    }
}
