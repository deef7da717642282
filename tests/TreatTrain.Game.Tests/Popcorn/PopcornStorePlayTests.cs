/*
 * Plays the popcorn store from loading to the ride that follows, with the autoplay bot in control,
 * once per seed. The helper selects the store number before it loads the scene; the test then lets
 * bot and host take turns until the win screen is active. It judges the play by the phase reached
 * and by how often each sound started, then keeps stepping until the scene changes.
 */
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public sealed class PopcornStorePlayTests : GameHostTest
{
    private static HeadlessHost PopcornStore(int seed)
    {
        var host = RealGame.Host(seed);
        Stores_Manager.setStoreNum(PopcornStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        return host;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_bot_makes_both_batches_eats_them_and_rides_on(int seed)
    {
        var host = PopcornStore(seed);
        var bot = new AutoplayBot(host.Engine);
        var root = host.Engine.Find(PopCornNames.StoreObject)!;
        var win = root.Find(PopcornStoreContent.WinScreenName)!;
        // At most 10,800 steps, so a bot that gets stuck ends in the failed assertion below, not
        // in an endless test.
        for (int frame = 0; frame < 60 * 180 && !win.activeInHierarchy; frame++)
        {
            bot.BeforeStep();
            host.Step();
        }

        Assert.True(win.activeInHierarchy, "the win screen shows");
        Assert.Equal(2, PopCornSaltAndCaramel.Phase);
        Assert.Equal(2, host.AudioOutput.StartsOf(PopcornSounds.Pour.name));
        Assert.Equal(2, host.AudioOutput.StartsOf(PopcornSounds.Shake.name));
        Assert.Equal(1, host.AudioOutput.StartsOf(PopcornSounds.Drizzle.name));
        Assert.Equal(2, host.AudioOutput.StartsOf(PopcornSounds.Popping.name));
        Assert.True(host.AudioOutput.StartsOf(PopcornSounds.Crunch.name) >= 2 * PopcornStoreContent.PiecesToEat);
        Assert.True(host.AudioOutput.StartsOf(PopcornSounds.Grab.name) >= 7);

        // The same bot carries on past the win screen, with 600 steps to bring up the next scene.
        for (int frame = 0; frame < 60 * 10 && host.Scene!.name == GameScenes.Store; frame++)
        {
            bot.BeforeStep();
            host.Step();
        }
        Assert.Equal(GameScenes.LaterRide, host.Scene!.name);
        Assert.Equal(1, bot.StoresWon);
        Assert.Empty(host.LogLines.Errors());
    }
}
