using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Food.Cupcake;

/// <summary>
/// The cupcake store: five cupcakes and five juices, shuffled onto stands either side of the
/// middle line, brought in one pair at a time and dragged onto the plates that ask for them.
/// The tenth serving plays the store's own win animation.
/// </summary>
public class CupCakeStore : Behaviour, IDragsPieces
{
    /// <summary>How far a grab reaches from the camera.</summary>
    public const float GrabReach = 12f;

    /// <summary>Draw order of a held object, over everything else on the table.</summary>
    public const int HeldDrawOrder = 5;

    /// <summary>Draw order of an object back on the table.</summary>
    public const int RestingDrawOrder = 2;

    /// <summary>Servings that win the store: five cupcakes and five juices.</summary>
    public const int ServingsToWin = 10;

    /// <summary>Pairs brought in before dragging starts.</summary>
    public const int PairsBeforePlay = 5;

    /// <summary>Clip that brings the cupcakes and juices in; it calls <see cref="DropOne"/> once per pair.</summary>
    public ClipPlayer DropThem = null!;

    /// <summary>Horizontal distance of both columns from the middle line: cupcakes at +, juices at −.</summary>
    public float distanceFromMidLine;

    /// <summary>Vertical spacing between neighbouring stands.</summary>
    public float distanceBetweenEach;

    /// <summary>The cupcake-eating part, hidden until the store is won.</summary>
    public SceneObject CupcakesToEat = null!;

    /// <summary>The cupcakes; their count sets the number of stands.</summary>
    public List<Node> Cupcakes = new();

    private readonly List<Vector3> CupCakesStands = new();

    /// <summary>The juices; at most as many as there are cupcakes.</summary>
    public List<Node> Juices = new();

    private readonly List<Vector3> JuicesStands = new();
    private readonly List<int> PlacesTaken = new();
    private int CountUp;
    private bool canPlay;

    /// <summary>Layers that can be grabbed.</summary>
    public LayerFilter LayerOfMoveable;

    /// <summary>Depth before the main camera at which a held object follows the finger.</summary>
    public float DistanceFromCamera;

    /// <summary>Plays on every grab.</summary>
    public SoundEmitter Grabed = null!;

    /// <summary>Plays on every release.</summary>
    public SoundEmitter Released = null!;

    private Node? Moveable;
    private AnimStateMachine? MoveableAnimator;
    private SpriteVisual? MoveableSpriteRenderer;
    private int PlatesFilled;
    private AnimStateMachine? WinAnimator;
    private readonly FingerDrag drag;

    public CupCakeStore() => drag = new FingerDrag(this);

    /// <summary>The cupcake stands, local positions.</summary>
    public IReadOnlyList<Vector3> CupcakeStands => CupCakesStands;

    /// <summary>The juice stands, local positions.</summary>
    public IReadOnlyList<Vector3> JuiceStands => JuicesStands;

    /// <summary>Dragging is allowed.</summary>
    public bool CanPlay => canPlay;

    /// <summary>Pairs brought in so far.</summary>
    public int PairsBroughtIn => CountUp;

    /// <summary>Cupcakes and juices the plates have taken.</summary>
    public int Served => PlatesFilled;

    /// <summary>The held object, or none.</summary>
    public Node? Held => Moveable != null && Moveable.sceneObject.Exists() ? Moveable : null;

    /// <summary>On start: hides the eating part, lays out and shuffles the stands, and brings the treats in.</summary>
    protected override void OnStart()
    {
        if (CupcakesToEat.Exists()) CupcakesToEat.SetActive(false);
        PlatesFilled = 0;
        canPlay = false;
        InitializeStands();
        Shuffle();
        if (DropThem != null) DropThem.Play();
    }

    /// <summary>Computes the stand positions: the first on the centre line, the others alternating below and above it.</summary>
    public void InitializeStands()
    {
        int n = Cupcakes.Count;
        CupCakesStands.Clear();
        JuicesStands.Clear();
        int a = 0;
        int b = 1;
        for (int i = 0; i < n; i++)
        {
            CupCakesStands.Add(new Vector3(distanceFromMidLine, distanceBetweenEach * a * b, 0f));
            JuicesStands.Add(new Vector3(-distanceFromMidLine, distanceBetweenEach * a * b, 0f));
            if (b == 1) a++;
            b = -b;
        }
    }

    /// <summary>Marks every stand free.</summary>
    public void ZeroPlaces()
    {
        for (int i = 0; i < PlacesTaken.Count; i++) PlacesTaken[i] = 0;
    }

