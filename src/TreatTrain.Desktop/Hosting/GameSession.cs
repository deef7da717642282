using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Reporting;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// The engine a run plays in, set up from the command line: the scene list, the seed, the
/// preferences in the data folder, the console log, and the recorder of the run's figures.
/// </summary>
public sealed class GameSession
{
    private GameSession(Options options, Engine engine, RunRecorder recorder, string startScene, ArtPixelCache artCache)
    {
        ArtCache = artCache;
        Options = options;
        Engine = engine;
        Recorder = recorder;
        StartScene = startScene;
    }

    // File times are kept to the second on some disks, so the start is taken at a whole second.
    private readonly DateTime createdUtc = new(DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, DateTimeKind.Utc);

    public Options Options { get; }

    public Engine Engine { get; }

    public RunRecorder Recorder { get; }

    public string StartScene { get; }

    /// <summary>The bot that plays when --autoplay is given, stepped before every frame.</summary>
    public Action? BeforeStep { get; set; }

    public static GameSession Create(Options options, SceneList scenes, string startScene, ILogSink? console)
    {
        var log = new Log();
        if (console != null) log.AddSink(console);
        var errors = new ErrorLines();
        log.AddSink(errors);
        int seed = options.Seed ?? System.Random.Shared.Next();
        string dataFolder = DataFolder.Resolve(options.DataDir);
        var artCache = ArtPixelCache.Open(CacheFolder.Resolve(options.DataDir), log);
        // Earlier versions kept the cache beside the progress, where --data-dir still keeps it.
        if (options.DataDir is null) artCache.RemoveOldCopyFrom(dataFolder);
        var preferences = Preferences.Open(dataFolder, log, ProgressKeys.NeverLowered);
        var engine = new Engine(scenes, seed, preferences, log) { DeveloperMode = options.Dev };
        engine.Screen.Resize(options.WindowWidth, options.WindowHeight);
        // The game knows the time of day only through its engine: the bedtime's hour of rest counts on it.
        engine.Clock.Set(DateTimeOffset.UtcNow);
        return new GameSession(options, engine, new RunRecorder(engine, errors, seed), startScene, artCache);
    }

    /// <summary>Rasterised art kept in the cache folder between runs.</summary>
    internal ArtPixelCache ArtCache { get; }

    /// <summary>True once the first scene is loaded.</summary>
    public bool Started { get; private set; }

    /// <summary>The first scene's art, rasterised ahead of the first frame (window only).</summary>
    public IDictionary<TreatTrain.Platform.Visuals.Drawing.Art, byte[]>? WarmArt { get; set; }

    /// <summary>Loads the first scene; false when it could not be loaded.</summary>
    public bool Start()
    {
        Started = Engine.LoadNow(StartScene);
        Recorder.SceneMaybeChanged();
        return Started;
    }

    /// <summary>Last writes before the process ends; false when an output the command line asked for is not on disk.</summary>
    public bool Finish()
    {
        Engine.Preferences.Save();
        ArtCache.Flush(TimeSpan.FromSeconds(2));
        bool written = true;
        if (Options.ReportFile is string path)
        {
            try
            {
                ReportWriter.Write(path, Recorder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.HostWarning($"Report {path} could not be written: {e.Message}");
                written = false;
            }
        }
        // The window says why a screenshot failed; here the run only learns whether the picture is there.
        if (Options.ScreenshotFile is string shot && !WrittenSinceStart(shot)) written = false;
        return written;
    }

    private bool WrittenSinceStart(string file)
    {
        try
        {
            return File.Exists(file) && File.GetLastWriteTimeUtc(file) >= createdUtc;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
