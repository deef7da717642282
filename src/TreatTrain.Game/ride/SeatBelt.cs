using System.Numerics;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Ride;

/// <summary>
/// One seat belt: the child grabs its loose end and drags it up or down on a drag surface; when
/// the end reaches the buckle the belt is swapped for a fastened one and its seat-belt controller
/// is told. A finger lifted early sends the end back home; a touch the system cuts off glides it home.
/// </summary>
public class SeatBelt : Behaviour, IDragsPieces
{
    /// <summary>How far the touch rays reach.</summary>
    public const float RayLength = 10f;

    /// <summary>The log line of every lifted touch.</summary>
    public const string TouchEndedLine = "Touch Ended";

    /// <summary>The drag surface's turn, in Euler degrees.</summary>
    public static readonly Vector3 TouchPlaneEuler = new(90f, 0f, 90f);

    /// <summary>The belt's loose end, recognised by its name.</summary>
    public SceneObject Plane = null!;

    /// <summary>True for the right belt of a pair.</summary>
    public bool isRight;

    /// <summary>The controller to report to.</summary>
    public SeatBeltCamera seatbeltcamera = null!;

    /// <summary>The fastened belt put in this belt's place.</summary>
    public Template FinishedSeatBeltPrefab = null!;

    /// <summary>The drag surface, present while the end is dragged.</summary>
    public Template touchPlanePrefab = null!;

    /// <summary>The belt assembly replaced when fastened.</summary>
    public Node parent = null!;

    /// <summary>Layers the touch-down ray tests.</summary>
    public LayerFilter layerMask;

    /// <summary>Layers the drag ray tests (the drag surface's).</summary>
    public LayerFilter MovingLayerMask;

    private bool MoveIt;

    private Ray ray;

    private TouchPoint touch;

    private SceneObject? planeprefab;

    // Where the end rests, in its own parent's frame: the ride's set-up moves the whole carriage
    // after this belt has started, and the end must go home to the carriage, not to where it once was.
    private Vector3 InitialPlanePosition;

    private readonly FingerDrag drag;

    public SeatBelt() => drag = new FingerDrag(this);

    /// <summary>True while the end is being dragged.</summary>
    public bool Dragging => MoveIt;

    /// <summary>The drag surface while it exists.</summary>
    public SceneObject? DragSurface => planeprefab.Exists() ? planeprefab : null;

    /// <summary>Where the end rests now, in world space.</summary>
    public Vector3 RestPosition => Plane.node.parent is Node holder ? holder.TransformPoint(InitialPlanePosition) : InitialPlanePosition;

    /// <summary>Drag surfaces built while the scene loads; grabs beyond them build their own.</summary>
    public const int PreparedGrabs = 4;

    /// <summary>While the scene loads: the fastened belt and a few drag surfaces, so a grab or a fastening builds nothing.</summary>
    protected override void OnPrepare()
    {
        if (FinishedSeatBeltPrefab != null) Prepare(FinishedSeatBeltPrefab, 1);
        if (touchPlanePrefab != null) Prepare(touchPlanePrefab, PreparedGrabs);
    }

    /// <summary>On start: where the end springs back to.</summary>
    protected override void OnStart() => InitialPlanePosition = Plane.node.localPosition;

    /// <summary>Each frame while enabled: the first touch grabs, drags or lets go of the end.</summary>
    protected override void OnUpdate()
    {
        if (Input.touchCount < 1) return;
        touch = Input.GetTouch(0);
        if (Visuals.MainCamera == null) return;
        if (drag.Follow(Input) == TouchPhase.Ended) Log.Info(TouchEndedLine);
    }

    /// <summary>Switched off mid-drag (its pair's turn is over): the end goes home.</summary>
    protected override void OnDisabled() => drag.Cancel();

    /// <summary>When the end enters the buckle, the belt is fastened.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (Plane.Exists() && other.sceneObject.name == Plane.name) GameOver();
    }

    /// <summary>The belt is fastened: report, swap in the fastened belt, clear away the old one.</summary>
    public void GameOver()
    {
        if (isRight) seatbeltcamera.RightFinished();
        else seatbeltcamera.LeftFinished();
        Instantiate(FinishedSeatBeltPrefab, parent.position, parent.rotation, parent.parent?.sceneObject);
        Destroy(planeprefab);
        Destroy(parent.sceneObject);
    }

    /// <summary>Sets the drag surface instance.</summary>
    public void setPlanePrefab(SceneObject? x) => planeprefab = x;

    bool IDragsPieces.TryGrab(Vector2 screen)
    {
        MoveIt = false;
        if (!Physics.Raycast(RayThrough(screen), RayLength, layerMask, out var hit)) return false;
        if (hit.collider.sceneObject.name != Plane.name) return false;
        GlideHome.Halt(Plane.node);
        planeprefab = Instantiate(touchPlanePrefab, node.position, Euler.FromDegrees(TouchPlaneEuler));
        MoveIt = true;
        return true;
    }

    void IDragsPieces.MoveTo(Vector2 screen)
    {
        if (!MoveIt) return;
        if (!Physics.Raycast(RayThrough(screen), RayLength, MovingLayerMask, out var hit)) return;
        var at = Plane.node.position;
        Plane.node.position = new Vector3(at.X, hit.point.Y, at.Z);
    }

    // Only a finger that held the end puts it back: a tap beside the belts leaves it where it is.
    void IDragsPieces.Drop()
    {
        EndDrag();
        if (Plane.Exists()) Plane.node.localPosition = InitialPlanePosition;
    }

    void IDragsPieces.Cancel()
    {
        EndDrag();
        if (Plane.Exists()) GlideHome.Send(Plane.node, RestPosition);
    }

    private void EndDrag()
    {
        Destroy(planeprefab);
        planeprefab = null;
        MoveIt = false;
    }

    private Ray RayThrough(Vector2 screen)
    {
        ray = Visuals.MainCamera!.ScreenPointToRay(screen);
        return ray;
    }
}
