using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Persistence;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Touch;

/// <summary>
/// A child playing by a single switch: the real game headless, with one-switch play set on, and a
/// press of Space at a child's pace (one every one to three seconds, seeded) and nothing else.
/// It keeps what the child got through: the scenes shown, the stores won, the rides finished.
/// </summary>
public sealed class SwitchPresses
{
    private readonly System.Random pace;
    private float nextPressAt;
    private string shown = "";
    private bool winSeen;

    public SwitchPresses(int seed, Action<Preferences>? before = null)
    {
        pace = new System.Random(seed);
        Host = RealGame.Host(seed);
        Host.Engine.Preferences.SetInt(GrownUpSettings.OneSwitchPlay, 1);
        before?.Invoke(Host.Engine.Preferences);
        Host.Load(GameScenes.Home);
        nextPressAt = NextGap();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public int Presses { get; private set; }

    public List<string> ScenesShown { get; } = new();

    /// <summary>The stores whose win screen came up after a real win (not the egg table's time running out).</summary>
    public HashSet<int> StoresWon { get; } = new();

    /// <summary>Rides that reached their store, by scene name.</summary>
    public HashSet<string> RidesFinished { get; } = new();

    /// <summary>Presses Space at the child's pace and plays on until the condition holds; fails after <paramref name="seconds"/> of play.</summary>
    public void PlayUntil(Func<bool> condition, float seconds, string waitingFor)
    {
        int frames = (int)(seconds / HeadlessHost.DefaultStep);
        for (int frame = 0; frame < frames; frame++)
        {
            if (condition()) return;
            if (Engine.Time.realtime >= nextPressAt)
            {
                Host.PressKey(Key.Space);
                Presses++;
                nextPressAt = Engine.Time.realtime + NextGap();
            }
            Host.Step();
            Watch();
        }
        throw new TimeoutException($"after {seconds} s and {Presses} presses, still waiting for {waitingFor}; scenes {string.Join(" > ", ScenesShown)}, stores won {string.Join(",", StoresWon.Order())}");
    }

    /// <summary>Plays on with no press at all.</summary>
    public void Wait(float seconds)
    {
        int frames = (int)(seconds / HeadlessHost.DefaultStep);
        for (int frame = 0; frame < frames; frame++)
        {
            Host.Step();
            Watch();
        }
    }

    private float NextGap() => 1f + (float)pace.NextDouble() * 2f;

    private void Watch()
    {
        var name = Host.Scene!.name;
        if (name != shown)
        {
            if (name == GameScenes.Store && shown is GameScenes.FirstRide or GameScenes.LaterRide) RidesFinished.Add(shown);
            shown = name;
            winSeen = false;
            ScenesShown.Add(name);
        }
        if (name != GameScenes.Store || winSeen) return;
        int store = Stores_Manager.getStoreNum();
        var root = Engine.Find(StoreSceneBuilder.StoreName(store));
        var win = root?.GetComponentInChildren<WinAStoreManager>(includeInactive: true);
        if (win == null || !win.sceneObject.activeInHierarchy) return;
        winSeen = true;
        // The egg table shows its end screen also when time runs out, and the countdown is then gone.
        var table = root!.GetComponentInChildren<Egg_Table_Manager>(includeInactive: true);
        if (table != null && !(table.Timer.Exists() && table.Timer.TimeLeft > 0f)) return;
        StoresWon.Add(store);
    }
}
