using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// One seat belt: the child grabs its loose end and drags it up or down on a drag surface; when
/// the end reaches the buckle the belt is swapped for a fastened one and its seat-belt controller
/// is told. A finger lifted early sends the end back home.
/// </summary>
public class SeatBelt : Behaviour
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

    private Vector3 InitialPlanePosition;

    /// <summary>True while the end is being dragged.</summary>
    public bool Dragging => MoveIt;

    /// <summary>The drag surface while it exists.</summary>
    public SceneObject? DragSurface => planeprefab.Exists() ? planeprefab : null;

    /// <summary>Drag surfaces built while the scene loads; grabs beyond them build their own.</summary>
    public const int PreparedGrabs = 4;

    /// <summary>While the scene loads: the fastened belt and a few drag surfaces, so a grab or a fastening builds nothing.</summary>
    protected override void OnPrepare()
    {
        if (FinishedSeatBeltPrefab != null) Prepare(FinishedSeatBeltPrefab, 1);
        if (touchPlanePrefab != null) Prepare(touchPlanePrefab, PreparedGrabs);
    }

    /// <summary>On start: where the end springs back to.</summary>
    protected override void OnStart() => InitialPlanePosition = Plane.node.position;

    /// <summary>Each frame while enabled: the first touch grabs, drags or lets go of the end.</summary>
    protected override void OnUpdate()
    {
        if (Input.touchCount < 1) return;
        touch = Input.GetTouch(0);
        var cam = Visuals.MainCamera;
        if (cam == null) return;
        ray = cam.ScreenPointToRay(touch.position);
        switch (touch.phase)
        {
            case TouchPhase.Began: Grab(); break;
            case TouchPhase.Moved: Drag(); break;
            case TouchPhase.Ended: LetGo(); break;
        }
    }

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

    private void Grab()
    {
        // A new finger starts afresh: a drag that lost its finger (a cancelled touch) never carries over.
        MoveIt = false;
        Destroy(planeprefab);
        planeprefab = null;
        if (!Physics.Raycast(ray, RayLength, layerMask, out var hit)) return;
        if (hit.collider.sceneObject.name != Plane.name) return;
        planeprefab = Instantiate(touchPlanePrefab, node.position, Euler.FromDegrees(TouchPlaneEuler));
        MoveIt = true;
    }

    private void Drag()
    {
        if (!MoveIt) return;
        if (!Physics.Raycast(ray, RayLength, MovingLayerMask, out var hit)) return;
        var at = Plane.node.position;
        Plane.node.position = new Vector3(at.X, hit.point.Y, at.Z);
    }

    private void LetGo()
    {
        Destroy(planeprefab);
        planeprefab = null;
        MoveIt = false;
        Plane.node.position = InitialPlanePosition;
        Log.Info(TouchEndedLine);
    }
}
