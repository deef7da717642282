using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Ride;

/// <summary>
/// Runs the seat-belt game: its timeline stops three times, and each time the right belt and then
/// the left belt of one pair must be fastened, a green indicator showing which side is next,
/// before the timeline plays on.
/// </summary>
public class SeatBeltCamera : Behaviour
{
    /// <summary>The time <see cref="SeatBeltIsFinished"/> moves the timeline to.</summary>
    public const float FinishedTime = 41.5f;

    /// <summary>The log lines of a fastened belt.</summary>
    public const string RightFinishedLine = "RightFinished";
    public const string LeftFinishedLine = "LeftFinished";

    /// <summary>The timeline that stages the game.</summary>
    public Timeline Stage = null!;

    /// <summary>Shown while the right belt is next.</summary>
    public SceneObject GreenIndicatorRight = null!;

    /// <summary>Shown while the left belt is next.</summary>
    public SceneObject GreenIndicatorLeft = null!;

    /// <summary>Six belts: 0 and 1 the right and left of the first pair, 2 and 3 of the second, 4 and 5 of the third.</summary>
    public List<SceneObject> seatBelt = new();

    private bool RightIsFinished;

    private bool LeftIsFinished;

    private bool p1;

    private bool p2;

    private bool p3;

    private AnimStateMachine? animator;

    /// <summary>The phase in progress, 1 to 3, or 0 between phases.</summary>
    public int PhaseInProgress => p1 ? 1 : p2 ? 2 : p3 ? 3 : 0;

    /// <summary>On start: the right side is next, and only the first belt listens.</summary>
    protected override void OnStart()
    {
        GreenIndicatorLeft.SetActive(false);
        GreenIndicatorRight.SetActive(true);
        animator = GetComponent<AnimStateMachine>();
        if (animator != null)
        {
            animator.SetBool("Phase2", false);
            animator.SetBool("Phase3", false);
        }
        for (int i = 0; i < seatBelt.Count; i++) SetBeltEnabled(i, false);
        SetBeltEnabled(0, true);
    }

    /// <summary>Each frame: a fastened right belt hands over to the left one; a fastened left belt ends the phase.</summary>
    protected override void OnUpdate()
    {
        if (p1) Handle(1, ref p1);
        if (p2) Handle(2, ref p2);
        if (p3) Handle(3, ref p3);
    }

    /// <summary>Marker: the first pair.</summary>
    public void Phase1() => BeginPhase(1, ref p1);

    /// <summary>Marker: the second pair.</summary>
    public void Phase2() => BeginPhase(2, ref p2);

    /// <summary>Marker: the third pair.</summary>
    public void Phase3() => BeginPhase(3, ref p3);

    /// <summary>Plays the timeline on.</summary>
    public void Continue() => Stage.Play();

    /// <summary>Moves the timeline to the end of the game.</summary>
    public void SeatBeltIsFinished() => Stage.time = FinishedTime;

    /// <summary>A right belt was fastened.</summary>
    public void RightFinished()
    {
        RightIsFinished = true;
        Log.Info(RightFinishedLine);
    }

    /// <summary>A left belt was fastened.</summary>
    public void LeftFinished()
    {
        LeftIsFinished = true;
        Log.Info(LeftFinishedLine);
    }

    private void BeginPhase(int k, ref bool flag)
    {
        Stage.Pause();
        GreenIndicatorRight.SetActive(true);
        SetBeltEnabled(2 * k - 2, true);
        flag = true;
    }

    private void Handle(int k, ref bool flag)
    {
        if (RightIsFinished)
        {
            GreenIndicatorRight.SetActive(false);
            GreenIndicatorLeft.SetActive(true);
            SetBeltEnabled(2 * k - 1, true);
            RightIsFinished = false;
        }
        if (!LeftIsFinished) return;
        flag = false;
        GreenIndicatorLeft.SetActive(false);
        LeftIsFinished = false;
        if (animator != null)
        {
            if (k == 1) animator.SetTrigger(SeatBeltTriggers.Phase2);
            else if (k == 2) animator.SetTrigger(SeatBeltTriggers.Phase3);
        }
        Stage.Play();
    }

    private void SetBeltEnabled(int index, bool value)
    {
        if (index >= seatBelt.Count) return;
        var belt = seatBelt[index];
        if (!belt.Exists()) return;
        var seat = belt.GetComponent<SeatBelt>();
        if (seat != null) seat.enabled = value;
    }
}
