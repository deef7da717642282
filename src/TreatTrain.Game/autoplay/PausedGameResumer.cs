using TreatTrain.Game.Flow;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Autoplay;

/// <summary>
/// A game left paused by someone else (Escape, the window losing focus, a stray tap on the pause
/// button) is resumed through the menu's continue button, as a child would, before anything else.
/// </summary>
internal sealed class PausedGameResumer
{
    private StartMenu? menu;

    public void SceneShown(Engine engine) => menu = engine.Find("PauseMenu")?.GetComponent<StartMenu>();

    /// <summary>True when it tapped continue.</summary>
    public bool Act(AutoplayBot bot)
    {
        if (bot.PausedItself || !TryContinue(menu, out var move)) return false;
        bot.Tap(move.From);
        return true;
    }

    /// <summary>A tap on the continue button while the pause menu is open.</summary>
    public static bool TryContinue(StartMenu? menu, out Gesture move)
    {
        move = default;
        if (menu == null || !menu.MenuParent.Exists() || !menu.MenuParent.activeInHierarchy) return false;
        return ScreenPoints.TryTap(menu.MenuParent.Find("Continue"), out move);
    }
}
