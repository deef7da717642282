using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>
/// Lights the targets one after another in a shuffled order, moving the trail onto each; when
/// every target has been used the package is made ready and the targets' container goes.
/// </summary>
public class Egg_Targets_Manager : Behaviour
{
    /// <summary>The targets; reordered in place on start.</summary>
    public SceneObject[] Targets = [];

    private int currentIndex;

    /// <summary>Moved onto each target as it lights up.</summary>
    public Node Trail = null!;

    /// <summary>The package; trigger "Ready" when the station is over.</summary>
    public AnimStateMachine PackageAnimator = null!;

    /// <summary>The container of the targets; deactivated when the station is over.</summary>
    public SceneObject Parent = null!;

    /// <summary>On start: every target hidden, shuffled twice, and the first one lit at once.</summary>
    protected override void OnStart()
    {
        currentIndex = 0;
        DisableTargets();
        Targets = Shuffle(Targets);
        Targets = Shuffle(Targets);
        ActivateNextTarget();
    }

    /// <summary>Lights the next target, or ends the station when none is left. Each target's button calls it.</summary>
    public void ActivateNextTarget()
    {
        if (currentIndex >= Targets.Length)
        {
            Win();
            return;
        }
        Trail.position = Targets[currentIndex].node.position;
        Targets[currentIndex].SetActive(true);
        currentIndex++;
    }

    private void DisableTargets()
    {
        for (int i = 0; i < Targets.Length; i++) Targets[i]?.SetActive(false);
    }

    // Swaps every entry with one drawn from the whole array.
    private SceneObject[] Shuffle(SceneObject[] array)
    {
        for (int i = 0; i < array.Length; i++)
        {
            int j = Random.Range(0, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }

    private void Win()
    {
        PackageAnimator.SetTrigger(EggTriggers.Ready);
        Parent.SetActive(false);
    }
}
