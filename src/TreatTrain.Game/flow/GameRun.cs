using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Flow;

/// <summary>
/// The values the game keeps for the whole of a run: they outlive every scene load but not the
/// run. Their owners' statics keep the names the game reads them by (the current store number,
/// the shown scene's manager, the first ride's level, the popcorn batch, the burger, bedtime's
/// clock) and hold them here, one object per engine, so every new engine starts a fresh run.
/// </summary>
public sealed class GameRun
{
    /// <summary>The current store number, 1-based.</summary>
    internal int StoreNum = 1;

    /// <summary>The manager of the scene that is shown; none before the first scene starts.</summary>
    internal MyScenesManager? scenesManager;

    /// <summary>The ride level of the first ride.</summary>
    internal int level;

    /// <summary>The popcorn batch, 1 or 2.</summary>
    internal int Phase = 1;

    /// <summary>The number of the current burger, from 0.</summary>
    internal int Stage;

    /// <summary>Real seconds of the run at which this run's share of the play time began to count.</summary>
    internal float playFrom;

    /// <summary>Seconds of the same play time played in earlier runs.</summary>
    internal int playedBefore;

    /// <summary>True while the train sleeps.</summary>
    internal bool asleep;

    /// <summary>The run of the engine in use here (the one this thread or test last made, loaded or stepped).</summary>
    public static GameRun Current =>
        (Engine.Current ?? throw new InvalidOperationException("No engine has run here yet: the game's run-wide values belong to an engine's run")).RunState<GameRun>();
}
