using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// In the store scene: once a run it pauses and resumes the game through the pause menu; then it
/// plays the shown store and, on its win screen, rides on.
/// </summary>
public sealed class StoreScenePlayer : ScenePlayer
{
    private readonly CupcakePlayer cupcakes = new();
    private StartMenu? menu;
    private SceneObject? store;
    private WinAStoreManager? winScreen;
    private bool winNoted;
    private bool continued;
    private bool pausing;

    public override void SceneShown(AutoplayBot bot)
    {
        menu = bot.Engine.Find("PauseMenu")?.GetComponent<StartMenu>();
        var selector = bot.Engine.Find("StoresManager")?.GetComponent<Stores_Manager>();
        int index = Stores_Manager.getStoreNum() - 1;
        store = selector != null && index >= 0 && index < selector.Stores.Count ? selector.Stores[index] : null;
        winScreen = store?.GetComponentInChildren<WinAStoreManager>(includeInactive: true);
        winNoted = false;
        continued = false;
        pausing = false;
    }

    public override void Act(AutoplayBot bot)
    {
        if (continued || !store.Exists()) return;
        if (winScreen != null && winScreen.sceneObject.activeInHierarchy)
        {
            if (!winNoted)
            {
                winNoted = true;
                bot.NoteWin();
            }
            continued = bot.TapWidget(winScreen.sceneObject.Find("Continue"));
            return;
        }
        if (!bot.PausePlayed && menu != null)
        {
            PlayPauseMenu(bot);
            return;
        }
        if (menu != null && !menu.PauseButton.activeInHierarchy) return; // still counting down
        if (store!.GetComponent<CupCakeStore>() != null) { cupcakes.Store = store; cupcakes.Act(bot); return; }
        var shop = store!.GetComponent<ClosedShopFront>();
        if (shop != null && !shop.Won) bot.TapWidget(shop.front.sceneObject);
    }

    private void PlayPauseMenu(AutoplayBot bot)
    {
        if (!pausing)
        {
            pausing = bot.TapWidget(menu!.PauseButton);
            return;
        }
        if (menu!.MenuParent.activeInHierarchy && bot.TapWidget(menu.MenuParent.Find("Continue")))
        {
            bot.PausePlayed = true;
            bot.Rest(3.5f);
        }
    }
}
