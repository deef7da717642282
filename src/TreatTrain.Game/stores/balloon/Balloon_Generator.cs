using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// Sends up balloons and bombs from random points along the spawn line, at the set rate with a
/// random offset per interval, at most one per frame.
/// </summary>
public class Balloon_Generator : Behaviour
{
    private float nextTime = 0f;

    /// <summary>Balloons per scaled second, before the random offset.</summary>
    public float RateOfCreation;

    /// <summary>Half-width of the random offset added to the rate for each interval.</summary>
    public float RateRandomOffset;

    /// <summary>Handed to every new balloon.</summary>
    public Balloon_Catcher Catcher = null!;

    /// <summary>The balloon template.</summary>
    public Template BalloonPrefab = null!;

    /// <summary>The bomb template.</summary>
    public Template BombPrefab = null!;

    /// <summary>Balloons built while the scene loads, so a round sends them up without building any in play.</summary>
    public int PreparedBalloons;

    /// <summary>Bombs built while the scene loads.</summary>
    public int PreparedBombs;

    /// <summary>Parent of new balloons; its world y also raises the spawn height.</summary>
    public UiNode ParentOfBallons = null!;

    /// <summary>Parent of new bombs.</summary>
    public UiNode ParentOfBombs = null!;

    private float RatioOfBombs = 0f;

    private bool BombIsActive = false;

    /// <summary>Right end of the spawn line and right wall.</summary>
    public UiNode RightEndOfCreation = null!;

    /// <summary>Left end of the spawn line and left wall.</summary>
    public UiNode LeftEndOfCreation = null!;

    private float Distance;

    private float Offsetx;

    /// <summary>Generation is running.</summary>
    public bool canGenerate = false;

    /// <summary>Share of bombs (0..1).</summary>
    public float ratioOfBombs => RatioOfBombs;

    /// <summary>Whether tapped bombs end the game, as handed to every new balloon or bomb.</summary>
    public bool bombIsActive => BombIsActive;

    /// <summary>Length of the spawn line.</summary>
    public float distance => Distance;

    /// <summary>Scaled time at which the next balloon is due.</summary>
    public float NextTime => nextTime;

    /// <summary>While the scene loads (hidden or not): a round's balloons and bombs are built ahead.</summary>
    protected override void OnPrepare()
    {
        if (BalloonPrefab != null) Prepare(BalloonPrefab, PreparedBalloons);
        if (BombPrefab != null) Prepare(BombPrefab, PreparedBombs);
        ParentOfBallons?.EnsureChildCapacity(ParentOfBallons.childCount + PreparedBalloons);
        ParentOfBombs?.EnsureChildCapacity(ParentOfBombs.childCount + PreparedBombs);
    }

    /// <summary>On start: the length of the spawn line.</summary>
    protected override void OnStart()
    {
        var right = RightEndOfCreation.position;
        var left = LeftEndOfCreation.position;
        Distance = Vector2.Distance(new Vector2(right.X, right.Y), new Vector2(left.X, left.Y));
    }

    /// <summary>Each frame: one balloon when it is due.</summary>
    protected override void OnUpdate()
    {
        if (!canGenerate || Time.time < nextTime) return;
        CreateBallon();
        float d = Random.Range(-RateRandomOffset, RateRandomOffset);
        nextTime = Time.time + 1f / (RateOfCreation + d);
    }

    /// <summary>One balloon at once, then generation at the plain rate.</summary>
    public void StartGenerating()
    {
        CreateBallon();
        canGenerate = true;
        nextTime = Time.time + 1f / RateOfCreation;
    }

    public void StopGenerating() => canGenerate = false;

    public void setBombIsActive(bool value) => BombIsActive = value;

    public void setRatioOfBombs(float newRatio) => RatioOfBombs = newRatio;

    private void CreateBallon()
    {
        Offsetx = Random.Range(0f, Distance);
        var left = LeftEndOfCreation.position;
        var spawn = new Vector3(left.X + Offsetx, left.Y + ParentOfBallons.position.Y, left.Z);
        float r = Random.Range(0f, 1f);
        var instance = r >= RatioOfBombs
            ? Instantiate(BalloonPrefab, spawn, Quaternion.Identity, ParentOfBallons.sceneObject)
            : Instantiate(BombPrefab, spawn, Quaternion.Identity, ParentOfBombs.sceneObject);
        if (!instance.Exists()) return;
        var prefab = instance.GetComponent<Balloon_Prefab>();
        if (prefab == null)
        {
            Log.Error($"The template \"{instance.name}\" has no balloon prefab behaviour on its root.");
            return;
        }
        var p = prefab.getButton();
        if (p == null) return;
        p.setCatcher(Catcher);
        p.setEnds(RightEndOfCreation, LeftEndOfCreation);
        p.setBombIsActive(BombIsActive);
    }
}
