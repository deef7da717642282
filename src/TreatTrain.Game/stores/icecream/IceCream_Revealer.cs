using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// The result menu: a copy of the sample beside a copy of the child's ice cream, the earned
/// stars one after another, and on a perfect ice cream nuts and a berry after the next button.
/// </summary>
public sealed class IceCream_Revealer : Behaviour
{
    internal const float SecondsBeforeStars = 5f;
    internal const float SecondsBetweenStars = 0.2f;

    public ParticleEmitter nutsParticle = null!;
    public SoundEmitter nutsSound = null!;
    public IceCream_GameMode_Manager manager = null!;
    public AnimStateMachine BerryAnimator = null!;
    public AnimStateMachine MenuAnimator = null!;
    private int Stars = -1;
    public AnimStateMachine[] StarsAnimators = [];
    public UiImage[] Twists = [];
    private int nextTwistIndex;
    public AnimStateMachine MemoAnimator = null!;
    public UiImage[] memoTwists = [];
    private int nextMemoIndex;

    // The menu waits for one press of its next button; a second tap must not finish the round twice.
    private bool waitingForNext;

    internal bool WaitingForNext => waitingForNext;

    /// <summary>Colours the next twist of the sample's copy.</summary>
    public void SetNextMemoColor(Colour color)
    {
        if (nextMemoIndex >= memoTwists.Length)
        {
            Log.Error("The result menu's copy of the sample has no twist left to colour");
            return;
        }
        memoTwists[nextMemoIndex].colour = color;
        nextMemoIndex++;
    }

    /// <summary>Colours the next twist of the copy of the child's ice cream.</summary>
    public void SetNextCloneColor(Colour Flavor)
    {
        if (nextTwistIndex >= Twists.Length)
        {
            Log.Error("The result menu's copy of the ice cream has no twist left to colour");
            return;
        }
        Twists[nextTwistIndex].colour = Flavor;
        nextTwistIndex++;
    }

    /// <summary>Brings in the menu and the sample's copy, then the stars.</summary>
    public void showResults(int stars)
    {
        MenuAnimator.SetTrigger(IceCreamTriggers.Go);
        MemoAnimator.SetTrigger(IceCreamTriggers.Go);
        Stars = stars;
        waitingForNext = true;
        StartSequence("showStars", showStars());
    }

    /// <summary>The click handler of the result menu's next button.</summary>
    public void NextButtonIsPressed()
    {
        if (!waitingForNext) return;
        waitingForNext = false;
        Log.Info("Next button is pressed");
        MenuAnimator.SetTrigger(IceCreamTriggers.Hide);
        StartSequence("PutNuts", PutNuts());
    }

    private IEnumerator<Wait> showStars()
    {
        for (int i = 0; i < StarsAnimators.Length; i++) StarsAnimators[i].ResetTrigger(IceCreamTriggers.Hide);
        if (Stars < 1) yield break;
        yield return Wait.Seconds(SecondsBeforeStars);
        StarsAnimators[0].SetTrigger(IceCreamTriggers.Go);
        if (Stars < 2) yield break;
        yield return Wait.Seconds(SecondsBetweenStars);
        StarsAnimators[1].SetTrigger(IceCreamTriggers.Go);
        if (Stars != 3) yield break;
        yield return Wait.Seconds(SecondsBetweenStars);
        StarsAnimators[2].SetTrigger(IceCreamTriggers.Go);
    }

    private IEnumerator<Wait> PutNuts()
    {
        yield return Wait.Seconds(1f);
        if (Stars == 3)
        {
            nutsParticle.Play();
            nutsSound.Play();
            yield return Wait.Seconds(3f);
            BerryAnimator.SetTrigger(IceCreamTriggers.Go);
            yield return Wait.Seconds(3f);
        }
        Log.Info("Restarting");
        Restart();
        manager.IceCreamFinished();
    }

    private void Restart()
    {
        nextTwistIndex = 0;
        nextMemoIndex = 0;
        MemoAnimator.SetTrigger(IceCreamTriggers.Hide);
    }
}
