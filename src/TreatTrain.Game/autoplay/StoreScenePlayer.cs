using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// In the store scene: once a run it pauses and resumes the game through the pause menu; then it
/// plays the shown store and, on its win screen, rides on. A tap on the pause button or on the win
/// screen's continue that led nowhere (lost to a resize or to another finger) is made again after a
/// while, as a child would.
/// </summary>
public sealed class StoreScenePlayer : ScenePlayer, IKnowsNextMove
{
    private StartMenu? menu;
    private SceneObject? store;
    private WinAStoreManager? winScreen;
    private bool winNoted;
    private bool continued;
    private float continuedAt;
    private bool pausing;
    private float pausedAt;
    // Players that vary their play from one visit to the next live as long as the bot.
    private readonly IceCreamPlayer iceCream;
    private readonly BalloonPlayer balloons;
    private ScenePlayer? storePlayer;

    /// <summary>A player that takes another mode of the ice-cream and balloon stores on every visit.</summary>
    public StoreScenePlayer()
    {
        iceCream = new IceCreamPlayer();
        balloons = new BalloonPlayer();
    }

    /// <summary>A player that always takes this mode (1 to 3) of the ice-cream and balloon stores.</summary>
    public StoreScenePlayer(int mode)
    {
        iceCream = new IceCreamPlayer(mode, errs: false);
        balloons = new BalloonPlayer(mode);
    }

    public override void SceneShown(Engine engine)
    {
        menu = engine.Find("PauseMenu")?.GetComponent<StartMenu>();
        var selector = engine.Find("StoresManager")?.GetComponent<Stores_Manager>();
        int index = Stores_Manager.getStoreNum() - 1;
        store = selector != null && index >= 0 && index < selector.Stores.Count ? selector.Stores[index] : null;
        winScreen = store?.GetComponentInChildren<WinAStoreManager>(includeInactive: true);
        winNoted = false;
        continued = false;
        pausing = false;
        storePlayer = StorePlayerFor(index + 1);
        if (storePlayer == iceCream) iceCream.NewVisit(store!);
        else storePlayer?.SceneShown(engine);
    }

    public override void Act(AutoplayBot bot)
    {
        if (!store.Exists() || (continued && bot.Now - continuedAt < HomePlayer.RetapSeconds)) return;
        if (winScreen != null && winScreen.sceneObject.activeInHierarchy)
        {
            if (!winNoted)
            {
                winNoted = true;
                bot.NoteWin();
            }
            continued = bot.TapWidget(winScreen.sceneObject.Find("Continue"));
            continuedAt = bot.Now;
            return;
        }
        if (!bot.PausePlayed && menu != null)
        {
            PlayPauseMenu(bot);
            return;
        }
        if (menu != null && !menu.PauseButton.activeInHierarchy) return; // still counting down
        storePlayer?.Act(bot);
    }

    /// <summary>Continue on the win screen or on the open pause menu; else, once the game runs, what the shown store's player would do next.</summary>
    public bool TryNextMove(Engine engine, out Gesture move)
    {
        move = default;
        if (!store.Exists()) return false;
        if (winScreen != null && winScreen.sceneObject.activeInHierarchy) return ScreenPoints.TryTap(winScreen.sceneObject.Find("Continue"), out move);
        if (PausedGameResumer.TryContinue(menu, out move)) return true;
        if (menu != null && !menu.PauseButton.activeInHierarchy) return false; // counting down
        return storePlayer is IKnowsNextMove next && next.TryNextMove(engine, out move);
    }

    /// <summary>The player of the shown store; none when its slot does not hold the store's game.</summary>
    private ScenePlayer? StorePlayerFor(int storeNumber) => storeNumber switch
    {
        CupcakeStoreContent.StoreNumber when store?.GetComponent<CupCakeStore>() != null => new CupcakePlayer { Store = store },
        PopcornStoreContent.StoreNumber when store?.GetComponent<PopCornStore>() != null => new PopcornPlayer(),
        IceCreamStoreContent.StoreNumber when store?.GetComponent<IceCream_GameMode_Manager>() != null => iceCream,
        BurgerStoreContent.StoreNumber => new BurgerPlayer(store),
        EggStoreContent.StoreNumber => new EggStorePlayer(),
        BalloonStoreContent.StoreNumber => balloons,
        _ => null,
    };

    private void PlayPauseMenu(AutoplayBot bot)
    {
        if (!pausing || (!menu!.MenuParent.activeInHierarchy && bot.Now - pausedAt >= HomePlayer.RetapSeconds))
        {
            pausing = bot.TapWidget(menu!.PauseButton);
            pausedAt = bot.Now;
            bot.PausedItself = pausing;
            return;
        }
        if (menu!.MenuParent.activeInHierarchy && bot.TapWidget(menu.MenuParent.Find("Continue")))
        {
            bot.PausePlayed = true;
            bot.PausedItself = false;
            bot.Rest(3.5f);
        }
    }
}
