using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// On the home screen: the first time, the first card that is open; on later visits, the
/// farthest open card, dragging the strip until that card is in the middle. A tap that led
/// nowhere (lost to a resize or a drag of the strip) is made again after a while, as a child would.
/// </summary>
public sealed class HomePlayer : ScenePlayer
{
    /// <summary>Real seconds after a tap before the bot takes it as lost: the curtain closes and the next scene loads well within them.</summary>
    public const float RetapSeconds = 4f;

    private int visits;
    private HomeCardsManager? cards;
    private bool pressed;
    private float pressedAt;

    public override void SceneShown(AutoplayBot bot)
    {
        visits++;
        pressed = false;
        cards = bot.Engine.FindWithTag(GameTags.Operator)?.GetComponent<HomeCardsManager>();
    }

    public override void Act(AutoplayBot bot)
    {
        if (pressed && bot.Now - pressedAt < RetapSeconds) return;
        if (cards == null) return;
        var target = Target(cards.cards);
        if (target == null) return;
        if (!ScreenPoints.TryLocate(target.sceneObject, out var point)) return;
        var screen = bot.Engine.Screen;
        float middle = screen.width / 2f;
        float off = point.X - middle;
        if (MathF.Abs(off) > screen.width * 0.2f)
        {
            // Swipe the strip by at most half a screen towards the card.
            float swipe = Math.Clamp(off, -screen.width * 0.45f, screen.width * 0.45f);
            var start = new Vector2(middle + swipe / 2f, screen.height * 0.5f);
            bot.Drag(start, start - new Vector2(swipe, 0f), 0.5f);
            bot.Rest(1.2f);
            return;
        }
        pressed = bot.TapWidget(target.sceneObject);
        pressedAt = bot.Now;
    }

    private aCard? Target(List<aCard> all)
    {
        aCard? chosen = null;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].Exists() || !all[i].button.interactable) continue;
            chosen = all[i];
            if (visits == 1) break;
        }
        return chosen;
    }
}
