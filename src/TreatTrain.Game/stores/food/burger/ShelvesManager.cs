using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Food.Burger;

/// <summary>
/// On the shelves: tells the shelves' state machine which burger is being built, so each burger
/// gets its own set-up of slots. Holds the number of the current burger for the whole visit.
/// </summary>
public class ShelvesManager : Behaviour
{
    /// <summary>The number of the current burger, counted from 0; the last one wins the store.</summary>
    public static int Stage
    {
        get => GameRun.Current.Stage;
        set => GameRun.Current.Stage = value;
    }

    /// <summary>The shelves' state machine, with the booleans "Stage1" to "Stage3".</summary>
    public AnimStateMachine thisAnimator = null!;

    /// <summary>Whenever the shelves come alive: the state machine runs and learns the stage.</summary>
    protected override void OnEnabled()
    {
        if (thisAnimator.Exists()) thisAnimator.enabled = true;
        changeAnimator();
    }

    /// <summary>Resting shelves freeze their state machine too.</summary>
    protected override void OnDisabled()
    {
        if (thisAnimator.Exists()) thisAnimator.enabled = false;
    }

    /// <summary>Sets the stage's booleans, the highest first.</summary>
    public void changeAnimator()
    {
        if (Stage < 1 || Stage > 3)
        {
            Log.Info("Stage is out of bounds in ShelvesManager of " + name + ", the stage = " + Stage);
            return;
        }
        if (!thisAnimator.Exists())
        {
            Log.Info("No animator in ShelvesManager of " + name);
            return;
        }
        if (Stage >= 3) thisAnimator.SetBool("Stage3", true);
        if (Stage >= 2) thisAnimator.SetBool("Stage2", true);
        thisAnimator.SetBool("Stage1", true);
    }
}
