using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>
/// The balloon store's two stages: the mode choice, then the playing field. A mode button sets
/// the share of bombs, the creation rate, whether bombs count and whether misses are punished.
/// </summary>
public class Balloon_StagesManager : Behaviour
{
    /// <summary>Plays the stage-1 animation on "Play".</summary>
    public AnimStateMachine? Stage1Animator;

    /// <summary>Factor applied to the generator's creation rate in modes 2 and 3.</summary>
    public float CreationReduction;

    /// <summary>The mode-choice stage.</summary>
    public SceneObject Stage1 = null!;

    /// <summary>The playing field.</summary>
    public SceneObject Stage2 = null!;

    /// <summary>The mode buttons; each one's click handlers call <see cref="StartTheGame"/> with its mode.</summary>
    public List<UiButton> Balloons = new();

    /// <summary>Share of bombs in mode 1.</summary>
    public float EasyRatio;

    /// <summary>Share of bombs in mode 2.</summary>
    public float MediumRatio;

    /// <summary>Share of bombs in mode 3.</summary>
    public float HardRatio;

    /// <summary>The miss line and x-mark counter.</summary>
    public Balloon_Catcher TheCatcher = null!;

    /// <summary>The generator of balloons and bombs.</summary>
    public Balloon_Generator TheGenerator = null!;

    /// <summary>On start: the mode choice shows, the field waits.</summary>
    protected override void OnStart()
    {
        Stage1.SetActive(true);
        Stage2.SetActive(false);
    }

    /// <summary>Click handler of a mode button: 1 easy, 2 medium, 3 hard.</summary>
    public void StartTheGame(int GameMode)
    {
        // A second pick is impossible.
        for (int i = 0; i < Balloons.Count; i++)
        {
            if (Balloons[i] != null) Balloons[i].interactable = false;
        }
        float ratio;
        bool hard;
        bool bombsActive;
        switch (GameMode)
        {
            case 3:
                ratio = HardRatio;
                TheGenerator.RateOfCreation *= CreationReduction;
                hard = true;
                bombsActive = true;
                break;
            case 2:
                ratio = MediumRatio;
                TheGenerator.RateOfCreation *= CreationReduction;
                hard = false;
                bombsActive = true;
                break;
            case 1:
                ratio = EasyRatio;
                hard = false;
                bombsActive = false;
                break;
            default:
                Log.Info("The game mode is not between 1 and 3. please check stage 1 balloons.");
                return;
        }
        TheCatcher.setGameModeIsHard(hard);
        TheGenerator.setBombIsActive(bombsActive);
        TheGenerator.setRatioOfBombs(ratio);
        Stage2.SetActive(true);
        if (Stage1Animator.Exists()) Stage1Animator!.SetTrigger(BalloonTriggers.Play);
    }
}
