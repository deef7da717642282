using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Autoplay;

/// <summary>A store's player that can say what it would do next, so the idle hand can show it to a child.</summary>
public interface IKnowsNextMove
{
    /// <summary>The next tap or drag, looking only at what is on the screen now; false when there is nothing to do yet.</summary>
    bool TryNextMove(Engine engine, out Gesture move);
}
