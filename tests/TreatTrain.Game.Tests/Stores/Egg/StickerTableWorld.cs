/*
 * Builds a complete sticker table in a single test scene and offers the moves a player makes on
 * it. Create builds the scene and steps once; Start then chooses how many stickers play, prepares
 * the table and usually waits for the first shadow. DragPiece turns world points into screen
 * points through the camera and feeds a finger's touch to the host, so the table reacts as it
 * would to real input. Build wires the managers to each other before they join the scene, and
 * recorders note the carrier's and the trash can's triggers.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Egg;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Tests.Stores.Egg;

/// <summary>
/// A sticker table seen by an orthographic camera: stickers with their pieces and shadows, place
/// holders, the carrier with its delivery spot, the trash can, a countdown and the win screen.
/// </summary>
public sealed class StickerTableWorld
{
    /// <summary>
    /// Pieces are put on this layer and the touch component's layerMask is made from it, so both
    /// must use the same number for a piece to be picked up.
    /// </summary>
    public const int PieceLayer = 9;

    public HeadlessHost Host { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Egg_Stickers_Manager Stickers { get; private set; } = null!;
    public SceneObject[] StickerObjects { get; private set; } = [];
    public SceneObject[] Pieces { get; private set; } = [];
    public SceneObject[] ShadowObjects { get; private set; } = [];
    public SceneObject[] Places { get; private set; } = [];
    public Egg_Table_Manager Table { get; private set; } = null!;
    public Egg_Table_Touch Touch { get; private set; } = null!;
    public Node Carrier { get; private set; } = null!;
    public Node Holder { get; private set; } = null!;
    public Node TrashCan { get; private set; } = null!;
    public Timer Timer { get; private set; } = null!;
    public SceneObject Win { get; private set; } = null!;
    public SoundEmitter WinSound { get; private set; } = null!;
    public List<string> CarrierTriggers { get; } = new();
    public List<string> TrashTriggers { get; } = new();

    /// <summary>
    /// The delivery spot is a child of the carrier at its origin, so this is also where a piece
    /// must be dropped.
    /// </summary>
    public static readonly Vector3 CarrierAt = new(3f, 2.5f, 0f);

    /// <summary>A table of <paramref name="stickers"/> stickers and <paramref name="places"/> place holders; its start steps have run.</summary>
    public static StickerTableWorld Create(int stickers, int places, bool canPlay = true, int seed = 1)
    {
        var world = new StickerTableWorld();
        world.Host = TestScenes.Single(scene => world.Build(scene, stickers, places, canPlay), seed);
        world.Host.Step();
        return world;
    }

    /// <summary>Sets the number of stickers and prepares the table, then waits for the first shadow.</summary>
    public void Start(int count, bool waitForShadow = true)
    {
        // The number has to be set before prepare, which reads it to choose the stickers and park
        // their shadows.
        Stickers.setNumberOfStickers(count);
        Stickers.prepare();
        // The first shadow comes one second after prepare, so 1.05 seconds is just enough to have
        // it on the carrier.
        if (waitForShadow) Host.RunSeconds(1.05f);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        // The projected point has a third component, which a touch does not need, so it is
        // dropped.
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The piece whose shadow is on the carrier now.</summary>
    public SceneObject MatchingPiece()
    {
        var shadow = Table.getCurrentShadow();
        // Each piece leads through its parent to its shadow, which is compared with the one on the
        // carrier. Single throws unless exactly one piece fits, so call this while a shadow is on
        // the carrier.
        return Pieces.Single(p => p.GetComponent<Egg_Stickers_Child>()!.getParent().getShadow() == shadow);
    }

    /// <summary>Drags a piece with the first finger to a world point and lifts the finger there.</summary>
    public void DragPiece(SceneObject piece, Vector3 to, int frames = 10)
    {
        var from = ScreenOf(piece.node.position);
        var target = ScreenOf(to);
        Host.TouchDown(from);
        // The press gets a step of its own, so the piece is grabbed where it stands before the
        // finger starts to move.
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // The cast keeps the division from rounding down to zero. With 10 frames, i = 5 is
            // halfway and i = 10 gives 1, so the finger ends exactly on the target.
            Host.TouchMove(Vector2.Lerp(from, target, i / (float)frames));
            Host.Step();
        }
        Host.TouchUp();
        // The lift is handled in this step, so callers can check the outcome of the drop as soon
        // as the drag returns.
        Host.Step();
    }

    private void Build(Scene scene, int stickerCount, int placeCount, bool canPlay)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.node.localPosition = new Vector3(0f, 0f, 5f);
        // The camera stands at z = 5 and the table lies at z = 0, five units away and well inside
        // the clip range of 0.1 to 20.
        Camera = cameraObject.AddComponent(new Camera { orthographic = true, orthographicSize = 5f, nearClipPlane = 0.1f, farClipPlane = 20f });

        var table = scene.CreateObject("Table");
        Places = new SceneObject[placeCount];
        for (int i = 0; i < placeCount; i++)
        {
            Places[i] = scene.CreateObject("Place" + i, table);
            Places[i].node.localPosition = new Vector3(-6f + 2f * i, -4f, 0f);
        }
        StickerObjects = new SceneObject[stickerCount];
        Pieces = new SceneObject[stickerCount];
        ShadowObjects = new SceneObject[stickerCount];
        for (int i = 0; i < stickerCount; i++)
        {
            var sticker = scene.CreateObject("Sticker" + i, table);
            // Stickers share their x with the place of the same index, two units above it:
            // Sticker1 stands at (-4, -2) and Place1 at (-4, -4).
            sticker.node.localPosition = new Vector3(-6f + 2f * i, -2f, 0f);
            var shadow = scene.CreateObject("Shadow" + i, sticker);
            shadow.AddComponent(new SpriteVisual { drawOrder = 1 });
            var parent = sticker.AddComponent(new Egg_Stickers_Parent { Shadow = shadow });
            // The piece sits at its sticker's origin, so Piece0 starts at (-6, -2, 0). Its draw
            // order of 2 puts it above the shadow's 1.
            var piece = scene.CreateObject("Piece" + i, sticker);
            piece.tag = "GameController";
            piece.layer = PieceLayer;
            piece.AddComponent(new SpriteVisual { drawOrder = 2 });
            piece.AddComponent(Collider.Box(new Vector3(1f, 1f, 1f)));
            piece.AddComponent(new Body());
            piece.AddComponent(new Egg_Stickers_Child { parent = parent });
            StickerObjects[i] = sticker;
            Pieces[i] = piece;
            ShadowObjects[i] = shadow;
        }

        Holder = scene.CreateObject("Holder").node;
        // The holder lies far to the left of the table, so a shadow's position tells whether it is
        // parked or on the carrier.
        Holder.localPosition = new Vector3(-20f, 0f, 0f);
        var carrier = scene.CreateObject("Carrier");
        carrier.node.localPosition = CarrierAt;
        Carrier = carrier.node;
        var trash = scene.CreateObject("TrashCan");
        TrashCan = trash.node;

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var timerObject = scene.CreateObject("Timer", new UiNode(), canvas);
        var text = timerObject.AddComponent(new UiText());
        var ticking = timerObject.AddComponent(new SoundEmitter { clip = EggStationWorld.Clip("tick", 1f) });
        Win = scene.CreateObject("WinScreen");
        WinSound = Win.AddComponent(new SoundEmitter { clip = EggStationWorld.Clip("yay", 0.2f) });
        // The screen starts hidden, so a test that finds it active knows that the game has ended.
        Win.SetActive(false);
        // The timer can end the game by itself: it holds the win screen, that screen's emitter and
        // the clip named aww, which replaces yay when time runs out.
        Timer = timerObject.AddComponent(new Timer
        {
            startTime = 30, text = text, Ticking = ticking, win = Win, WinStudioSound = WinSound,
            DisappointedSound = EggStationWorld.Clip("aww", 0.2f),
        });

        var sounds = scene.CreateObject("Sounds");
        // The table manager and the touch component refer to each other. The manager is therefore
        // made first without its touch, handed to the touch component, and completed further down.
        Table = new Egg_Table_Manager
        {
            SenderCarrier = Carrier,
            Holder = Holder,
            SenderAnimator = TriggerRecorder.On(carrier, CarrierTriggers, EggTriggers.Roll1, EggTriggers.Roll2, EggTriggers.Roll3, EggTriggers.Reload),
            Timer = Timer,
            WinStudio = Win,
        };
        var spot = scene.CreateObject("DeliverySpot", carrier);
        // The spot's collider is a trigger, so it notices a piece that overlaps it and does not
        // push it away.
        spot.AddComponent(Collider.Box(new Vector3(1.2f, 1.2f, 1f), isTrigger: true));
        Touch = spot.AddComponent(new Egg_Table_Touch
        {
            TableManager = Table,
            canPlay = canPlay,
            layerMask = LayerFilter.Of(PieceLayer),
            Grabed = sounds.AddComponent(new SoundEmitter { clip = EggStationWorld.Clip("grab", 0.1f) }),
            Released = sounds.AddComponent(new SoundEmitter { clip = EggStationWorld.Clip("release", 0.1f) }),
            Delivered = sounds.AddComponent(new SoundEmitter { clip = EggStationWorld.Clip("deliver", 0.1f) }),
            TrashCan = TrashCan,
            GarbageAnimator = TriggerRecorder.On(trash, TrashTriggers, EggTriggers.ThrowIt),
        });
        Table.TableTouchManager = Touch;
        // The manager joins the scene only now that its touch link is set, so it is complete when
        // it comes to life.
        scene.CreateObject("TableManager").AddComponent(Table);
        // The sticker list is a copy, so StickerObjects, Pieces and ShadowObjects keep matching
        // indexes however the manager orders its own array.
        Stickers = scene.CreateObject("StickersManager").AddComponent(new Egg_Stickers_Manager
        {
            Stickers = (SceneObject[])StickerObjects.Clone(),
            PlaceHolders = Places,
            Table = Table,
        });
    }
}