    /// <summary>
    /// A random stand not yet given out, marked taken; −1 when every stand is taken (more juices
    /// than cupcakes), where drawing again could never end.
    /// </summary>
    public int getRandomNumber()
    {
        int n = PlacesTaken.Count;
        if (PlacesTaken.IndexOf(0) < 0) return -1;
        int r;
        do r = Random.Range(0, n);
        while (PlacesTaken[r] == 1);
        PlacesTaken[r] = 1;
        return r;
    }

    private void Shuffle()
    {
        PlacesTaken.Clear();
        for (int i = 0; i < Cupcakes.Count; i++) PlacesTaken.Add(0);
        if (Cupcakes.Count > 0) PlaceAll(Cupcakes, CupCakesStands);
        if (Juices.Count > 0) PlaceAll(Juices, JuicesStands);
    }

    private void PlaceAll(List<Node> items, List<Vector3> stands)
    {
        ZeroPlaces();
        for (int i = 0; i < items.Count; i++)
        {
            int stand = getRandomNumber();
            if (stand >= 0 && items[i] != null) items[i].localPosition = stands[stand];
        }
    }

    /// <summary>Brings in the next cupcake and juice. Called from the <see cref="DropThem"/> clip.</summary>
    public void DropOne()
    {
        if (Cupcakes.Count > 0) PlayOn(Cupcakes, CountUp);
        if (Juices.Count > 0) PlayOn(Juices, CountUp);
        CountUp++;
        if (CountUp >= PairsBeforePlay) canPlay = true;
    }

    // A clip that calls once more than there are treats, or a treat already served, brings in nothing.
    private static void PlayOn(List<Node> items, int index)
    {
        if (index >= items.Count || items[index] == null || !items[index].sceneObject.Exists()) return;
        items[index].sceneObject.GetComponentInChildren<AnimStateMachine>()?.SetTrigger(CupcakeTriggers.Play);
    }

    /// <summary>One more cupcake or juice served; the tenth wins the store. Called by the plates.</summary>
    public void incPlatesFilled()
    {
        PlatesFilled++;
        if (PlatesFilled != ServingsToWin) return;
        canPlay = false;
        WinAnimator = GetComponent<AnimStateMachine>();
        WinAnimator?.SetTrigger(CupcakeTriggers.Play);
    }

    /// <summary>Leaves the store for the next ride. Bound in the scene content.</summary>
    public void LoadNextScene() => MyScenesManager.LoadScene(GameScenes.LaterRide);

    /// <summary>Each frame: grabs, drags and releases with the first touch while dragging is allowed.</summary>
    protected override void OnUpdate()
    {
        if (!canPlay || Visuals.MainCamera == null) return;
        drag.Follow(Input);
    }

    bool IDragsPieces.TryGrab(Vector2 at)
    {
        if (!Physics.Raycast(Visuals.MainCamera!.ScreenPointToRay(at), GrabReach, LayerOfMoveable, out var hit)) return Held != null;
        // A treat still held from before dragging was switched off goes back to the table first.
        if (Held != null && Held != hit.node) PutDown(playSound: false);
        Moveable = hit.node;
        var held = Moveable!.sceneObject;
        MoveableAnimator = held.GetComponentInChildren<AnimStateMachine>();
        if (MoveableAnimator != null) MoveableAnimator.enabled = false;
        MoveableSpriteRenderer = held.GetComponentInChildren<SpriteVisual>();
        if (MoveableSpriteRenderer != null) MoveableSpriteRenderer.drawOrder = HeldDrawOrder;
        if (Grabed != null) Grabed.Play();
        return true;
    }

    void IDragsPieces.MoveTo(Vector2 at)
    {
        if (Held != null) Moveable!.position = Visuals.MainCamera!.ScreenToWorldPoint(new Vector3(at, DistanceFromCamera));
    }

    void IDragsPieces.Drop() => Release();

    // Its "Released" animation glides the treat home, as after a drop away from the plates.
    void IDragsPieces.Cancel() => Release();

    private void Release()
    {
        if (Held != null) PutDown(playSound: true);
        Moveable = null;
        MoveableAnimator = null;
        MoveableSpriteRenderer = null;
    }

    private void PutDown(bool playSound)
    {
        if (MoveableAnimator != null)
        {
            MoveableAnimator.enabled = true;
            MoveableAnimator.SetTrigger(CupcakeTriggers.Released);
        }
        if (MoveableSpriteRenderer != null) MoveableSpriteRenderer.drawOrder = RestingDrawOrder;
        if (playSound && Released != null) Released.Play();
    }
}
