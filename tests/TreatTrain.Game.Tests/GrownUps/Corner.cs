using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.GrownUps;

/// <summary>
/// The real home screen with its grown-ups' corner, in a headless host whose preferences live in
/// a data folder of its own; a restart is a new host on the same folder.
/// </summary>
public sealed class Corner : IDisposable
{
    private readonly bool ownsFolder;

    public Corner(int seed = 1, string? dataFolder = null, Action<Preferences>? before = null)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("treattrain-corner-").FullName;
        var log = new Log();
        var preferences = Preferences.Open(DataFolder, log);
        before?.Invoke(preferences);
        Host = new HeadlessHost(GameScenes.Create(), seed, preferences, width: 1280, height: 720);
        Host.Load(GameScenes.Home);
        Host.RunSeconds(1.5f); // the curtain opens and the game runs again
        var canvas = Host.Engine.Find("GrownUpsCorner")!;
        Gate = canvas.GetComponent<GrownUpsGate>()!;
        Page = canvas.GetComponent<GrownUpsPage>()!;
        Cards = Host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!;
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GrownUpsGate Gate { get; }

    public GrownUpsPage Page { get; }

    public HomeCardsManager Cards { get; }

    /// <summary>The same data folder, as the next start of the game finds it.</summary>
    public Corner Restart(int seed = 1) => new(seed, DataFolder);

    /// <summary>Taps the shown widget with this name, where a finger would.</summary>
    public void Tap(string widgetName)
    {
        var widget = Engine.Find(widgetName);
        Assert.True(ScreenPoints.TryGet(widget, out var point), $"'{widgetName}' is shown on the screen");
        Host.Tap(point);
    }

    /// <summary>What a grown-up does: the gear, then the number that the sum or product comes to, card after card; each card's question and the right place.</summary>
    public List<(string Question, int Place)> PassGate(float secondsPerAnswer = 0.5f)
    {
        var cards = new List<(string, int)>();
        Tap("Gear");
        for (int round = 0; round < GrownUpsGate.Rounds; round++)
        {
            Assert.True(Gate.isOpen, $"the gate is open at card {round + 1}");
            int place = MatchingPlace();
            cards.Add((Gate.question.text, place));
            Host.RunSeconds(secondsPerAnswer);
            Host.Tap(ScreenPointOf(Gate.choices[place]));
        }
        return cards;
    }

    /// <summary>The place of the number that the question on the card comes to, worked out from what the card shows.</summary>
    public int MatchingPlace()
    {
        int answer = AnswerTo(Gate.question.text);
        int place = Gate.choiceDigits.FindIndex(d => d.text == answer.ToString());
        Assert.True(place >= 0, $"one of the numbers answers {Gate.question.text}");
        return place;
    }

    /// <summary>What a grown-up reads: "7 + 8" is 15, "6 × 4" is 24.</summary>
    public static int AnswerTo(string question)
    {
        var parts = question.Split(' ');
        Assert.True(parts.Length == 3, $"'{question}' is a number, a sign and a number");
        int left = int.Parse(parts[0]), right = int.Parse(parts[2]);
        return parts[1] switch
        {
            "+" => left + right,
            "×" => left * right,
            _ => throw new Xunit.Sdk.XunitException($"'{question}' is neither a sum nor a product"),
        };
    }

    public Vector2 ScreenPointOf(Component widget) => Engine.Ui.ScreenPointOf((UiNode)widget.node);

    public int Starts(SoundClip clip) => Host.AudioOutput.StartsOf(clip.name);

    public void Dispose()
    {
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
