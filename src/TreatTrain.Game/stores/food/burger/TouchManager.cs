using System.Numerics;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>
/// On the shelves: the child drags an ingredient from a slot with one finger; an ingredient the
/// plate does not take snaps back to where it was picked up, and one whose touch the system cut
/// off glides back.
/// </summary>
public class TouchManager : Behaviour, IDragsPieces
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
    private readonly FingerDrag drag;

    public TouchManager() => drag = new FingerDrag(this);

    /// <summary>Whether dragging is allowed now.</summary>
    public bool CanPlay => canPlay;

    /// <summary>The held ingredient, or none.</summary>
    public Node? Held => Moveable.Exists() ? Moveable : null;

    /// <summary>Switches dragging on or off.</summary>
    public void SetCanPlay(bool value) => canPlay = value;

    /// <summary>Each frame: grab, drag and release with the first finger.</summary>
    protected override void OnUpdate()
    {
        if (!canPlay || Visuals.MainCamera == null) return;
        drag.Follow(Input);
    }

    bool IDragsPieces.TryGrab(Vector2 screen)
    {
        var camera = Visuals.MainCamera!;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), GrabDistance, LayerOfInteractable, out var hit)) return Moveable.Exists();
        var handler = hit.collider.sceneObject.GetComponent<TouchHandler>();
        // A copy still held from before dragging was switched off goes home first rather than staying in mid-air.
        PutBack(glide: true);
        Moveable = handler?.GetIngredient();
        if (Moveable == null) return false;
        GlideHome.Halt(Moveable);
        oldPosition = Moveable.position;
        Grabed?.Play();
        MoveableRenderer = Moveable.sceneObject.GetComponent<SpriteVisual>();
        if (MoveableRenderer != null) MoveableRenderer.drawOrder = HeldOrder;
        return true;
    }

    /// <summary>The shelves moved (the window turned): a copy in the finger goes home to where its place is now.</summary>
    public void ShelvesMoved(Vector3 by)
    {
        if (Moveable.Exists()) oldPosition += by;
    }

    void IDragsPieces.MoveTo(Vector2 screen)
    {
        if (!Moveable.Exists()) return;
        Moveable!.position = Visuals.MainCamera!.ScreenToWorldPoint(new Vector3(screen, DistanceFromCamera));
    }

    void IDragsPieces.Drop() => PutBack(glide: false);

    void IDragsPieces.Cancel() => PutBack(glide: true);

    private void PutBack(bool glide)
    {
        if (Moveable.Exists())
        {
            if (glide) GlideHome.Send(Moveable!, oldPosition);
            else Moveable!.position = oldPosition;
            Released?.Play();
            if (MoveableRenderer.Exists()) MoveableRenderer!.drawOrder = ShelfOrder;
        }
        Moveable = null;
    }
}
