using System.Diagnostics;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Game;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Monkey;

/// <summary>
/// --monkey: headless, seeded stretches of random play (<see cref="MonkeyHand"/>), each followed
/// by a <see cref="LeaveCheck"/>; every third stretch starts with a jump to the next store or ride,
/// so every scene gets its share. Ends with the figures, and exit code 1 when it found anything.
/// </summary>
public static class MonkeyRun
{
    public const int DefaultFrames = 100_000;
    public const int MinStretchFrames = 60;
    public const int MaxStretchFrames = 1800;
    public const int JumpEvery = 3;
    public const int ProgressEvery = 100_000;

    public static int Run(Options options, SceneList scenes, string startScene, CancellationToken ended = default)
    {
        int seed = options.Seed ?? 1;
        long lastFrame = options.Frames ?? DefaultFrames;
        var log = new Log();
        // Random keys delete progress (the developer key R): only a folder the command line names is played with.
        var preferences = options.DataDir is null ? Preferences.InMemory(log) : Preferences.Open(DataFolder.Resolve(options.DataDir), log, ProgressKeys.NeverLowered);
        var engine = new Engine(scenes, seed, preferences, log) { DeveloperMode = options.Dev };
        engine.Screen.Resize(options.WindowWidth, options.WindowHeight);
        var findings = new MonkeyFindings(engine, seed);
        log.AddSink(findings);
        if (options.Store is int store) Stores_Manager.setStoreNum(store);
        if (!engine.LoadNow(startScene))
        {
            Console.Error.WriteLine($"The monkey could not load {startScene}");
            return Launcher.ExitFailure;
        }

        using var stop = CancellationTokenSource.CreateLinkedTokenSource(ended);
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            var report = Play(engine, findings, seed, lastFrame, stop.Token);
            report.Print(Console.Out);
            if (options.ReportFile is string path && !report.TryWrite(path, out string? problem))
            {
                Console.Error.WriteLine($"Monkey report {path} could not be written: {problem}");
                return Launcher.ExitFailure;
            }
            return report.Clean ? Launcher.ExitOk : Launcher.ExitFailure;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    private static MonkeyReport Play(Engine engine, MonkeyFindings findings, int seed, long lastFrame, CancellationToken stop)
    {
        // Its own generator, so the game's draws stay the same as in any run with this seed.
        var random = new Random(seed);
        var hand = new MonkeyHand(engine, random);
        var jumps = new SceneJumps(random);
        var check = new LeaveCheck(engine);
        var clock = Stopwatch.StartNew();
        long memoryAtStart = GC.GetTotalMemory(forceFullCollection: true);
        long frame = 0;
        int stretches = 0;
        Action<long> frameDone = done =>
        {
            findings.Frame = done;
            if (done % ProgressEvery == 0) Console.Out.WriteLine($"monkey seed {seed}: frame {done}, {findings.StuckCount} stuck, {findings.ExceptionCount} exceptions, {findings.ErrorCount} error lines");
        };
        while (frame < lastFrame && !stop.IsCancellationRequested)
        {
            if (stretches++ % JumpEvery == 0) jumps.Jump(engine);
            int length = random.Next(MinStretchFrames, MaxStretchFrames + 1);
            for (int i = 0; i < length && frame < lastFrame && !stop.IsCancellationRequested; i++)
            {
                float delta = hand.BeforeStep();
                engine.Step(delta);
                frameDone(++frame);
            }
            hand.LiftAll();
            if (stop.IsCancellationRequested) break;
            string scene = engine.ActiveScene?.name ?? "no scene";
            int store = Stores_Manager.getStoreNum();
            long since = frame;
            findings.NoteCheck(scene, store);
            if (check.Run(ref frame, lastFrame, frameDone) != LeaveCheck.Outcome.Stuck) continue;
            findings.NoteStuck(scene, store, since, $"the autoplay player did not leave the scene or win in {LeaveCheck.BoundFrames} frames of play; {StuckScene.Describe(engine)}");
            // Out through the home screen, as the pause menu's home button would take a child.
            engine.Scenes.Load(GameScenes.Home);
        }
        long memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        return new MonkeyReport
        {
            Seed = seed,
            Frames = frame,
            SimulatedSeconds = engine.Time.realtime,
            WallSeconds = clock.Elapsed.TotalSeconds,
            EventsSent = hand.EventsSent,
            BotTouches = check.BotTouches,
            Stretches = stretches,
            LeaveChecks = check.Checks,
            MeanFramesToLeave = check.MeanFramesToLeave,
            LongestFramesToLeave = check.LongestFramesToLeave,
            SceneLoads = engine.Scenes.loadCount,
            Findings = findings,
            ManagedBytesAtStart = memoryAtStart,
            ManagedBytesAtEnd = memoryAtEnd,
            PeakWorkingSetBytes = Process.GetCurrentProcess().PeakWorkingSet64,
        };
    }
}
