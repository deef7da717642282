using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// A game left paused by someone else (Escape, the window losing focus, a stray tap on the pause
/// button) is resumed through the menu's continue button, as a child would, before anything else.
/// </summary>
internal sealed class PausedGameResumer
{
    private StartMenu? menu;

    public void SceneShown(AutoplayBot bot) => menu = bot.Engine.Find("PauseMenu")?.GetComponent<StartMenu>();

    /// <summary>True when it tapped continue.</summary>
    public bool Act(AutoplayBot bot)
    {
        if (menu == null || bot.PausedItself || !menu.MenuParent.Exists() || !menu.MenuParent.activeInHierarchy) return false;
        return bot.TapWidget(menu.MenuParent.Find("Continue"));
    }
}
