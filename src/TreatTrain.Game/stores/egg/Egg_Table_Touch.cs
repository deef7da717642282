using System.Numerics;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>
/// On the delivery spot of the carrier: drags sticker pieces with the first finger and delivers a
/// piece that reaches the spot while its shadow is on the carrier.
/// </summary>
public class Egg_Table_Touch : Behaviour, IDragsPieces
{
    /// <summary>How far a grab reaches from the camera, in world units.</summary>
    public const float GrabDistance = 10f;

    /// <summary>Seconds a delivered piece and its shadow stay in the trash can.</summary>
    public const float ThrowAwaySeconds = 0.8f;

    /// <summary>Draw order of a held piece, above the pieces lying on the table.</summary>
    public const int HeldDrawOrder = 3;

    /// <summary>Draw order of a piece lying on the table.</summary>
    public const int RestingDrawOrder = 2;

    /// <summary>The carrier's manager.</summary>
    public Egg_Table_Manager TableManager = null!;

    /// <summary>Dragging is allowed.</summary>
    public bool canPlay;

    /// <summary>The layers of the draggable pieces.</summary>
    public LayerFilter layerMask;

    private Node? MoveableObject;

    private SpriteVisual? MoveableSpriteRenderer;

    private Vector3 oldPosition;

    /// <summary>Played when a piece is grabbed.</summary>
    public SoundEmitter Grabed = null!;

    /// <summary>Played when a piece is let go and returns.</summary>
    public SoundEmitter Released = null!;

    /// <summary>Played on a delivery.</summary>
    public SoundEmitter Delivered = null!;

    /// <summary>Where delivered pieces and shadows go.</summary>
    public Node TrashCan = null!;

    /// <summary>The trash can; trigger "ThrowIt".</summary>
    public AnimStateMachine GarbageAnimator = null!;

    private readonly FingerDrag drag;

    public Egg_Table_Touch() => drag = new FingerDrag(this);

    /// <summary>The piece being dragged, or none.</summary>
    public Node? Held => MoveableObject.Exists() ? MoveableObject : null;

    public void setCanPlay(bool value) => canPlay = value;

    /// <summary>Each frame: follows the first finger.</summary>
    protected override void OnUpdate()
    {
        if (canPlay) drag.Follow(Input);
    }

    /// <summary>A piece entering the delivery spot is delivered when its shadow is the one on the carrier.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag("GameController")) return;
        var piece = other.sceneObject.GetComponent<Egg_Stickers_Child>();
        if (piece == null) return;
        var current = TableManager.getCurrentShadow();
        // Before the first shadow rolls in there is nothing to match.
        if (!current.Exists()) return;
        var sticker = piece.getParent();
        if (sticker != null && sticker.getShadow() == current) Win(piece.sceneObject);
    }

    bool IDragsPieces.TryGrab(Vector2 screen)
    {
        var camera = Visuals.MainCamera;
        if (camera == null) return MoveableObject.Exists();
        var ray = camera.ScreenPointToRay(new Vector3(screen, 0f));
        if (!Physics.Raycast(ray, GrabDistance, layerMask, out var hit)) return MoveableObject.Exists();
        Grabed.Play();
        MoveableObject = hit.node;
        GlideHome.Halt(MoveableObject);
        MoveableSpriteRenderer = hit.collider.sceneObject.GetComponent<SpriteVisual>();
        if (MoveableSpriteRenderer != null) MoveableSpriteRenderer.drawOrder = HeldDrawOrder;
        oldPosition = MoveableObject!.position;
        return true;
    }

    void IDragsPieces.MoveTo(Vector2 screen)
    {
        if (!MoveableObject.Exists()) return;
        var camera = Visuals.MainCamera;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        MoveableObject!.position = new Vector3(world.X, world.Y, 0f);
    }

    void IDragsPieces.Drop() => Release(glide: false);

    // A touch the system takes away must not strand the piece where the finger was.
    void IDragsPieces.Cancel() => Release(glide: true);

    /// <summary>The places moved (the window turned): a piece in the finger goes home to where its sticker stands now.</summary>
    public void PlacesMoved()
    {
        if (MoveableObject.Exists() && MoveableObject!.parent != null) oldPosition = MoveableObject.parent.position;
    }

    private void Release(bool glide)
    {
        if (MoveableObject.Exists())
        {
            Released.Play();
            if (glide) GlideHome.Send(MoveableObject!, oldPosition);
            else MoveableObject!.position = oldPosition;
        }
        MoveableObject = null;
        if (MoveableSpriteRenderer.Exists())
        {
            MoveableSpriteRenderer!.drawOrder = RestingDrawOrder;
        }
        MoveableSpriteRenderer = null;
    }

    // A delivery: the piece lands on its shadow in the trash can, the carrier reloads and the next shadow comes.
    private void Win(SceneObject piece)
    {
        Delivered.Play();
        MoveableObject = null;
        // A piece on its way home that crosses the spot is delivered all the same, and stays delivered.
        GlideHome.Halt(piece.node);
        TableManager.ReloadCarrier();
        GarbageAnimator.SetTrigger(EggTriggers.ThrowIt);
        var shadow = TableManager.getCurrentShadow()!;
        TrashCan.position = shadow.node.position;
        shadow.node.SetParent(TrashCan, keepWorldPose: true);
        piece.node.SetParent(TrashCan);
        piece.node.localPosition = Vector3.Zero;
        TableManager.RollNext();
        // The shadow just delivered, not the one RollNext has put on the carrier since.
        Destroy(shadow, ThrowAwaySeconds);
        Destroy(piece, ThrowAwaySeconds);
    }
}
