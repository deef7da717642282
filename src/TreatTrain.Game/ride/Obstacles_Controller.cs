using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Ride;

/// <summary>
/// The obstacle section of a ride: lays out a row of obstacles with their coins when the scene
/// starts, and turns swipes and the arrow keys into lane changes of the train while the main
/// camera is inside its volume. It never moves the train itself: the train's lane state machine does.
/// </summary>
public class Obstacles_Controller : Behaviour
{
    /// <summary>Obstacle templates; each root carries an <see cref="anObstacleManager"/>.</summary>
    public List<Template> Obstacles = new();

    /// <summary>The first obstacle stands here.</summary>
    public Node firstObstacle = null!;

    /// <summary>The end of the section; only its world x is read.</summary>
    public Node lastObstacle = null!;

    /// <summary>Parent of every obstacle laid out.</summary>
    public Node Dumpster = null!;

    /// <summary>The coin put on every coin place of every obstacle.</summary>
    public Template? Coin;

    // The first five letters of the template chosen last; none before the first, which is free to be any.
    private string? lastz;

    /// <summary>World step from one obstacle to the next.</summary>
    public Vector3 ObstaclesOffset;

    private Vector3 lastObstacleposition;

    /// <summary>Kept for the content; the lane changes make no sound of their own.</summary>
    public SoundEmitter? TurningSound;

    private bool canMove;
    private float timeBetweenTransitions;
    private float nextTimeToMove;

    /// <summary>The train's lane state machine ("GoRight", "GoLeft", "ForceMid").</summary>
    public AnimStateMachine? TrainAnimator;

    private TouchPoint touch;
    private bool canTouch = true;
    private Vector2 initialPosition;
    private float distance;

    /// <summary>True while lane changes are allowed.</summary>
    public bool CanMove => canMove;

    /// <summary>Scaled time of the last lane change accepted (before the first, a moment before the ride began).</summary>
    public float LastLaneChangeAt => nextTimeToMove - timeBetweenTransitions;

    /// <summary>On start, after every behaviour was created: the course is laid out.</summary>
    protected override void OnStart()
    {
        timeBetweenTransitions = 0.1f;
        distance = 1f;
        makeObstacles();
    }

    /// <summary>Lays out the whole course from the first marker towards the end marker.</summary>
    public void makeObstacles()
    {
        if (!firstObstacle.Exists() || !lastObstacle.Exists())
        {
            Log.Error("Obstacles_Controller needs its first and last obstacle markers; no course is laid");
            return;
        }
        if (Obstacles.Count == 0 || ObstaclesOffset.X == 0f || !float.IsFinite(ObstaclesOffset.X))
        {
            // A course without templates or without a step along x cannot be counted.
            Log.Error($"Obstacles_Controller has {Obstacles.Count} templates and an offset x of {ObstaclesOffset.X}; no course is laid");
            return;
        }
        lastObstacleposition = firstObstacle.position;
        int n = (int)MathF.Abs((firstObstacle.position.X - lastObstacle.position.X) / ObstaclesOffset.X);
        for (int i = 0; i <= n; i++) makeObstacle(Randomz());
    }

    private void makeObstacle(int i)
    {
        var template = Obstacles[i];
        if (template == null) return;
        var obstacle = Instantiate(template, lastObstacleposition, Quaternion.Identity, Dumpster.Exists() ? Dumpster.sceneObject : null);
        lastObstacleposition += ObstaclesOffset;
        var manager = obstacle.GetComponent<anObstacleManager>();
        if (manager == null) Log.Error($"Obstacle \"{template.Name}\" has no anObstacleManager for its coins");
        else manager.PutCoins(Coin);
    }

    /// <summary>The index of the next template: never one whose name starts like the last one's (five letters).</summary>
    public int Randomz()
    {
        if (!AnyOtherKind())
        {
            // Every template is of the last kind: repeating is the only choice left (the draw would never end otherwise).
            Log.Error($"Obstacles_Controller has no template of another kind than \"{lastz}\"; one repeats");
            int any = Random.Range(0, Obstacles.Count);
            lastz = Prefix(any);
            return any;
        }
        int a;
        string p;
        do
        {
            a = Random.Range(0, Obstacles.Count);
            p = Prefix(a);
        }
        while (p == lastz);
        lastz = p;
        return a;
    }

    /// <summary>Asks the train for the lane to its right; dropped within the time between two changes.</summary>
    public void GoRight() => Move(RideTags.GoRight, RideTags.GoLeft);

    /// <summary>Asks the train for the lane to its left; dropped within the time between two changes.</summary>
    public void GoLeft() => Move(RideTags.GoLeft, RideTags.GoRight);

    /// <summary>Sends the train back to the middle lane, whatever lane change was still pending.</summary>
    public void ForceMid()
    {
        if (!TrainAnimator.Exists()) return;
        TrainAnimator!.ResetTrigger(RideTags.GoRight);
        TrainAnimator.ResetTrigger(RideTags.GoLeft);
        TrainAnimator.SetTrigger(RideTags.ForceMid);
    }

    /// <summary>Switches lane changes on or off (a crash switches them off until the train is released).</summary>
    public void setCanMove(bool x) => canMove = x;

    /// <summary>Each frame while lane changes are allowed: the first finger's swipe, then the arrow keys.</summary>
    protected override void OnUpdate()
    {
        if (!canMove) return;
        if (Input.touchCount > 0)
        {
            touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    initialPosition = touch.position;
                    break;
                case TouchPhase.Moved when canTouch:
                    if (touch.position.X > initialPosition.X + distance)
                    {
                        GoRight();
                        canTouch = false;
                    }
                    else if (touch.position.X < initialPosition.X - distance)
                    {
                        GoLeft();
                        canTouch = false;
                    }
                    break;
                case TouchPhase.Ended:
                    canTouch = true;
                    break;
            }
        }
        if (Input.GetKeyDown(Key.Right)) GoRight();
        else if (Input.GetKeyDown(Key.Left)) GoLeft();
    }

    /// <summary>The main camera entering the section allows lane changes.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag == Camera.MainCameraTag) canMove = true;
    }

    /// <summary>The main camera leaving it ends them and brings the train to the middle.</summary>
    protected override void OnTriggerLeave(Collider other)
    {
        if (other.sceneObject.tag != Camera.MainCameraTag) return;
        canMove = false;
        ForceMid();
    }

    private void Move(string trigger, string opposite)
    {
        if (Time.time < nextTimeToMove) return;
        if (!TrainAnimator.Exists()) return;
        TrainAnimator!.ResetTrigger(opposite);
        nextTimeToMove = Time.time + timeBetweenTransitions;
        TrainAnimator.SetTrigger(trigger);
    }

    private string Prefix(int index)
    {
        string name = Obstacles[index]?.Name ?? string.Empty;
        return name.Length <= 5 ? name : name.Substring(0, 5);
    }

    private bool AnyOtherKind()
    {
        for (int i = 0; i < Obstacles.Count; i++)
        {
            if (Prefix(i) != lastz) return true;
        }
        return false;
    }
}
