using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// Ends a lost game once: generation stops, the exploding volume pops what is left, and the store
/// scene loads again two seconds later, back at the mode choice.
/// </summary>
public class Balloon_Finisher : Behaviour
{
    /// <summary>The generator to stop.</summary>
    public Balloon_Generator generator = null!;

    /// <summary>The exploding volume.</summary>
    public SceneObject ExplodingCollider = null!;

    /// <summary>The object holding the x-marks.</summary>
    public SceneObject xsCollector = null!;

    /// <summary>Shown when a bomb ended the game.</summary>
    public SceneObject BombMistakeShower = null!;

    private bool isFinishing = false;

    /// <summary>True from the first finish on.</summary>
    public bool IsFinishing => isFinishing;

    /// <summary>The finisher on the active object tagged "Operator", or none.</summary>
    public static Balloon_Finisher? Find(Engine engine)
    {
        var finisher = engine.FindWithTag(GameTags.Operator)?.GetComponent<Balloon_Finisher>();
        if (finisher == null) engine.Log.Error("No balloon finisher is on an active object tagged \"Operator\".");
        return finisher;
    }

    /// <summary>On start: nothing explodes and no mistake shows.</summary>
    protected override void OnStart()
    {
        ExplodingCollider.SetActive(false);
        BombMistakeShower.SetActive(false);
    }

    public void Finish()
    {
        if (!isFinishing)
        {
            generator.canGenerate = false;
            ExplodingCollider.SetActive(true);
            Schedule(ReloadScene, 2f);
        }
        isFinishing = true;
    }

    public void showBombMistake()
    {
        if (!isFinishing) BombMistakeShower.SetActive(true);
    }

    public void AnimatexCounter(AnimStateMachine xCounterAnimator)
    {
        if (isFinishing) return;
        xCounterAnimator.SetTrigger(BalloonTriggers.Finish);
        xsCollector.SetActive(false);
    }

    private void ReloadScene() => MyScenesManager.LoadScene(GameScenes.Store);
}
