/*
 * Lets the autoplay bot play the real store scene headless, from the first grab to the ride that
 * follows, under two random seeds. The bot drives until the win screen is active, then the sound
 * starts are counted as evidence of which recipe steps ran, and finally the scene change is
 * awaited.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Food.Popcorn;

public sealed class PopcornStorePlayTests
{
    private static HeadlessHost PopcornStore(int seed)
    {
        var host = RealGame.Host(seed);
        // The store number is static state and is set before the load, so that the shared store
        // scene comes up as the popcorn store.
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
        host.PlayUntil(bot, () => win.activeInHierarchy, 180, "the win screen");

        Assert.True(win.activeInHierarchy, "the win screen shows");
        Assert.Equal(2, PopCornSaltAndCaramel.Phase);
        Assert.Equal(2, host.AudioOutput.StartsOf(PopcornSounds.Pour.name));
        Assert.Equal(2, host.AudioOutput.StartsOf(PopcornSounds.Shake.name));
        Assert.Equal(1, host.AudioOutput.StartsOf(PopcornSounds.Drizzle.name));
        Assert.Equal(2, host.AudioOutput.StartsOf(PopcornSounds.Popping.name));
        Assert.True(host.AudioOutput.StartsOf(PopcornSounds.Crunch.name) >= 2 * PopcornStoreContent.PiecesToEat);
        // Pot, glass and salt are grabbed in both batches and the caramel only in the second: 2 *
        // 3 + 1 = 7.
        Assert.True(host.AudioOutput.StartsOf(PopcornSounds.Grab.name) >= 7);

        host.PlayUntil(bot, () => host.Scene!.name != GameScenes.Store, 10, "the store to give way to the ride");
        Assert.Equal(GameScenes.LaterRide, host.Scene!.name);
        Assert.Equal(1, bot.StoresWon);
        Assert.Empty(host.LogLines.Errors());
    }
}
