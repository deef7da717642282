using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// Draws the sample ice cream of each round, shows it on the sample panel and takes the panel
/// away again: after a few seconds in the medium and hard modes, at the check in the easy one.
/// </summary>
public sealed class IceCream_Memorization_Manager : Behaviour
{
    internal const string PanelIdleState = "IceCream_Panel_Idle";

    public IceCream_Revealer revealer = null!;
    public UiImage[] IceCreams = [];
    public IceCream_Maker iceCream_Maker = null!;
    private Colour[] Flavors = [];
    private int[] memorizationIndices = [];
    public AnimStateMachine PanelAnimator = null!;
    private int secondsUntillExit = 5;
    private int GameMode = -1;

    /// <summary>Shares the machine's palette (the same array).</summary>
    protected override void OnStart()
    {
        Flavors = iceCream_Maker.getFlavors();
    }

    /// <summary>Takes the round's mode and shows a new sample.</summary>
    public void setGameMode(int gameMode)
    {
        GameMode = gameMode;
        StartMemorization();
    }

    /// <summary>The sample's flavours; in the easy mode the panel, still resting on screen, is sent out first.</summary>
    public int[] getMemorizationIndices()
    {
        if (GameMode == 1 && PanelAnimator.CurrentStateName == PanelIdleState) PanelAnimator.SetTrigger(IceCreamTriggers.Exit);
        return memorizationIndices;
    }

    private void StartMemorization()
    {
        makeIceCream();
        PanelAnimator.SetTrigger(IceCreamTriggers.Enter);
        if (GameMode >= 2) StartSequence("makePanelExit", makePanelExit());
        else if (GameMode == 1) { }
        else Log.Info("GameMode is less than 1, please check your scripts master");
    }

    private void makeIceCream()
    {
        memorizationIndices = new int[IceCreams.Length];
        if (Flavors.Length == 0) Flavors = iceCream_Maker.getFlavors();
        if (Flavors.Length == 0)
        {
            Log.Error("The ice-cream machine has no flavours to draw a sample from");
            return;
        }
        for (int i = 0; i < IceCreams.Length; i++)
        {
            int a = Random.Range(0, Flavors.Length);
            IceCreams[i].colour = Flavors[a];
            revealer.SetNextMemoColor(Flavors[a]);
            memorizationIndices[i] = a;
        }
    }

    private IEnumerator<Wait> makePanelExit()
    {
        yield return Wait.Seconds(secondsUntillExit);
        PanelAnimator.SetTrigger(IceCreamTriggers.Exit);
    }
}
