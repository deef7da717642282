using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>
/// On the salt shaker ("Salt") and on the caramel ("Caramel"): sprinkled into the placed pot, then
/// the oven button for the plain batch, the caramel's turn or the caramel batch.
/// </summary>
public class PopCornSaltAndCaramel : Behaviour
{
    /// <summary>The store.</summary>
    public PopCornStore thisPopCornStore = null!;

    /// <summary>"Salt" or "Caramel": this object's role and the trigger of its drop animation.</summary>
    public string TriggerName = string.Empty;

    /// <summary>The batch: 1 until the first salt has been used, then 2. Survives scene loads.</summary>
    public static int Phase
    {
        get => GameRun.Current.Phase;
        set => GameRun.Current.Phase = value;
    }

    /// <summary>State machine of the caramel catch game.</summary>
    public AnimStateMachine CaramelDropDown = null!;

    /// <summary>Renderer of the popping-corn particles in the oven.</summary>
    public ParticleRenderer? Popping;

    /// <summary>Renderer of the bursting-corn particles.</summary>
    public ParticleRenderer? Exploding;

    /// <summary>Caramel look for both particle renderers.</summary>
    public Material? CaramelPopCorn;

    /// <summary>The oven's event handler, whose catch game the caramel switches.</summary>
    public MyEventHandler? PositionOfOven;

    /// <summary>Every visit begins with the plain batch.</summary>
    protected override void OnStart() => Phase = 1;

    /// <summary>Dropped on the placed pot: dragging off, this object's own animation plays.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.name != PopCornNames.PlacedPot) return;
        thisPopCornStore.SetCanPlay(false);
        var animator = sceneObject.GetComponent<AnimStateMachine>();
        if (animator != null)
        {
            animator.enabled = true;
            animator.SetTrigger(TriggerName);
        }
        sceneObject.layer = PopCornStore.IdleLayer;
    }

    /// <summary>The drop animation has ended.</summary>
    public void EndSaltAndCaramel()
    {
        if (TriggerName == PopCornNames.Caramel)
        {
            if (CaramelPopCorn != null)
            {
                if (Popping.Exists()) Popping!.material = CaramelPopCorn;
                if (Exploding.Exists()) Exploding!.material = CaramelPopCorn;
            }
            if (PositionOfOven.Exists()) PositionOfOven!.DropDownGameAnimator = CaramelDropDown;
            thisPopCornStore.SetCanPlay(false);
            thisPopCornStore.StartOvenButton();
        }
        if (TriggerName != PopCornNames.Salt) return;
        if (Phase == 1)
        {
            Phase = 2;
            thisPopCornStore.SetCanPlay(false);
            thisPopCornStore.StartOvenButton();
        }
        else if (Phase == 2)
        {
            thisPopCornStore.SetCanPlay(true);
            var caramel = Find(PopCornNames.Caramel);
            var pot = Find(PopCornNames.PlacedPot);
            if (caramel != null && pot != null) thisPopCornStore.itsTheTurnOf(caramel, pot.node);
        }
    }
}
