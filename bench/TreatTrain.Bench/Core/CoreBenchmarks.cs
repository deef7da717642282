using System.Numerics;
using BenchmarkDotNet.Attributes;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Bench.Core;

/// <summary>
/// Micro-benchmarks of the core's hot paths, for digging deeper than the frame figures:
/// `dotnet run -c Release --project bench/TreatTrain.Bench -- --filter *CoreBenchmarks*`.
/// </summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private Engine engine = null!;
    private Node root = null!;
    private Node leaf = null!;
    private GameRandom random = null!;
    private float x;

    private sealed class Ticker : Behaviour
    {
        public int ticks;

        protected internal override void OnUpdate() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new SceneList().Add("Bench", 0, scene =>
        {
            for (int i = 0; i < 1_000; i++) scene.CreateObject("T" + i).AddComponent<Ticker>();
            var parent = scene.CreateObject("Chain");
            root = parent.node;
            for (int depth = 0; depth < 12; depth++) parent = scene.CreateObject("Link" + depth, parent);
            leaf = parent.node;
        }));
        engine.LoadNow("Bench");
        random = new GameRandom(1);
    }

    /// <summary>One whole frame of a scene with a thousand updating behaviours.</summary>
    [Benchmark]
    public void StepWithThousandUpdates() => engine.Step(1f / 60f);

    /// <summary>Moving a root and reading the world position twelve levels below it.</summary>
    [Benchmark]
    public Vector3 DeepWorldPositionAfterRootMoves()
    {
        x += 0.01f;
        root.localPosition = new Vector3(x, 0, 0);
        return leaf.position;
    }

    [Benchmark]
    public int RandomIntegerDraw() => random.Range(0, 100);
}
