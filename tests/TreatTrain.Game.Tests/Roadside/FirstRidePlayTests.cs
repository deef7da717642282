/*
 * Plays the first ride in the real game, with a fixed seed so that each run repeats. One test
 * fastens the belts by touch and follows the ride to the store; the other lets the autoplay bot
 * drive and counts the coins that vanish. Both wait on the scene's name with a frame limit, so a
 * stuck ride fails instead of hanging.
 */
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public sealed class FirstRidePlayTests : GameHostTest
{
    [Fact]
    public void The_first_ride_waits_for_its_seat_belts_then_rides_to_the_store()
    {
        var host = RealGame.Host(seed: 4);
        host.Load(GameScenes.FirstRide);
        // Twelve seconds with no touch must leave the scene unchanged, which shows that the ride
        // waits for the belts.
        host.RunSeconds(12f);
        Assert.Equal(GameScenes.FirstRide, host.Scene!.name);
        var game = SeatBeltTouches.FastenAll(host);
        Assert.Equal(TimelineState.Playing, game.Stage.state);

        host.Until(() => host.Scene!.name == GameScenes.Store, 60 * 90, "the store after the ride");
        var lines = host.LogLines.GameLines().FindAll(l => l.EndsWith("Finished", StringComparison.Ordinal));
        Assert.Equal(new[] { "RightFinished", "LeftFinished", "RightFinished", "LeftFinished", "RightFinished", "LeftFinished" }, lines);
        Assert.Empty(host.LogLines.Errors());
    }

    [Fact]
    public void On_the_ride_the_bot_collects_coins()
    {
        var host = RealGame.Host(seed: 4);
        host.Load(GameScenes.FirstRide);
        var bot = new AutoplayBot(host.Engine);
        List<Coin>? coins = null;
        for (int frame = 0; frame < 60 * 120 && host.Scene!.name == GameScenes.FirstRide; frame++)
        {
            bot.BeforeStep();
            host.Step();
            // The coins are listed once, ten frames in, and the same list is examined to the end,
            // so a coin that has been switched off still counts.
            if (coins == null && frame == 10)
            {
                coins = new List<Coin>();
                foreach (var root in host.Scene.Roots) root.GetComponentsInChildren(coins);
            }
            if (coins != null && coins.TrueForAll(c => !c.sceneObject.activeSelf)) break;
        }
        Assert.NotNull(coins);
        int taken = coins!.FindAll(c => !c.sceneObject.activeSelf).Count;
        // Whole-number division rounds the bar down: of 20 coins, 6 are enough.
        Assert.True(taken >= coins.Count / 3, $"the train took {taken} of {coins.Count} coins");
        Assert.True(RoadsideFixtures.Started(host, GameSounds.Kit.CoinSparkle) >= taken);
    }
}
