using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>Marks the hard mode's penalty display in the content; it does nothing itself.</summary>
public class Balloon_PunishingMaster : Behaviour
{
}
