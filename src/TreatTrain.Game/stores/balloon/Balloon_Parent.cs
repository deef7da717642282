using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// The moving, tappable part of a balloon or bomb: it rises with its own speed, size and drift,
/// bounces off the walls, reverses its drift now and then, and escapes above the miss line.
/// </summary>
public class Balloon_Parent : Behaviour
{
    /// <summary>The template's root; hidden 1.5 s after the balloon escapes.</summary>
    public SceneObject Parent = null!;

    /// <summary>Half-width of the random change of size.</summary>
    public float ScaleRandomOffset = 0.3f;

    /// <summary>The node that moves.</summary>
    public UiNode thisRect = null!;

    /// <summary>Rising speed factor (× 100 canvas units per scaled second).</summary>
    public float Speed;

    /// <summary>Sideways drift factor (× 100 canvas units per scaled second); its sign is the direction.</summary>
    public float MoveRandomOffset = 0.5f;

    /// <summary>This is a bomb.</summary>
    public bool isBomb;

    private bool BombIsActive;

    /// <summary>The miss line; none until the generator sets it.</summary>
    public Balloon_Catcher? Catcher;

    /// <summary>World y of the catcher's node, taken when the catcher is set.</summary>
    public float CatcherY;

    /// <summary>Base rate of random drift reversals per scaled second.</summary>
    public float RateOfChangeDeriction;

    private float nextTime;

    private bool shouldCheck = false;

    private float RightEndX;

    private float LeftEndX;

    private bool hasPassed = false;

    private Action? deactivateParent;

    /// <summary>True once the balloon has escaped.</summary>
    public bool HasPassed => hasPassed;

    /// <summary>Whether tapping this bomb ends the game.</summary>
    public bool bombIsActive => BombIsActive;

    /// <summary>While the scene loads: the escape's delayed call is made here, not when a balloon escapes in play.</summary>
    protected override void OnPrepare() => deactivateParent = DeactivateParent;

    /// <summary>On start: a drift (or none), a speed and a size of its own.</summary>
    protected override void OnStart()
    {
        // From {-1, 0}: about half drift against the template's sign, the others rise straight.
        MoveRandomOffset *= Random.Range(-1, 1);
        Speed += Random.Range(-0.5f, 0.5f);
        float s = Random.Range(-ScaleRandomOffset, ScaleRandomOffset);
        var scale = node.localScale;
        node.localScale = new Vector3(scale.X + s, scale.Y + s, scale.Z + 1f);
        nextTime = Time.time + 1f / RateOfChangeDeriction;
    }

    /// <summary>Each frame: move, walls, escape, and a reversal when it is due.</summary>
    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        thisRect.anchoredPosition += new Vector2(MoveRandomOffset * 100f * dt, Speed * 100f * dt);

        if (shouldCheck)
        {
            float x = thisRect.position.X;
            if (x > RightEndX)
            {
                MoveRandomOffset = 1f;
                ChangeDirection();
            }
            if (x < LeftEndX)
            {
                MoveRandomOffset = -1f;
                ChangeDirection();
            }
        }

        if (Catcher != null && !hasPassed && node.position.Y > CatcherY + 2f)
        {
            // Bombs escape silently.
            if (!isBomb) Catcher.CatchMe(node);
            hasPassed = true;
            Schedule(deactivateParent ??= DeactivateParent, 1.5f);
        }

        if (Time.time > nextTime) ChangeDirection();
    }

    public void setCatcher(Balloon_Catcher catcher)
    {
        Catcher = catcher;
        CatcherY = catcher.node.position.Y;
    }

    public void setEnds(UiNode RightEnd, UiNode LeftEnd)
    {
        RightEndX = RightEnd.position.X;
        LeftEndX = LeftEnd.position.X;
        shouldCheck = true;
    }

    public void setBombIsActive(bool value) => BombIsActive = value;

    /// <summary>Click handler of a bomb's button: an active bomb ends the game.</summary>
    public void BombIsTouched()
    {
        if (!isBomb)
        {
            Log.Error("Non Bomb called Bomb Is Touched. who is thiss");
            return;
        }
        if (!BombIsActive) return;
        var finisher = Balloon_Finisher.Find(engine);
        if (finisher == null) return;
        finisher.showBombMistake();
        finisher.Finish();
    }

    private void DeactivateParent() => Parent.SetActive(false);

    private void ChangeDirection()
    {
        MoveRandomOffset = -MoveRandomOffset;
        nextTime = Time.time + 1f / (RateOfChangeDeriction + Random.Range(0f, 1f));
    }
}
