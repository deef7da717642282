using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>
/// The autoplay bot's player of the chocolate-egg store. It looks only at what is on the screen:
/// it taps the egg while it is whole, taps each target that lights up, and on the sticker table
/// it drags the sticker whose outline matches the shadow on the carrier onto the carrier. Once a
/// visit the bot first tries a sticker that does not match, which floats back to its place.
/// </summary>
public sealed class EggStorePlayer : ScenePlayer, IKnowsNextMove
{
    /// <summary>Real seconds a drag from the table to the carrier takes.</summary>
    public const float DragSeconds = 0.7f;

    /// <summary>Real seconds the carrier must stand still before the player drags to it.</summary>
    public const float SettleSeconds = 0.4f;

    private const string ShadowSuffix = " shadow";
    private static readonly string EggPath = EggStoreContent.CanvasName + "/EggHolder/" + EggStoreContent.EggName;
    private static readonly string TargetsPath = EggStoreContent.CanvasName + "/" + EggStoreContent.TargetsName;
    private static readonly string CarrierPath = EggStoreContent.TableName + "/" + EggStoreContent.CarrierName;
    private static readonly string[] PlacePaths = PlaceNames();

    private SceneObject? store;
    private Vector3 carrierSeenAt;
    private float stillSince;
    private bool erred;

    /// <summary>Stickers the player has dragged onto the carrier.</summary>
    public int Drags { get; private set; }

    public override void SceneShown(Engine engine)
    {
        store = engine.Find(StoreSceneBuilder.StoreName(EggStoreContent.StoreNumber));
        carrierSeenAt = default;
        erred = false;
    }

    public override void Act(AutoplayBot bot)
    {
        bool found = Next(bot.Engine, matching: erred, out var move, out bool stickerTurn);
        if (stickerTurn) erred = true;
        if (!found) return;
        if (move.IsTap)
        {
            bot.Tap(move.From);
            return;
        }
        bot.Drag(move.From, move.To, move.Seconds);
        Drags++;
    }

    /// <summary>The whole egg; a lit target; else, once the carrier stands still, the sticker that matches its shadow, dragged onto it.</summary>
    public bool TryNextMove(Engine engine, out Gesture move) => Next(engine, matching: true, out move, out _);

    private bool Next(Engine engine, bool matching, out Gesture move, out bool stickerTurn)
    {
        move = default;
        stickerTurn = false;
        if (!store.Exists() || !store!.activeInHierarchy) return false;
        var egg = store.Find(EggPath);
        if (egg.Exists() && egg!.activeInHierarchy) return ScreenPoints.TryTap(egg, out move);
        var targets = store.Find(TargetsPath);
        if (targets.Exists() && targets!.activeInHierarchy) return LitTarget(targets, out move);
        return Sticker(engine, matching, out move, out stickerTurn);
    }

    private static bool LitTarget(SceneObject targets, out Gesture move)
    {
        move = default;
        var children = targets.node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var target = children[i].sceneObject;
            var button = target.GetComponent<UiButton>();
            if (button == null || !target.activeInHierarchy || !button.interactable) continue;
            if (ScreenPoints.TryTap(target, out move)) return true;
        }
        return false;
    }

    // Waits for the carrier to stand still with a shadow on it, then matches the shadow's outline (or, on purpose, does not).
    private bool Sticker(Engine engine, bool matching, out Gesture move, out bool stickerTurn)
    {
        move = default;
        stickerTurn = false;
        var carrier = store!.Find(CarrierPath);
        var camera = engine.Visuals.MainCamera;
        if (!carrier.Exists() || camera == null) return false;
        var at = carrier!.node.position;
        if (Vector3.DistanceSquared(at, carrierSeenAt) >= 1e-4f) stillSince = engine.Time.realtime;
        carrierSeenAt = at;
        var shadow = ShadowOn(carrier);
        if (engine.Time.realtime - stillSince < SettleSeconds || shadow == null) return false;
        stickerTurn = true;
        var piece = PieceShowing(shadow.art!.Name, matching);
        if (piece == null) return false;
        if (!OnScreen(camera, engine.Screen, piece.node.position, out var from)) return false;
        if (!OnScreen(camera, engine.Screen, shadow.node.position, out var to)) return false;
        move = new Gesture(from, to, DragSeconds);
        return true;
    }

    private static SpriteVisual? ShadowOn(SceneObject carrier)
    {
        var children = carrier.node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var sprite = children[i].sceneObject.GetComponent<SpriteVisual>();
            if (sprite != null && sprite.sceneObject.activeInHierarchy && sprite.art != null && sprite.art.Name.EndsWith(ShadowSuffix, StringComparison.Ordinal)) return sprite;
        }
        return null;
    }

    // The sticker's picture is named as its shadow's, without the suffix.
    private SceneObject? PieceShowing(string shadowName, bool matching)
    {
        for (int p = 0; p < PlacePaths.Length; p++)
        {
            var place = store!.Find(PlacePaths[p]);
            if (place == null) continue;
            var stickers = place.node.Children;
            for (int s = 0; s < stickers.Count; s++)
            {
                var stickerChildren = stickers[s].Children;
                for (int c = 0; c < stickerChildren.Count; c++)
                {
                    var sprite = stickerChildren[c].sceneObject.GetComponent<SpriteVisual>();
                    if (sprite == null || !sprite.sceneObject.activeInHierarchy || sprite.art == null) continue;
                    var name = sprite.art.Name;
                    bool matches = name.Length + ShadowSuffix.Length == shadowName.Length && shadowName.StartsWith(name, StringComparison.Ordinal);
                    if (matches == matching) return sprite.sceneObject;
                }
            }
        }
        return null;
    }

    private static bool OnScreen(Camera camera, Screen screen, Vector3 world, out Vector2 point)
    {
        var p = camera.WorldToScreenPoint(world);
        point = new Vector2(p.X, p.Y);
        return p.X >= 0f && p.Y >= 0f && p.X < screen.width && p.Y < screen.height;
    }

    private static string[] PlaceNames()
    {
        var names = new string[EggLayout.Places.Length];
        for (int i = 0; i < names.Length; i++) names[i] = EggStoreContent.TableName + "/Place" + i;
        return names;
    }
}
