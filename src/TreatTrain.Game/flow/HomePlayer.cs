using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Flow;

/// <summary>
/// On the home screen: the first time, the first card that is open; on later visits (or always,
/// when asked to), the farthest open card, dragging the strip until that card is in the middle.
/// A tap that led nowhere (lost to a resize or a drag of the strip) is made again after a while,
/// as a child would.
/// </summary>
public sealed class HomePlayer : ScenePlayer, IKnowsNextMove
{
    /// <summary>Real seconds after a tap before the bot takes it as lost: the curtain closes and the next scene loads well within them.</summary>
    public const float RetapSeconds = 4f;

    /// <summary>Real seconds of one drag of the strip.</summary>
    public const float SwipeSeconds = 0.5f;

    private int visits;
    private HomeCardsManager? cards;
    private bool pressed;
    private float pressedAt;

    /// <summary>Heads for the farthest open card from the first visit on (where the strip opens).</summary>
    public bool FarthestFirst { get; init; }

    public override void SceneShown(Engine engine)
    {
        visits++;
        pressed = false;
        cards = engine.FindWithTag(GameTags.Operator)?.GetComponent<HomeCardsManager>();
    }

    public override void Act(AutoplayBot bot)
    {
        if (pressed && bot.Now - pressedAt < RetapSeconds) return;
        if (!TryNextMove(bot.Engine, out var move)) return;
        if (move.IsTap)
        {
            bot.Tap(move.From);
            pressed = true;
            pressedAt = bot.Now;
            return;
        }
        bot.Drag(move.From, move.To, move.Seconds);
        bot.Rest(1.2f);
    }

    /// <summary>The card to press when it is near the middle; otherwise a swipe of the strip, at most half a screen, towards it.</summary>
    public bool TryNextMove(Engine engine, out Gesture move)
    {
        move = default;
        if (cards == null) return false;
        var target = Target(cards.cards);
        if (target == null || !ScreenPoints.TryLocate(target.sceneObject, out var point)) return false;
        var screen = engine.Screen;
        float middle = screen.width / 2f;
        float off = point.X - middle;
        if (MathF.Abs(off) > screen.width * 0.2f)
        {
            float swipe = Math.Clamp(off, -screen.width * 0.45f, screen.width * 0.45f);
            var start = new Vector2(middle + swipe / 2f, screen.height * 0.5f);
            move = new Gesture(start, start - new Vector2(swipe, 0f), SwipeSeconds);
            return true;
        }
        if (!ScreenPoints.TryGet(target.sceneObject, out point)) return false;
        move = Gesture.Tap(point);
        return true;
    }

    private aCard? Target(List<aCard> all)
    {
        aCard? chosen = null;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].Exists() || !all[i].button.interactable) continue;
            chosen = all[i];
            if (visits == 1 && !FarthestFirst) break;
        }
        return chosen;
    }
}
