using System.Numerics;
using TreatTrain.Bench.Core;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Physics;

/// <summary>Trigger cost: moving bodies among standing colliders, and how the cost scales with the collider count.</summary>
public static class PhysicsFrames
{
    /// <summary>Drives its body round a circle and counts what it meets.</summary>
    private sealed class Rover : Behaviour
    {
        public Vector3 centre;
        public float radius, speed, phase;
        public int contacts;

        protected internal override void OnUpdate()
        {
            float angle = phase + Time.time * speed;
            node.position = centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }

        protected internal override void OnTriggerEnter(Collider other) => contacts++;

        protected internal override void OnTriggerLeave(Collider other) => contacts--;
    }

    public static void Run(Action<string, double, string> report)
    {
        var (ms, bytes) = Best(World(bodies: 500, standing: 5_000));
        report("triggers-500x5k", ms, "ms/frame");
        report("triggers-500x5k-bytes", bytes, "B/frame");

        // Same density and the same share of movers, twice the colliders. The two worlds take
        // turns, so a busy spell on the machine weighs on both alike; each keeps its best window.
        var small = World(bodies: 455, standing: 4_545);
        var big = World(bodies: 910, standing: 9_090);
        var bestSmall = FrameMeter.Measure(small, 2_000, warmup: 1_000);
        var bestBig = FrameMeter.Measure(big, 2_000, warmup: 1_000);
        for (int i = 0; i < 4; i++)
        {
            bestSmall = Better(bestSmall, FrameMeter.Measure(small, 2_000, warmup: 0));
            bestBig = Better(bestBig, FrameMeter.Measure(big, 2_000, warmup: 0));
        }
        report("triggers-scaling", bestBig.msPerFrame / bestSmall.msPerFrame, "x (10k/5k colliders)");
        report("triggers-scaling-bytes", Math.Max(bestSmall.bytesPerFrame, bestBig.bytesPerFrame), "B/frame");
    }

    /// <summary>
    /// The best of three windows of 2,000 frames after a long warm-up: the machine's other work
    /// only ever adds time, and a mover's neighbour buffer may still grow once in the first window.
    /// </summary>
    private static (double msPerFrame, double bytesPerFrame) Best(Engine engine)
    {
        var best = FrameMeter.Measure(engine, 2_000, warmup: 1_000);
        for (int i = 0; i < 2; i++) best = Better(best, FrameMeter.Measure(engine, 2_000, warmup: 0));
        return best;
    }

    private static (double msPerFrame, double bytesPerFrame) Better((double msPerFrame, double bytesPerFrame) a, (double msPerFrame, double bytesPerFrame) b) =>
        (Math.Min(a.msPerFrame, b.msPerFrame), Math.Min(a.bytesPerFrame, b.bytesPerFrame));

    /// <summary>Standing trigger boxes scattered over a floor whose area grows with their number.</summary>
    private static Engine World(int bodies, int standing)
    {
        var engine = new Engine(new SceneList().Add("Bench", 0, scene =>
        {
            var random = new Random(7);
            // About one standing collider per 4 square units, so each mover has a few neighbours.
            float side = MathF.Sqrt(standing * 4f);
            for (int i = 0; i < standing; i++)
            {
                var o = scene.CreateObject("S" + i);
                o.node.position = new Vector3(Next(random, side), 0f, Next(random, side));
                o.node.localRotation = Quaternion.CreateFromYawPitchRoll(Next(random, 3f), 0f, 0f);
                o.AddComponent(i % 3 == 0
                    ? Collider.Sphere(0.5f, isTrigger: true)
                    : Collider.Box(new Vector3(1f, 1f, 1f), isTrigger: true));
            }
            for (int i = 0; i < bodies; i++)
            {
                var o = scene.CreateObject("B" + i);
                o.AddComponent<Body>();
                o.AddComponent(Collider.Sphere(0.4f));
                o.AddComponent(new Rover
                {
                    // Circles stay inside the scattered area, so every mover has the same density around it.
                    centre = new Vector3(Next(random, side - 20f), 0f, Next(random, side - 20f)),
                    radius = 2f + (float)random.NextDouble() * 6f,
                    speed = 0.5f + (float)random.NextDouble(),
                    phase = (float)random.NextDouble() * 6.28f,
                });
            }
        }));
        engine.LoadNow("Bench");
        return engine;
    }

    private static float Next(Random random, float side) => ((float)random.NextDouble() - 0.5f) * side;
}
