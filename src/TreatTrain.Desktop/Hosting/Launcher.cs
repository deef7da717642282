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
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayLine);
            return ExitNoDisplay;
        }

        var session = GameSession.Create(options, scenes, startScene, new ConsoleLogSink());
        if (options.Autoplay) Autoplay.Attach(session);
        GameStart.ApplyStore(session);
        if (!session.Start()) return ExitFailure;

        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            return options.Headless ? HeadlessRun.Run(session, stop.Token) : RaylibHost.Run(session, stop.Token);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            session.Finish();
        }
    }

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
