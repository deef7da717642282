namespace TreatTrain.Game;

/// <summary>Rides along: the train finds its way to the store by itself.</summary>
public sealed class RidePlayer : ScenePlayer
{
    private readonly SeatBeltPlayer seatBelts = new();
    private readonly CoinSteering coins = new();

    public override void SceneShown(AutoplayBot bot)
    {
        seatBelts.SceneShown(bot);
        coins.SceneShown(bot);
    }

    public override void Act(AutoplayBot bot)
    {
        if (seatBelts.Act(bot) || coins.Act(bot)) return;
        bot.Rest(AutoplayBot.ThinkSeconds);
    }
}
