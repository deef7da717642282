using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>
/// The autoplay bot's player of the popcorn store. It looks only at what is on the screen: the
/// glow shows whose turn it is; the thing under the glow is dragged to the machine (the pot) or to
/// the pot standing in the machine (everything else); a glow on the start button taps it; while
/// popcorn falls it taps the pieces in the middle of the screen.
/// </summary>
public sealed class PopcornPlayer : ScenePlayer, IKnowsNextMove
{
    /// <summary>Real seconds a drag from the shelf to the machine takes.</summary>
    public const float DragSeconds = 0.7f;

    /// <summary>How close to the glow, in world units, the thing that has the turn stands.</summary>
    public const float UnderGlow = 0.6f;

    private static readonly string CounterPath = PopcornStoreContent.CounterName;
    private static readonly string PlainField = FieldPath(PopcornStoreContent.PlainCatchName);
    private static readonly string CaramelField = FieldPath(PopcornStoreContent.CaramelCatchName);
    private SceneObject? store;

    /// <summary>Pieces the player has tapped.</summary>
    public int PiecesTapped { get; private set; }

    /// <summary>Drags the player has made.</summary>
    public int Drags { get; private set; }

    public PopcornPlayer(SceneObject? storeRoot = null) => store = storeRoot;

    public override void SceneShown(Engine engine)
    {
        store = engine.Find(StoreSceneBuilder.StoreName(PopcornStoreContent.StoreNumber));
        PiecesTapped = 0;
        Drags = 0;
    }

    public override void Act(AutoplayBot bot)
    {
        if (!TryNextMove(bot.Engine, out var move, out bool piece)) return;
        if (!move.IsTap)
        {
            bot.Drag(move.From, move.To, DragSeconds);
            Drags++;
            return;
        }
        bot.Tap(move.From);
        if (piece) PiecesTapped++;
    }

    /// <summary>A falling piece while popcorn falls; the start button under the glow; else the thing under the glow, dragged to its goal.</summary>
    public bool TryNextMove(Engine engine, out Gesture move) => TryNextMove(engine, out move, out _);

    private bool TryNextMove(Engine engine, out Gesture move, out bool piece)
    {
        move = default;
        piece = false;
        if (!store.Exists() || !store!.activeInHierarchy) return false;
        // While the game is on, a piece well inside the screen, or nothing until one comes down.
        if (FallingPiece(PlainField, ref move, ref piece) || FallingPiece(CaramelField, ref move, ref piece)) return piece;
        var counter = store.Find(CounterPath);
        var camera = engine.Visuals.MainCamera;
        if (counter == null || camera == null) return false;
        var glow = counter.Find("TurnGlow")!.node.position;
        var oven = counter.Find(PopcornStoreContent.OvenName)!;
        var button = oven.Find(PopcornStoreContent.OvenButtonName)!;
        if (Vector2.Distance(Flat(glow), Flat(button.node.position)) < UnderGlow)
        {
            move = Gesture.Tap(Screen(camera, button.node.position));
            return true;
        }
        var mover = NearestTo(counter, glow);
        if (mover == null) return false;
        var placed = counter.Find(PopCornNames.PlacedPot);
        var goal = placed.Exists() && placed!.activeSelf ? placed.node.position : oven.node.position;
        if (mover == placed) return false;
        move = new Gesture(Screen(camera, mover.node.position), Screen(camera, goal));
        return true;
    }

    // The visible thing on the counter that stands under the glow, if any.
    private static SceneObject? NearestTo(SceneObject counter, Vector3 glow)
    {
        SceneObject? best = null;
        float bestDistance = UnderGlow;
        var children = counter.node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var thing = children[i].sceneObject;
            if (!thing.activeInHierarchy || thing.GetComponent<Body>() == null) continue;
            float d = Vector2.Distance(Flat(thing.node.position), Flat(glow));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = thing;
            }
        }
        return best;
    }

    // A piece that is well inside the screen, so it is still under the finger when the finger lifts.
    // True while that catch game is on, whether or not a piece is in reach.
    private bool FallingPiece(string fieldPath, ref Gesture move, ref bool piece)
    {
        var field = store!.Find(fieldPath);
        if (field == null || !field.activeInHierarchy) return false;
        var pieces = field.node.Children;
        for (int i = 0; i < pieces.Count; i++)
        {
            var thing = pieces[i].sceneObject;
            if (!thing.activeInHierarchy || thing.node is not UiNode node) continue;
            var centre = node.canvasCentre;
            var size = node.canvas?.size ?? Canvas.referenceSize;
            // The middle of the canvas of the window's shape: between 28 % and 65 % of its height, 16 % and 84 % of its width.
            if (centre.Y < size.Y * 0.28f || centre.Y > size.Y * 0.65f || centre.X < size.X * 0.16f || centre.X > size.X * 0.84f) continue;
            if (!ScreenPoints.TryGet(thing, out var at)) continue;
            move = Gesture.Tap(at);
            piece = true;
            return true;
        }
        return true;
    }

    // Built once: the idle hand asks every frame while the child waits.
    private static string FieldPath(string layerName) => layerName + "/" + PopcornStoreContent.GameName + "/" + PopcornStoreContent.FieldName;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
