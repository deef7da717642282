using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>
/// The popcorn store: one recipe object at a time has the turn and is dragged to its target, the
/// oven button cooks the batch, and the pieces eaten in the catch game finish it. The plain batch
/// comes first, the caramel batch second, and the caramel one ends with the win panel.
/// </summary>
public class PopCornStore : Behaviour, IDragsPieces
{
    /// <summary>How far a grab reaches from the camera, in world units.</summary>
    public const float GrabDistance = 12f;

    /// <summary>How far a press of the oven button reaches from the camera, in world units.</summary>
    public const float ButtonDistance = 20f;

    /// <summary>Depth in front of the camera at which a held object follows the finger.</summary>
    public const float DragDepth = 10f;

    /// <summary>Layer of the object that has the turn.</summary>
    public const int GrabLayer = 10;

    /// <summary>Layer of the live oven button (and of the glass once it has poured).</summary>
    public const int TapLayer = 11;

    /// <summary>Layer of objects that can be neither grabbed nor tapped.</summary>
    public const int IdleLayer = 0;

    /// <summary>Draw order of a held object, above the rest of the counter.</summary>
    public const int HeldDrawOrder = 10;

    /// <summary>Draw order of an object back on the counter.</summary>
    public const int RestingDrawOrder = 2;

    /// <summary>The highlight that sits on whatever the child should touch next.</summary>
    public Node MyspriteMask = null!;

    /// <summary>The popcorn glass.</summary>
    public SceneObject PopCornGlass = null!;

    /// <summary>The oven's start button.</summary>
    public SceneObject OvenButton = null!;

    /// <summary>The empty pot carried to the oven ("Cooking Pot").</summary>
    public SceneObject Pot = null!;

    /// <summary>The oven; its state machine is on it or on its nearest ancestor.</summary>
    public SceneObject Oven = null!;

    private Node? Target;

    private Vector3 HisTurn = Vector3.Zero;

    // The object that has the turn, so a turn of the window finds its new home.
    private SceneObject? turnHolder;

    private bool canPlay;

    /// <summary>Layers that can be grabbed.</summary>
    public LayerFilter layerMaskOfMoveable = LayerFilter.Of(GrabLayer);

    private Node? Moveable;

    private AnimStateMachine? MoveableAnimator;

    private SoundEmitter? GrabSound;

    private bool CanTouchOvenButton;

    /// <summary>Layers that count as the oven button.</summary>
    public LayerFilter Interactable = LayerFilter.Of(TapLayer);

    /// <summary>Pieces to eat to finish a batch.</summary>
    public int NumberOfPopCorns;

    private int PopCornsEaten;

    /// <summary>The win panel, shown when the caramel batch ends.</summary>
    public SceneObject WinStudio = null!;

    /// <summary>The caramel catch game.</summary>
    public DropDownGame? dropDownCaramel;

    /// <summary>The plain catch game.</summary>
    public DropDownGame? dropDownPopCorn;

    private readonly FingerDrag drag;

    public PopCornStore() => drag = new FingerDrag(this);

    /// <summary>Dragging is allowed.</summary>
    public bool CanPlay => canPlay;

    /// <summary>The oven button is live.</summary>
    public bool OvenButtonLive => CanTouchOvenButton;

    /// <summary>Pieces eaten in the current batch.</summary>
    public int Eaten => PopCornsEaten;

    /// <summary>The object held by the finger, or none.</summary>
    public Node? Held => Moveable.Exists() ? Moveable : null;

    /// <summary>Drop target of the current turn.</summary>
    public Node? CurrentTarget => Target;

    /// <summary>On start: the first batch begins with the pot's turn.</summary>
    protected override void OnStart()
    {
        GrabSound = sceneObject.GetComponent<SoundEmitter>();
        Restart();
    }

