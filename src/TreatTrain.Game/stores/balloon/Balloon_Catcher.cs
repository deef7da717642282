using TreatTrain.Game.Flow;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// The miss line and the x-mark counter: in the hard mode every escaped balloon sends an x-mark,
/// and the last allowed x-mark ends the game.
/// </summary>
public class Balloon_Catcher : Behaviour
{
    private int numberOfBalloonsCought = 0;

    /// <summary>X-marks that end the game.</summary>
    public int maxNumberOfBallonsCought = 10;

    private bool GameModeIsHard = false;

    /// <summary>Creates the x-marks.</summary>
    public Balloon_X_Manager xManager = null!;

    /// <summary>Shows the count.</summary>
    public UiText CounterText = null!;

    /// <summary>Shown only in the hard mode.</summary>
    public SceneObject? punisher;

    /// <summary>The counter's animations: "Bump", "Finish".</summary>
    public AnimStateMachine xCounterAnimator = null!;

    /// <summary>X-marks counted.</summary>
    public int count => numberOfBalloonsCought;

    /// <summary>Escaped balloons are punished.</summary>
    public bool gameModeIsHard => GameModeIsHard;

    public void setGameModeIsHard(bool value)
    {
        GameModeIsHard = value;
        if (value && punisher != null) punisher.SetActive(true);
    }

    /// <summary>An escaping balloon: in the hard mode it earns an x-mark.</summary>
    public void CatchMe(Node Balloon)
    {
        if (GameModeIsHard) xManager.punishThisBalloon(Balloon);
    }

    /// <summary>An x-mark arrived at the counter.</summary>
    public void IncrementText()
    {
        if (numberOfBalloonsCought < maxNumberOfBallonsCought)
        {
            xCounterAnimator.SetTrigger(BalloonTriggers.Bump);
            numberOfBalloonsCought++;
        }
        CounterText.text = Numerals.Of(numberOfBalloonsCought);
        if (numberOfBalloonsCought >= maxNumberOfBallonsCought)
        {
            var finisher = Balloon_Finisher.Find(engine);
            if (finisher == null) return;
            finisher.AnimatexCounter(xCounterAnimator);
            finisher.Finish();
        }
    }
}
