using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// The ice-cream machine: three stages, one twist each. A flavour press colours and drops the
/// current twist and locks the buttons; 2.2 seconds later the next stage is ready. After the
/// third twist the chosen flavours go to the checker.
/// </summary>
public sealed class IceCream_Maker : Behaviour
{
    /// <summary>Scaled seconds between a twist's drop and the next stage.</summary>
    internal const float SecondsBetweenTwists = 2.2f;

    public IceCream_Checker checker = null!;
    public IceCream_Revealer revealer = null!;
    public Colour[] Flavors = [];
    public AnimStateMachine[] TwistsAnimators = [];
    public SpriteVisual[] TwistsSprites = [];
    public SceneObject[] BazBooz = [];
    public UiImage[] ButtonsImages = [];
    public UiButton[] Buttons = [];
    private int Stage;
    private int[] ChosenIndices = [];
    private SpriteVisual nextSprite = null!;
    private AnimStateMachine nextAnimator = null!;

    // Mirrors the buttons' lock so that a press arriving from code while locked changes nothing either.
    private bool buttonsLive;

    internal int CurrentStage => Stage;

    internal bool ButtonsLive => buttonsLive;

    protected override void OnStart()
    {
        ChosenIndices = new int[TwistsSprites.Length];
        Stage = 0;
        getStageReady();
    }

    public Colour[] getFlavors() => Flavors;

    /// <summary>The click handler of every flavour button, which passes its own flavour.</summary>
    public void putIceCream(int index)
    {
        if (!buttonsLive) return;
        if ((uint)index >= (uint)Flavors.Length)
        {
            Log.Error($"Flavour button passed {index}, but the machine has {Flavors.Length} flavours");
            return;
        }
        ChosenIndices[Stage] = index;
        buttonsInteractable(false);
        nextSprite.colour = Flavors[index];
        revealer.SetNextCloneColor(Flavors[index]);
        nextAnimator.SetTrigger(IceCreamTriggers.Put);
        if (Stage > 1)
        {
            checker.CheckIceCream(ChosenIndices);
            return;
        }
        Stage = Stage + 1;
        Schedule(getStageReady, SecondsBetweenTwists);
    }

    /// <summary>Shows the current stage's nozzle and unlocks the flavour buttons.</summary>
    public void getStageReady()
    {
        GetBazboozReady();
        GetVariablesReady();
        buttonsInteractable(true);
    }

    /// <summary>Back to the first twist with a clean cone; the buttons stay locked.</summary>
    public void Restart()
    {
        Stage = 0;
        ChosenIndices = new int[TwistsSprites.Length];
        for (int i = 0; i < TwistsAnimators.Length; i++) TwistsAnimators[i].SetTrigger(IceCreamTriggers.Reset);
    }

    private void GetBazboozReady()
    {
        for (int i = 0; i < BazBooz.Length; i++) BazBooz[i].SetActive(false);
        BazBooz[Stage].SetActive(true);
    }

    private void GetVariablesReady()
    {
        nextSprite = TwistsSprites[Stage];
        nextAnimator = TwistsAnimators[Stage];
    }

    private void buttonsInteractable(bool v)
    {
        buttonsLive = v;
        for (int i = 0; i < Buttons.Length; i++)
        {
            Buttons[i].interactable = v;
            ButtonsImages[i].raycastTarget = v;
        }
    }
}
