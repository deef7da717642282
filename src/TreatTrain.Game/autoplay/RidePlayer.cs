namespace TreatTrain.Game;

/// <summary>Rides along: the train finds its way to the store by itself.</summary>
public sealed class RidePlayer : ScenePlayer
{
    public override void Act(AutoplayBot bot) => bot.Rest(AutoplayBot.ThinkSeconds);
}
