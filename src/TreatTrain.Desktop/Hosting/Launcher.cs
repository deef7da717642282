using TreatTrain.Game;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>From the command line to a running game, and the exit code that ends it.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadCommandLine = 2;
    public const int ExitNoDisplay = 3;

    public static int Run(string[] args)
    {
        bool outputsWritten = true;
        using var stop = new StopRequests();
        int code = Play(args, stop, ref outputsWritten);
        // A script must be able to tell that the report or screenshot it asked for is missing.
        return code == ExitOk && !outputsWritten ? ExitFailure : code;
    }

    private static int Play(string[] args, StopRequests stop, ref bool outputsWritten)
    {
        var parsed = OptionsParser.Parse(args);
        if (!parsed.Ok) return BadCommandLine(parsed.Error!);
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Out.WriteLine(Usage.Text);
            return ExitOk;
        }
        var scenes = DesktopScenes.Create();
        string startScene = options.Scene ?? GameScenes.Home;
        if (scenes.Find(startScene) == null)
            return BadCommandLine($"--scene: unknown scene '{startScene}' (known: {KnownScenes(scenes)})");
        // Two games on one folder would each write back what they read at their start. The lock lives
        // beside the cache, which belongs to that data folder, so the data folder holds only the progress.
        using var folderLock = options.Monkey && options.DataDir is null ? null : DataFolderLock.Take(CacheFolder.Resolve(options.DataDir));
        if (folderLock is { HeldByAnotherRun: true })
        {
            Console.Error.WriteLine(AlreadyRunningLine(DataFolder.Resolve(options.DataDir)));
            return ExitOk;
        }
        if (options.Monkey) return MonkeyRun.Run(options, scenes, startScene, stop.Token);
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayLine);
            return ExitNoDisplay;
        }

        // Before the graphics driver allocates anything.
        if (!options.Headless) NativeHeap.KeepBigBlocksApart();
        using var log = RunLog.Open(options);
        // The game is set up on another thread while the window opens, which takes the system a while.
        var preparing = Task.Run(() => Prepare(options, scenes, startScene, log));
        string? windowFailure = null;
        using SdlHost? host = options.Headless ? null : SdlHost.Open(options, out windowFailure);
        GameSession session;
        try
        {
            session = preparing.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            log.Problem($"TreatTrain could not start: {e.Message}");
            return ExitFailure;
        }

        try
        {
            if (!session.Started) return ExitFailure;
            // The session was prepared on another thread: its run is this thread's from here on,
            // before the first step (the bot reads the store shown before it).
            session.Engine.MakeCurrent();
            if (options.Headless) return HeadlessRun.Run(session, stop.Token);
            if (host is null)
            {
                log.Problem(windowFailure ?? DisplayCheck.NoDisplayLine);
                return windowFailure is null ? ExitNoDisplay : ExitFailure;
            }
            return host.Run(session, stop.Token);
        }
        catch (Exception e)
        {
            log.Problem($"TreatTrain stopped: {e.GetType().Name}: {e.Message}");
            return ExitFailure;
        }
        finally
        {
            outputsWritten = session.Finish();
        }
    }

    /// <summary>The session, its first scene loaded and, for a window, that scene's art rasterised.</summary>
    private static GameSession Prepare(Options options, SceneList scenes, string startScene, RunLog log)
    {
        var session = GameSession.Create(options, scenes, startScene, log);
        if (options.Autoplay) Autoplay.Attach(session);
        GameStart.ApplyStore(session);
        session.Start();
        if (!options.Headless && session.Started) session.WarmArt = ArtWarmup.Rasterise(session.Engine, session.ArtCache);
        return session;
    }

    /// <summary>What a second start on a folder that a running game holds says before it ends.</summary>
    public static string AlreadyRunningLine(string dataFolder) =>
        $"TreatTrain is already running with the data folder {dataFolder}; this start ends and leaves that game playing.";

    private static int BadCommandLine(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(Usage.Text);
        return ExitBadCommandLine;
    }

    private static string KnownScenes(SceneList scenes)
    {
        var names = new List<string>();
        foreach (var definition in scenes.Definitions) names.Add(definition.Name);
        return string.Join(", ", names);
    }
}
