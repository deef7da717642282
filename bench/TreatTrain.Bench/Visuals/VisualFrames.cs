using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Bench;

/// <summary>The visual system's figures: a frame with thousands of live particles.</summary>
public static class VisualFrames
{
    private const int Emitters = 10;
    private const float Lifetime = 2f;
    private const float RatePerEmitter = 250f; // 10 × 250/s × 2 s: 5,000 alive once the first lives have run

    public static void Run(Action<string, double, string> report)
    {
        var engine = new Engine(new SceneList().Add("Bench", 0, scene =>
        {
            for (int i = 0; i < Emitters; i++)
            {
                var o = scene.CreateObject("Sparkles" + i);
                o.node.position = new Vector3(i * 2f, 0f, 0f);
                o.AddComponent(new ParticleEmitter
                {
                    emissionRate = RatePerEmitter,
                    startLifetime = Lifetime,
                    startSpeed = new FloatRange(1f, 3f),
                    startSize = new FloatRange(0.1f, 0.3f),
                    gravity = new Vector3(0f, -4f, 0f),
                    maxParticles = 1000,
                    bursts = { new ParticleBurst(0.5f, 20) },
                    duration = 5f,
                });
                o.AddComponent<ParticleRenderer>();
            }
        }));
        engine.LoadNow("Bench");
        var (ms, bytes) = FrameMeter.Measure(engine, 3_000, warmup: 240);
        int live = 0;
        var emitters = engine.Visuals.Emitters;
        for (int i = 0; i < emitters.Count; i++) live += emitters[i].particleCount;
        report("particles-5k", ms, "ms/frame");
        report("particles-5k-alloc", bytes, "B/frame");
        report("particles-5k-live", live, "particles");
    }
}
