using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// On the shelves: the child drags an ingredient from a slot with one finger; an ingredient the
/// plate does not take snaps back to where it was picked up.
/// </summary>
public class TouchManager : Behaviour
{
    /// <summary>How far a grab looks into the scene, in world units.</summary>
    public const float GrabDistance = 12f;

    /// <summary>Draw order of a held ingredient, over everything on the shelves.</summary>
    public const int HeldOrder = 40;

    /// <summary>Draw order of an ingredient back on its shelf.</summary>
    public const int ShelfOrder = 4;

    /// <summary>Layers of the shelf slots' colliders.</summary>
    public LayerFilter LayerOfInteractable;

    /// <summary>Depth in front of the main camera at which a held ingredient follows the finger.</summary>
    public float DistanceFromCamera;

    /// <summary>Plays on every grab.</summary>
    public SoundEmitter? Grabed;

    /// <summary>Plays on every release.</summary>
    public SoundEmitter? Released;

    private Node? Moveable;
    private Vector3 oldPosition;
    private bool canPlay = true;
    private SpriteVisual? MoveableRenderer;

    /// <summary>Whether dragging is allowed now.</summary>
    public bool CanPlay => canPlay;

    /// <summary>The held ingredient, or none.</summary>
    public Node? Held => Moveable.Exists() ? Moveable : null;

    /// <summary>Switches dragging on or off.</summary>
    public void SetCanPlay(bool value) => canPlay = value;

    /// <summary>Each frame: grab, drag and release with the first finger.</summary>
    protected override void OnUpdate()
    {
        if (!canPlay || Input.touchCount < 1) return;
        var camera = Visuals.MainCamera;
        if (camera == null) return;
        var touch = Input.GetTouch(0);

        if (touch.phase == TouchPhase.Began) Grab(camera, touch.position);
        if (touch.phase == TouchPhase.Moved && Moveable.Exists())
        {
            Moveable!.position = camera.ScreenToWorldPoint(new Vector3(touch.position, DistanceFromCamera));
        }
        if (touch.phase == TouchPhase.Ended)
        {
            if (Moveable.Exists())
            {
                Moveable!.position = oldPosition;
                Released?.Play();
                if (MoveableRenderer.Exists()) MoveableRenderer!.drawOrder = ShelfOrder;
            }
            Moveable = null;
        }
    }

    private void Grab(Camera camera, Vector2 screen)
    {
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), GrabDistance, LayerOfInteractable, out var hit)) return;
        var handler = hit.collider.sceneObject.GetComponent<TouchHandler>();
        // A copy still held after a cancelled touch goes home first rather than staying in mid-air.
        if (Moveable.Exists())
        {
            Moveable!.position = oldPosition;
            if (MoveableRenderer.Exists()) MoveableRenderer!.drawOrder = ShelfOrder;
        }
        Moveable = handler?.GetIngredient();
        if (Moveable == null) return;
        oldPosition = Moveable.position;
        Grabed?.Play();
        MoveableRenderer = Moveable.sceneObject.GetComponent<SpriteVisual>();
        if (MoveableRenderer != null) MoveableRenderer.drawOrder = HeldOrder;
    }
}
