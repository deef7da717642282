using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>
/// Runs the carrier: parks the shadows, rolls them in one at a time, and wins the station when
/// every shadow has been matched.
/// </summary>
public class Egg_Table_Manager : Behaviour
{
    /// <summary>Seconds between the shadows being set up and the first one rolling in.</summary>
    public const float FirstRollDelay = 1f;

    private SceneObject[] Shadows = [];

    /// <summary>The carrier that brings a shadow.</summary>
    public Node SenderCarrier = null!;

    /// <summary>Where the waiting shadows are parked, hidden.</summary>
    public Node Holder = null!;

    /// <summary>The carrier; triggers "Roll1", "Roll2", "Roll3" (three ways of rolling in) and "Reload".</summary>
    public AnimStateMachine SenderAnimator = null!;

    private int Order = 0;

    private SceneObject? currentShadow;

    /// <summary>The drag behaviour.</summary>
    public Egg_Table_Touch TableTouchManager = null!;

    /// <summary>The station's countdown.</summary>
    public Timer Timer = null!;

    /// <summary>The store's win screen.</summary>
    public SceneObject WinStudio = null!;

    /// <summary>How many shadows have been rolled in.</summary>
    public int RolledIn => Order;

    /// <summary>How many shadows the table was given.</summary>
    public int ShadowCount => Shadows.Length;

    /// <summary>Parks the shadows, starts the countdown, and rolls the first shadow in a second later.</summary>
    public void setShadows(SceneObject[] shadows)
    {
        Shadows = shadows ?? [];
        SetUpShadows();
        Timer.StartCountDown();
        Schedule(RollNext, FirstRollDelay);
    }

    /// <summary>The next shadow onto the carrier, or the win when every shadow has been used.</summary>
    public void RollNext()
    {
        if (Order >= Shadows.Length)
        {
            Win();
            return;
        }
        if (Order > 0) Shadows[Order - 1].SetActive(false);
        currentShadow = Shadows[Order];
        var shadowNode = currentShadow.node;
        shadowNode.SetParent(SenderCarrier);
        shadowNode.localPosition = Vector3.Zero;
        shadowNode.localRotation = Quaternion.Identity;
        shadowNode.localScale = Vector3.One;
        int k = Random.Range(1, 4);
        SenderAnimator.SetTrigger(EggTriggers.Rolls[k - 1]);
        currentShadow.SetActive(true);
        Order++;
    }

    /// <summary>Called on a delivery: the carrier reloads.</summary>
    public void ReloadCarrier() => SenderAnimator.SetTrigger(EggTriggers.Reload);

    /// <summary>The shadow on the carrier, or none.</summary>
    public SceneObject? getCurrentShadow() => currentShadow;

    /// <summary>Called by the carrier's animation: the child may drag.</summary>
    public void allowTouch() => TableTouchManager.canPlay = true;

    private void SetUpShadows()
    {
        for (int i = 0; i < Shadows.Length; i++)
        {
            var shadowNode = Shadows[i].node;
            shadowNode.SetParent(Holder);
            shadowNode.localPosition = Vector3.Zero;
            Shadows[i].SetActive(false);
        }
    }

    private void Win()
    {
        WinStudio.SetActive(true);
        // Time may have run out first: then the countdown has already removed itself.
        if (Timer.Exists()) Timer.StopCountDown();
    }
}