    /// <summary>Each frame: the first finger drags the object that has the turn, or presses the live oven button.</summary>
    protected override void OnUpdate()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (canPlay && Visuals.MainCamera != null) drag.Follow(Input);
        if (CanTouchOvenButton && touch.phase == TouchPhase.Began) PressOven(touch.position);
    }

    /// <summary>Gives the turn to <paramref name="Obj"/>, whose drop target is <paramref name="target"/>.</summary>
    public void itsTheTurnOf(SceneObject Obj, Node target)
    {
        if (!Obj.Exists()) return;
        turnHolder = Obj;
        HisTurn = Obj.node.position;
        if (MyspriteMask.Exists()) MyspriteMask.position = HisTurn;
        Obj.GetComponent<AnimStateMachine>()?.SetTrigger(PopCornNames.PlayTrigger);
        Obj.layer = GrabLayer;
        Target = target;
    }

    /// <summary>Makes the oven button live, with the highlight on it.</summary>
    public void StartOvenButton()
    {
        if (MyspriteMask.Exists() && OvenButton.Exists()) MyspriteMask.position = OvenButton.node.position;
        OvenAnimator()?.SetTrigger(PopCornNames.PlayTrigger);
        if (OvenButton.Exists()) OvenButton.layer = TapLayer;
        CanTouchOvenButton = true;
    }

    /// <summary>Switches dragging on or off.</summary>
    public void SetCanPlay(bool value)
    {
        if (value) DraggingOn();
        else canPlay = false;
    }

    /// <summary>
    /// The window turned and the counter was laid out again: the turn stays with its object at its
    /// new home, and the glow follows the object, its drop target or the live oven button.
    /// </summary>
    public void TurnMoved()
    {
        if (turnHolder.Exists() && Held == null) HisTurn = turnHolder!.node.position;
        if (!MyspriteMask.Exists()) return;
        if (CanTouchOvenButton && OvenButton.Exists()) MyspriteMask.position = OvenButton.node.position;
        else if (Held != null && Target.Exists()) MyspriteMask.position = Target!.position;
        else if (turnHolder.Exists()) MyspriteMask.position = HisTurn;
    }

    /// <summary>One piece of plain popcorn was eaten.</summary>
    public void EatPopCorn()
    {
        if (Eat(dropDownPopCorn)) return;
        Finish();
        StopGame(dropDownPopCorn);
    }

    /// <summary>One piece of caramel popcorn was eaten.</summary>
    public void EatCaramelPopCorn()
    {
        if (Eat(dropDownCaramel)) return;
        FinishCaramel();
        StopGame(dropDownCaramel);
    }

    /// <summary>Ends the plain batch: the store's own clip hands over to the second batch.</summary>
    public void Finish()
    {
        sceneObject.GetComponent<ClipPlayer>()?.Play();
        PopCornsEaten = 0;
    }

    /// <summary>Ends the caramel batch with the win panel.</summary>
    public void FinishCaramel()
    {
        if (WinStudio.Exists()) WinStudio.SetActive(true);
        PopCornsEaten = 0;
    }

    /// <summary>Begins a batch with the pot's turn, target the oven.</summary>
    public void Restart()
    {
        DraggingOn();
        CanTouchOvenButton = false;
        if (Oven.Exists()) itsTheTurnOf(Pot, Oven.node);
    }

    /// <summary>Leaves the store for the ride to the next one.</summary>
    public void TheEndOfStore() => MyScenesManager.LoadScene(GameScenes.LaterRide);

    // An object still held when its drop switched dragging off was handed to its own animation,
    // which has put it back: the finger lets go of it, so a lift missed meanwhile cannot leave it
    // in the finger, to be dragged off by the next move or touch.
    private void DraggingOn()
    {
        if (!canPlay) Release(glide: false);
        canPlay = true;
    }

    // Counts a piece; true when nothing more happens for it. The first piece of a batch only starts
    // the countdown, whatever the number to eat.
    private bool Eat(DropDownGame? game)
    {
        PopCornsEaten++;
        if (PopCornsEaten == 1)
        {
            // A game whose time ran out has removed itself; its pieces may still be eaten.
            if (game.Exists()) game!.StartCounting();
            return true;
        }
        return PopCornsEaten < NumberOfPopCorns;
    }

    private static void StopGame(DropDownGame? game)
    {
        if (game.Exists()) game!.StopCountDown();
    }

    bool IDragsPieces.TryGrab(Vector2 screen)
    {
        // A piece still held here lost its finger's place as the first touch to this one (a finger
        // counted before it came down): it glides home rather than hang where that finger left it.
        if (Moveable.Exists()) Release(glide: true);
        var ray = Visuals.MainCamera!.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, GrabDistance, layerMaskOfMoveable, out var hit)) return false;
        Moveable = hit.node;
        GlideHome.Halt(Moveable);
        var held = hit.collider.sceneObject;
        Moveable!.localScale = Vector3.One;
        MoveableAnimator = held.GetComponent<AnimStateMachine>();
        if (MoveableAnimator != null) MoveableAnimator.enabled = false;
        var sprite = held.GetComponent<SpriteVisual>();
        if (sprite != null) sprite.drawOrder = HeldDrawOrder;
        if (MyspriteMask.Exists() && Target.Exists()) MyspriteMask.position = Target!.position;
        GrabSound?.Play();
        return true;
    }

    void IDragsPieces.MoveTo(Vector2 screen)
    {
        if (!Moveable.Exists()) return;
        Moveable!.position = Visuals.MainCamera!.ScreenToWorldPoint(new Vector3(screen, DragDepth));
    }

    void IDragsPieces.Drop() => Release(glide: false);

    // Cut off mid-drag, the object glides back to where it had the turn, and bobs there again.
    void IDragsPieces.Cancel() => Release(glide: true);

    private void Release(bool glide)
    {
        if (Moveable.Exists())
        {
            var held = Moveable!.sceneObject;
            var animator = held.GetComponent<AnimStateMachine>();
            if (glide) GlideHome.Send(Moveable, HisTurn, animator);
            else if (animator != null) animator.enabled = true;
            var sprite = held.GetComponent<SpriteVisual>();
            if (sprite != null) sprite.drawOrder = RestingDrawOrder;
            if (MyspriteMask.Exists()) MyspriteMask.position = HisTurn;
        }
        Moveable = null;
    }

    private void PressOven(Vector2 screen)
    {
        var camera = Visuals.MainCamera;
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), ButtonDistance, Interactable, out _)) return;
        OvenAnimator()?.SetTrigger(PopCornNames.CookTrigger);
        if (OvenButton.Exists()) OvenButton.layer = IdleLayer;
        CanTouchOvenButton = false;
    }

    private AnimStateMachine? OvenAnimator() => Oven.Exists() ? Oven.GetComponentInParent<AnimStateMachine>() : null;
}
