using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// The autoplay bot's player of the balloon store. It looks only at the screen: it taps a mode
/// balloon, then keeps tapping the highest balloon in view, skipping any with a bomb close by,
/// until the countdown ends. Each visit takes the next mode: hard, medium, easy, and round again.
/// </summary>
public sealed class BalloonPlayer : ScenePlayer, IKnowsNextMove
{
    /// <summary>Canvas units around a bomb that the player keeps its finger away from.</summary>
    public const float BombClearance = 190f;

    private static readonly string StagePath = $"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage1Name}";
    private static readonly string BalloonsPath = $"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage2Name}/{BalloonStoreContent.FlyersName}/Balloons";
    private static readonly string BombsPath = $"{BalloonStoreContent.CanvasName}/{BalloonStoreContent.Stage2Name}/{BalloonStoreContent.FlyersName}/Bombs";

    private static readonly string[] ModePaths = [.. Enumerable.Range(1, 3).Select(m => $"{BalloonStoreContent.ModeHolderName(m)}/{BalloonStoreContent.ModeButtonName(m)}")];

    private readonly List<Vector2> bombs = new(16);
    private readonly bool rotates;
    private SceneObject? store;
    private int visits;

    /// <param name="mode">The mode balloon to tap: 1, 2 or 3.</param>
    public BalloonPlayer(int mode) => Mode = Math.Clamp(mode, 1, 3);

    /// <summary>A player that takes the next mode on every visit, starting with the hard one.</summary>
    public BalloonPlayer()
        : this(3) => rotates = true;

    public int Mode { get; private set; }

    /// <summary>Balloons the player has tapped.</summary>
    public int BalloonsTapped { get; private set; }

    public override void SceneShown(Engine engine)
    {
        visits++;
        if (rotates) Mode = 3 - (visits - 1) % 3;
        var selector = engine.Find("StoresManager")?.GetComponent<Stores_Manager>();
        int index = BalloonStoreContent.StoreNumber - 1;
        store = selector != null && index < selector.Stores.Count ? selector.Stores[index] : null;
    }

    public override void Act(AutoplayBot bot)
    {
        if (!TryNextMove(bot.Engine, out var move, out bool balloon)) return;
        bot.Tap(move.From);
        if (balloon) BalloonsTapped++;
    }

    /// <summary>The mode balloon; then the highest balloon in view with no bomb close by.</summary>
    public bool TryNextMove(Engine engine, out Gesture move) => TryNextMove(engine, out move, out _);

    private bool TryNextMove(Engine engine, out Gesture move, out bool balloon)
    {
        move = default;
        balloon = false;
        if (!store.Exists() || !store!.activeInHierarchy) return false;
        var choice = store.Find(StagePath);
        if (choice != null && choice.activeInHierarchy)
        {
            var button = choice.Find(ModePaths[Mode - 1]);
            return button?.GetComponent<UiButton>() is { interactable: true } && ScreenPoints.TryTap(button, out move);
        }
        var balloons = store.Find(BalloonsPath);
        var bombLayer = store.Find(BombsPath);
        if (balloons == null || !balloons.activeInHierarchy) return false;
        SeeBombs(bombLayer);
        var target = HighestClearBalloon(balloons);
        balloon = target != null && ScreenPoints.TryTap(target, out move);
        return balloon;
    }

    private void SeeBombs(SceneObject? layer)
    {
        bombs.Clear();
        if (layer == null) return;
        var children = layer.node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var body = children[i].sceneObject.Find("Body");
            if (body != null && body.activeInHierarchy) bombs.Add(CanvasPoint(body));
        }
    }

    private SceneObject? HighestClearBalloon(SceneObject layer)
    {
        SceneObject? best = null;
        float bestY = float.MinValue;
        var children = layer.node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var body = children[i].sceneObject.Find("Body");
            if (body == null || !body.activeInHierarchy) continue;
            var at = CanvasPoint(body);
            var size = (body.node as UiNode)?.canvas?.size ?? Canvas.referenceSize;
            // Only what is well inside the canvas of the window's shape, and not about to leave it.
            if (at.Y < 90f || at.Y > size.Y - 90f || at.X < 60f || at.X > size.X - 60f) continue;
            if (NearBomb(at) || at.Y <= bestY) continue;
            best = body;
            bestY = at.Y;
        }
        return best;
    }

    private bool NearBomb(Vector2 at)
    {
        for (int i = 0; i < bombs.Count; i++)
        {
            if (Vector2.DistanceSquared(at, bombs[i]) < BombClearance * BombClearance) return true;
        }
        return false;
    }

    private static Vector2 CanvasPoint(SceneObject body)
    {
        var p = body.node.position;
        return new Vector2(p.X, p.Y);
    }
}
