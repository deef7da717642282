using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>
/// On the object that holds the closed burger: once the eater has arrived, every tap on the burger
/// shows one more bite mark; when all are shown the burger is gone, and after the last burger the
/// store is won.
/// </summary>
public class Eating : Behaviour
{
    /// <summary>The eater carries this tag.</summary>
    public const string EaterTag = "Player";

    /// <summary>How far a tap looks into the scene, in world units.</summary>
    public const float TapDistance = 12f;

    /// <summary>Seconds between the last bite of a burger and the next burger's set-up.</summary>
    public const float NextBurgerDelay = 1f;

    /// <summary>The stage from which a finished burger wins the store.</summary>
    public const int LastStage = 3;

    /// <summary>The current burger's bite marks, shown from the last to the first.</summary>
    public List<SceneObject> Bites = new();

    /// <summary>What a tap must hit to count as a bite.</summary>
    public LayerFilter LayerOfInteractable;

    private bool canPlay;
    private int EatNum;

    /// <summary>Gets "FinishedEating" after a burger that is not the last and "Win" after the last.</summary>
    public AnimStateMachine WinAnimator = null!;

    private SoundEmitter? thisAudioSource;

    private readonly List<BitesChecker> checkers = new();
    private Action? finishedEating;

    /// <summary>Taps are taken now.</summary>
    public bool CanEat => canPlay;

    /// <summary>Bites taken of the current burger.</summary>
    public int BitesTaken => EatNum;

    protected override void OnStart()
    {
        canPlay = false;
        thisAudioSource = GetComponent<SoundEmitter>();
    }

    /// <summary>The eater has come to the burger: taps count from now.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.tag == EaterTag) canPlay = true;
    }

    /// <summary>Each frame: a first finger going down on the burger takes a bite.</summary>
    protected override void OnUpdate()
    {
        if (canPlay && BiteTap.Landed(this, TapDistance, LayerOfInteractable)) EatIt();
    }

    /// <summary>One bite.</summary>
    public void EatIt()
    {
        if (EatNum < Bites.Count)
        {
            thisAudioSource?.Play();
            var mark = Bites[Bites.Count - 1 - EatNum];
            if (mark.Exists()) mark.SetActive(true);
            EatNum++;
        }
        if (EatNum < Bites.Count) return;
        EatNum = 0;
        canPlay = false;
        if (ShelvesManager.Stage < LastStage) Schedule(finishedEating ??= FinishedEating, NextBurgerDelay);
        else if (WinAnimator.Exists()) WinAnimator.SetTrigger(BurgerTriggers.Win);
    }

    /// <summary>The end of a burger that is not the last: the next one is prepared.</summary>
    public void FinishedEating()
    {
        if (WinAnimator.Exists()) WinAnimator.SetTrigger(BurgerTriggers.FinishedEating);
        for (int i = 0; i < Bites.Count; i++)
        {
            if (Bites[i].Exists()) Bites[i].SetActive(false);
        }
        Bites.Clear();
        checkers.Clear();
        sceneObject.GetComponentsInChildren(checkers);
        for (int i = 0; i < checkers.Count; i++) checkers[i].setIsFirst(true);
    }

    public void setBites(List<SceneObject> list) => Bites = list ?? new List<SceneObject>();

    public List<SceneObject> getBites() => Bites;

    public void setCanEat(bool value) => canPlay = value;
}
