using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Flow;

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
    // One player per store, made on its first visit and kept as long as the bot: some vary their play from one visit to the next.
    private readonly ScenePlayer?[] players = new ScenePlayer?[StoreCatalogue.Count];
    private readonly int mode;
    private ScenePlayer? storePlayer;

    /// <summary>A player that takes another mode of the stores that offer three on every visit.</summary>
    public StoreScenePlayer()
    {
    }

    /// <summary>A player that always takes this mode (1 to 3) of the stores that offer three.</summary>
    public StoreScenePlayer(int mode) => this.mode = Math.Clamp(mode, 1, 3);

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
        storePlayer = store.Exists() ? PlayerOf(index) : null;
        storePlayer?.SceneShown(engine);
    }

    /// <summary>The bot's player of the store at this index, made on its first visit; none beyond the game's stores.</summary>
    private ScenePlayer? PlayerOf(int index)
    {
        if (index >= players.Length) return null;
        return players[index] ??= StoreCatalogue.All[index].Player(mode);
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
