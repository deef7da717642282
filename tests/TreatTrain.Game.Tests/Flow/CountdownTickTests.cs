using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Tests.Flow;

public sealed class CountdownTickTests
{
    /// <summary>
    /// The real store is played by the bot until its countdown runs; then the child stops, and the
    /// next ten seconds of the countdown should sound like a clock, about one tick a second.
    /// </summary>
    [Theory]
    [InlineData(PopcornStoreContent.StoreNumber)]
    [InlineData(EggStoreContent.StoreNumber)]
    public void A_running_countdown_ticks_once_a_second(int store)
    {
        var host = RealGame.Host(seed: 4);
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.Store);
        var root = host.Engine.Find(StoreSceneBuilder.StoreName(store))!;
        var bot = new AutoplayBot(host.Engine);
        host.PlayUntil(bot, () => Counting(root), 120, "the countdown to start");
        Assert.True(Counting(root), "the countdown runs");

        host.AudioOutput.Clear();
        host.RunSeconds(10f);
        Assert.True(Counting(root), "still counting after ten seconds");
        Assert.InRange(host.AudioOutput.StartsOf(GameSounds.Kit.CountdownTick.name), 9, 11);
    }

    private static bool Counting(SceneObject root)
    {
        foreach (var game in root.GetComponentsInChildren<DropDownGame>()) if (game.IsCounting) return true;
        foreach (var timer in root.GetComponentsInChildren<Timer>()) if (timer.IsCounting) return true;
        return false;
    }
}
