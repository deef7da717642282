using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// Runs the ice-cream store's rounds: starts each round in the chosen mode, changes the cone
/// between rounds and shows the win screen when the third round is over.
/// </summary>
public sealed class IceCream_GameMode_Manager : Behaviour
{
    /// <summary>Rounds played per visit; the win screen comes after the last.</summary>
    internal const int RoundsPerVisit = 3;

    public IceCream_Memorization_Manager IceCream_Memorization = null!;
    public IceCream_Checker checker = null!;
    public IceCream_Maker maker = null!;
    public AnimStateMachine ConeAnimator = null!;
    public SceneObject IdleBazBooz = null!;
    public AnimStateMachine NutsManagerAnimator = null!;
    public SceneObject WinStudio = null!;
    private int n;
    private int Gamemode = -1;

    /// <summary>Rounds started since the store was loaded.</summary>
    internal int RoundsStarted => n;

    internal int GameMode => Gamemode;

    /// <summary>Hides the win screen and the changing-cone nozzle, and freezes the cone's animator.</summary>
    protected override void OnStart()
    {
        WinStudio.SetActive(false);
        ConeAnimator.enabled = false;
        IdleBazBooz.SetActive(false);
    }

    /// <summary>Starts a round in <paramref name="gameMode"/>; every call counts as a round.</summary>
    public void SetGameModeAndStart(int gameMode)
    {
        n = n + 1;
        Gamemode = gameMode;
        checker.setGameMode(gameMode);
        IceCream_Memorization.setGameMode(gameMode);
    }

    /// <summary>The reveal of a round is over: win after the last round, else change the cone.</summary>
    public void IceCreamFinished()
    {
        if (n > RoundsPerVisit - 1)
        {
            WinStudio.SetActive(true);
            return;
        }
        ConeAnimator.enabled = true;
        IdleBazBooz.SetActive(true);
        ConeAnimator.SetTrigger(IceCreamTriggers.RollOut);
        NutsManagerAnimator.SetTrigger(IceCreamTriggers.RollOut);
        StartSequence("reset", reset());
    }

    private IEnumerator<Wait> reset()
    {
        yield return Wait.Seconds(1f);
        maker.Restart();
        ConeAnimator.SetTrigger(IceCreamTriggers.RollIn);
        NutsManagerAnimator.SetTrigger(IceCreamTriggers.RollIn);
        yield return Wait.Seconds(4f);
        ConeAnimator.enabled = false;
        IdleBazBooz.SetActive(false);
        SetGameModeAndStart(Gamemode);
        maker.getStageReady();
    }
}
