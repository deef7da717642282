using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Cupcake;

/// <summary>
/// After the cupcake store is won: three cupcakes eaten by tapping, a bite mark per tap, the
/// fourth tap finishing a cupcake and bringing the next. The third finished plays the win.
/// </summary>
public class GoEatSomeCupcakes : Behaviour
{
    /// <summary>How far a tap reaches from the camera.</summary>
    public const float TapReach = 12f;

    /// <summary>Bites that finish a cupcake.</summary>
    public const int BitesPerCupcake = 4;

    /// <summary>Cupcakes that win.</summary>
    public const int CupcakesToWin = 3;

    /// <summary>The cupcakes, eaten in list order; only the current one is shown.</summary>
    public List<SceneObject> Cupcakes = new();

    /// <summary>Bite marks, one set shared by all cupcakes.</summary>
    public List<SceneObject> Bites = new();

    /// <summary>What a tap must hit to count as a bite.</summary>
    public LayerFilter LayerOfInteractable;

    private bool canPlay;
    private int EatNum;
    private int CupcakeNum;

    /// <summary>Win animation, trigger "Play".</summary>
    public AnimStateMachine WinAnimator = null!;

    /// <summary>Taps are accepted.</summary>
    public bool CanPlay => canPlay;

    /// <summary>Bites taken of the current cupcake.</summary>
    public int BitesTaken => EatNum;

    /// <summary>Cupcakes finished.</summary>
    public int Eaten => CupcakeNum;

    /// <summary>On start: the first cupcake, no bite marks, taps on.</summary>
    protected override void OnStart()
    {
        ActiveOne(Cupcakes, 0);
        ActiveOne(Bites, -1);
        canPlay = true;
    }

    /// <summary>Shows the element at <paramref name="IndexToActivate"/> and hides every other; −1 or past the end hides all.</summary>
    public void ActiveOne(List<SceneObject> Array, int IndexToActivate)
    {
        if (Array == null) return;
        for (int i = 0; i < Array.Count; i++)
        {
            if (Array[i].Exists()) Array[i].SetActive(i == IndexToActivate);
        }
    }

    /// <summary>Each frame: a new first touch on the cupcake takes a bite.</summary>
    protected override void OnUpdate()
    {
        if (canPlay && BiteTap.Landed(this, TapReach, LayerOfInteractable)) EatIt();
    }

    /// <summary>Takes one bite.</summary>
    public void EatIt()
    {
        GetComponent<SoundEmitter>()?.Play();
        EatNum++;
        // A set of fewer marks than bites shows what it has.
        int shown = Math.Min(EatNum, Bites.Count);
        for (int i = 0; i < shown; i++)
        {
            if (Bites[i].Exists()) Bites[i].SetActive(true);
        }
        if (EatNum >= BitesPerCupcake) CupcakeDone();
    }

    /// <summary>Finishes the current cupcake and shows the next; the third wins.</summary>
    public void CupcakeDone()
    {
        CupcakeNum++;
        ActiveOne(Cupcakes, CupcakeNum);
        ActiveOne(Bites, -1);
        EatNum = 0;
        if (CupcakeNum < CupcakesToWin) return;
        canPlay = false;
        if (WinAnimator != null) WinAnimator.SetTrigger(CupcakeTriggers.Play);
    }
}
