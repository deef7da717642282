using TreatTrain.Game;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Monkey;

/// <summary>
/// What the monkey found: stuck states, exceptions and error lines, each with the seed, the frame
/// and the scene (and store) it happened in. The first few of each kind are kept word for word.
/// </summary>
internal sealed class MonkeyFindings : ILogSink
{
    public const int Kept = 20;

    private readonly Engine engine;
    private readonly int seed;
    private readonly List<string> stuck = new();
    private readonly List<string> exceptions = new();
    private readonly List<string> errors = new();

    public MonkeyFindings(Engine engine, int seed)
    {
        this.engine = engine;
        this.seed = seed;
    }

    /// <summary>The frame being played, kept up to date by the run.</summary>
    public long Frame { get; set; }

    public int StuckCount { get; private set; }

    public int ExceptionCount { get; private set; }

    public int ErrorCount { get; private set; }

    public IReadOnlyList<string> Stuck => stuck;

    public IReadOnlyList<string> Exceptions => exceptions;

    public IReadOnlyList<string> Errors => errors;

    /// <summary>Per scene and store, how many leave checks were played there.</summary>
    public SortedDictionary<string, int> ChecksWhere { get; } = new(StringComparer.Ordinal);

    /// <summary>Per scene and store, how many stuck states were found there.</summary>
    public SortedDictionary<string, int> StuckWhere { get; } = new(StringComparer.Ordinal);

    public void Write(in LogLine line)
    {
        if (line.Level != LogLevel.Error) return;
        if (line.IsException)
        {
            ExceptionCount++;
            if (exceptions.Count < Kept) exceptions.Add($"{Where()}: {line}");
        }
        else
        {
            ErrorCount++;
            if (errors.Count < Kept) errors.Add($"{Where()}: {line}");
        }
    }

    public void NoteCheck(string scene, int store)
    {
        string place = Place(scene, store);
        ChecksWhere[place] = ChecksWhere.GetValueOrDefault(place) + 1;
    }

    public void NoteStuck(string scene, int store, long sinceFrame, string what)
    {
        StuckCount++;
        string place = Place(scene, store);
        StuckWhere[place] = StuckWhere.GetValueOrDefault(place) + 1;
        if (stuck.Count < Kept) stuck.Add($"seed {seed}, frame {sinceFrame}, {place}: {what}");
    }

    private string Where() => $"seed {seed}, frame {Frame}, {Place(engine.ActiveScene?.name ?? "no scene", Stores_Manager.getStoreNum())}";

    private static string Place(string scene, int store) => scene == GameScenes.Home ? scene : $"{scene} (store {store})";
}
