using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Hosting;

/// <summary>
/// Builds every scene of the list once, unseen and never woken, in an engine of its own on a
/// background thread, while the first scene plays: the code that builds a scene is compiled and
/// the content's shared pictures and sounds are made then, not in the frame that first loads it.
/// </summary>
internal static class SceneWarmup
{
    /// <summary>Window frames before the builds start: the first scene's curtain has opened by then (about 1.5 s).</summary>
    public const int AfterFrames = 90;

    /// <summary>Starts the builds on a thread of the lowest priority; returns at once.</summary>
    public static Thread Start(SceneList scenes, string shownScene)
    {
        var thread = new Thread(() =>
        {
            // It takes only the time the game leaves: a slow computer's frames do not wait for it.
            BackgroundThread.LowerThisThread();
            BuildAll(scenes, shownScene);
        })
        {
            IsBackground = true,
            Name = "scene warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Builds each scene but the one shown (its code is warm already); faults stay in the scratch engine's own log.</summary>
    internal static int BuildAll(SceneList scenes, string shownScene)
    {
        int built = 0;
        foreach (var definition in scenes.Definitions)
        {
            if (definition.Name == shownScene) continue;
            var engine = new Engine(scenes, seed: 0, Preferences.InMemory(new Log()), new Log());
            if (engine.BuildUnwoken(definition.Name) != null) built++;
        }
        return built;
    }
}
