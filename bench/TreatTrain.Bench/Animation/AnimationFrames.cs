/*
 * Times engine frames for a scene of 1,000 animated critters and reports milliseconds and bytes
 * per frame. Run fills the scene in the builder callback, giving each critter its own clips and
 * state machine and handing that machine to the single Hopper as well. While FrameMeter steps the
 * engine, Hopper's update sets triggers that send machines from Idle to Hop. An event in the hop
 * clip raises a counter local to Run, which is checked at the end.
 */
using System.Numerics;
using TreatTrain.Bench.Core;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Animation;

/// <summary>The animation step's figures: many state machines playing curves, switching states and firing events.</summary>
public static class AnimationFrames
{
    /// <summary>Sets the "Hop" trigger on a few machines each frame, so transitions and events are part of the cost.</summary>
    private sealed class Hopper : Behaviour
    {
        /// <summary>
        /// Filled by the scene builder; it must not be empty when the first update runs, because
        /// the index below would then throw.
        /// </summary>
        public readonly List<AnimStateMachine> machines = new();
        private int next;

        protected internal override void OnUpdate()
        {
            // At 33 machines a frame, a full round of 1,000 takes just over 30 frames, about half
            // a second, which is close to the hop clip's length.
            for (int i = 0; i < 33; i++)
            {
                machines[next].SetTrigger("Hop");
                // The position carries over between frames: an update that starts at 990 serves
                // 990 to 999, then 0 to 22, and leaves 23.
                next = (next + 1) % machines.Count;
            }
        }
    }

    public static void Run(Action<string, double, string> report)
    {
        int landed = 0;
        var engine = new Engine(new SceneList().Add("Bench", 0, scene =>
        {
            var hopper = scene.CreateObject("Hopper").AddComponent(new Hopper());
            for (int i = 0; i < 1_000; i++)
            {
                var critter = scene.CreateObject("Critter" + i);
                scene.CreateObject("Tail", critter);
                var idle = AnimClip.Build("Idle", 1f).Loop()
                    .Position("Tail", Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.2f, 0f)), (1f, Vector3.Zero))
                    .Rotation(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f)))
                    .Done();
                var hop = AnimClip.Build("Hop", 0.5f)
                    .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(1.2f, 0.8f, 1.2f)), (0.5f, Vector3.One))
                    .Position(CurveTarget.Self, Interpolation.Smooth, (0f, Vector3.Zero), (0.25f, Vector3.UnitY), (0.5f, Vector3.Zero))
                    .Event(0.5f, () => landed++)
                    .Done();
                var machine = new AnimStateMachine().AddState("Idle", idle).AddState("Hop", hop);
                machine.AddTransition("Idle", "Hop").OnTrigger("Hop");
                machine.AddTransition("Hop", "Idle").AtExitTime(1f);
                critter.AddComponent(machine);
                hopper.machines.Add(machine);
            }
        }));
        engine.LoadNow("Bench");
        var (ms, bytes) = FrameMeter.Measure(engine, 2_000);
        report("anim-1k", ms, "ms/frame");
        report("anim-1k-bytes", bytes, "B/frame");
        // The event sits at 0.5 s, the very end of the hop clip, so a zero count means no hop was
        // seen to play through.
        if (landed == 0) throw new InvalidOperationException("no machine ever hopped: the figure measured nothing");
    }
}
