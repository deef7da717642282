using System.Numerics;

namespace TreatTrain.Platform.UserInput;

/// <summary>
/// Takes touches before the widgets and behaviours see them: a finger it claims as it goes down
/// never becomes a touch, from its press to its release (a one-switch player, for whom a touch
/// anywhere is one press of the switch).
/// </summary>
public interface ITouchClaim
{
    /// <summary>A finger went down at this screen point; true takes the whole touch.</summary>
    bool Claims(int fingerId, Vector2 position);
}
