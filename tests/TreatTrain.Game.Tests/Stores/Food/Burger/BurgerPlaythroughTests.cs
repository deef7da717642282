/*
 * Plays the whole burger store through AutoplayBot, which acts before each host step until the
 * scene changes or the frame limit runs out. The result is then read from the bot's wins, the
 * static stage, the loaded scene, the sounds started and the log.
 */
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

public sealed class BurgerPlaythroughTests : GameHostTest
{
    [Fact]
    public void The_bot_builds_and_eats_four_burgers_by_touch_reaches_the_win_screen_and_rides_on()
    {
        Stores_Manager.setStoreNum(BurgerStoreContent.StoreNumber);
        var host = RealGame.Host(seed: 9);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        var win = host.Engine.Find(StoreSceneBuilder.StoreName(BurgerStoreContent.StoreNumber))!.GetComponentInChildren<WinAStoreManager>(includeInactive: true)!.sceneObject;
        var placed = new List<string>();
        int lastStage = 0;
        // The limit of 14,400 frames ends the loop if the bot gets stuck; the checks below then
        // fail instead of the test hanging.
        for (int frame = 0; frame < 60 * 240 && host.Scene!.name == GameScenes.Store; frame++)
        {
            bot.BeforeStep();
            host.Step();
            if (ShelvesManager.Stage != lastStage) lastStage = ShelvesManager.Stage;
        }

        Assert.Equal(1, bot.StoresWon);
        // Stages count from 0, so the fourth burger is eaten at stage 3.
        Assert.Equal(3, ShelvesManager.Stage);
        Assert.Equal(GameScenes.LaterRide, host.Scene!.name);
        var started = host.AudioOutput.Events.Where(e => e.Kind == AudioEventKind.Started).Select(e => e.Clip.name).ToList();
        // Four burgers of three fillings and a bun: every pick and every plop sounded, and a crunch for every bite.
        Assert.Equal(16, started.Count(n => n == BurgerSounds.Pick.name));
        Assert.Equal(16, started.Count(n => n == BurgerSounds.Plop.name));
        // Ten bites a burger: two for each of its four layers and two for the bottom bun.
        Assert.Equal(4 * 10, started.Count(n => n == BurgerSounds.Bite.name));
        Assert.Contains(BurgerSounds.Fanfare.name, started);
        Assert.Empty(host.LogLines.Errors());
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }
}
