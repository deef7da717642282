using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Autoplay;

/// <summary>
/// A player that plays the game through input alone, as a child would: it looks at the scene,
/// picks what to touch, and taps or drags at that thing's point on the screen, one gesture at a
/// time with a pause between. Each scene has its own player; stores can bring their own.
/// Call <see cref="BeforeStep"/> before every frame.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>The finger the bot uses; the mouse is finger 0.</summary>
    public const int FingerId = 7;

    /// <summary>Real seconds the bot waits between two gestures.</summary>
    public const float ThinkSeconds = 0.8f;

    /// <summary>Real seconds a new scene is looked at before the first gesture (the curtain opens meanwhile).</summary>
    public const float LookSeconds = 1.6f;

    private readonly List<string> scenesVisited = new();
    private readonly AutoplayFinger finger;
    private readonly HomePlayer home = new();
    private readonly StoreScenePlayer store = new();
    private readonly RidePlayer ride = new();
    private readonly PausedGameResumer resumer = new();
    private ScenePlayer? current;
    private int seenLoads = -1;
    private float nextGestureAt;

    public AutoplayBot(Engine engine)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        finger = new AutoplayFinger(engine.Input.Feed, FingerId);
    }

    public Engine Engine { get; }

    /// <summary>The player of the rides, with what it did.</summary>
    public RidePlayer Rides => ride;

    /// <summary>The scenes shown, in order, the first included.</summary>
    public IReadOnlyList<string> ScenesVisited => scenesVisited;

    /// <summary>How many times a store's win screen came up.</summary>
    public int StoresWon { get; private set; }

    /// <summary>How many times the bot's finger went down.</summary>
    public int TouchesMade => finger.Touches;

    /// <summary>True once the bot has paused and resumed a game (it does so once a run).</summary>
    public bool PausePlayed { get; internal set; }

    /// <summary>True while the pause menu is open because the bot itself paused.</summary>
    internal bool PausedItself { get; set; }

    internal float Now => Engine.Time.realtime;

    /// <summary>Feeds this frame's touch events; call it before each engine step.</summary>
    public void BeforeStep()
    {
        var scene = Engine.ActiveScene;
        if (scene == null) return;
        if (Engine.Scenes.loadCount != seenLoads)
        {
            seenLoads = Engine.Scenes.loadCount;
            scenesVisited.Add(scene.name);
            finger.Lift();
            current = PlayerFor(scene.name);
            PausedItself = false;
            resumer.SceneShown(Engine);
            current?.SceneShown(Engine);
            nextGestureAt = Now + LookSeconds;
        }
        if (finger.Busy)
        {
            finger.Advance(Now);
            if (!finger.Busy) nextGestureAt = Now + ThinkSeconds;
            return;
        }
        if (current == null || Now < nextGestureAt) return;
        if (resumer.Act(this)) return;
        current.Act(this);
    }

    /// <summary>Puts the finger down at a screen point and lifts it a moment later.</summary>
    public void Tap(Vector2 screenPoint) => finger.Tap(screenPoint, Now);

    /// <summary>Slides the finger from one screen point to another over some real seconds.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds) => finger.Drag(from, to, seconds, Now);

    /// <summary>Taps a widget at its centre; false when it is not on the screen.</summary>
    public bool TapWidget(SceneObject? widget)
    {
        if (!ScreenPoints.TryGet(widget, out var point)) return false;
        Tap(point);
        return true;
    }

    /// <summary>Waits a while before the next gesture.</summary>
    public void Rest(float seconds) => nextGestureAt = Now + seconds;

    internal void NoteWin() => StoresWon++;

    private ScenePlayer? PlayerFor(string sceneName) => sceneName switch
    {
        GameScenes.Home => home,
        GameScenes.Store => store,
        GameScenes.FirstRide or GameScenes.LaterRide => ride,
        _ => null,
    };
}
