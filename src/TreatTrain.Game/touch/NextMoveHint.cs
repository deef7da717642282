using TreatTrain.Game.Autoplay;

namespace TreatTrain.Game.Touch;

/// <summary>On a store's root: the hand shows what the store's player would do next (the next thing to drag or tap).</summary>
public class NextMoveHint : HintSource
{
    /// <summary>The store's player, asked only when the hand is about to show.</summary>
    public IKnowsNextMove player = null!;

    public override bool TryGetGesture(out Gesture gesture)
    {
        gesture = default;
        return player != null && player.TryNextMove(engine, out gesture);
    }
}
