/*
 * Plays the real burger store from start to finish through the AutoplayBot, with the game's own
 * scenes and no window. The first test follows one bot through four burgers and compares the
 * sounds, the log and the scene it ends in. The second stops a bot after two burgers, disturbs the
 * change to the third in one of several ways, and hands the store to a new bot that must still
 * win. The bot acts before each step, so its touches are part of the frame that follows.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Food.Burger;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Stores.Food.Burger;

public sealed class BurgerPlaythroughTests
{
    [Fact]
    public void The_bot_builds_and_eats_four_burgers_by_touch_reaches_the_win_screen_and_rides_on()
    {
        var host = RealGame.Host(seed: 9);
        Stores_Manager.setStoreNum(BurgerStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var bot = new AutoplayBot(host.Engine);
        var win = host.Engine.Find(StoreSceneBuilder.StoreName(BurgerStoreContent.StoreNumber))!.GetComponentInChildren<WinAStoreManager>(includeInactive: true)!.sceneObject;
        var placed = new List<string>();
        int lastStage = 0;
        // The limit of 14,400 steps keeps a stuck bot from hanging the run; the loop then ends in
        // the store scene and the checks below fail.
        for (int frame = 0; frame < 60 * 240 && host.Scene!.name == GameScenes.Store; frame++)
        {
            bot.BeforeStep();
            host.Step();
            if (ShelvesManager.Stage != lastStage) lastStage = ShelvesManager.Stage;
        }

        Assert.Equal(1, bot.StoresWon);
        // Stage counts from zero and does not rise after the fourth burger, because the win comes
        // instead of a new set of shelves.
        Assert.Equal(3, ShelvesManager.Stage);
        Assert.Equal(GameScenes.LaterRide, host.Scene!.name);
        var started = host.AudioOutput.Events.Where(e => e.Kind == AudioEventKind.Started).Select(e => e.Clip.name).ToList();
        // Four burgers of three fillings and a bun: every pick and every plop sounded, and a crunch for every bite.
        Assert.Equal(16, started.Count(n => n == BurgerSounds.Pick.name));
        Assert.Equal(16, started.Count(n => n == BurgerSounds.Plop.name));
        // Ten bites for each of the four burgers.
        Assert.Equal(4 * 10, started.Count(n => n == BurgerSounds.Bite.name));
        Assert.Contains(BurgerSounds.Fanfare.name, started);
        Assert.Empty(host.LogLines.Errors());
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    // The state a long random play once left the store in: the third burger's shelves out, nothing
    // on the plate, the upper bun locked. Reached with a child's hand busy at the change of burgers,
    // a fresh player must still build the burgers and win.
    [Theory]
    [InlineData("nothing")]
    [InlineData("the pause menu opened as the next shelves come")]
    [InlineData("a finger held on a shelf through the change")]
    [InlineData("the bun dragged to the plate while the friend walks off")]
    [InlineData("a long frame at the change")]
    public void From_the_third_burgers_empty_plate_a_fresh_player_still_wins(string hand)
    {
        var host = RealGame.Host(seed: 5);
        Stores_Manager.setStoreNum(BurgerStoreContent.StoreNumber);
        host.Load(GameScenes.Store);
        var store = host.Engine.Find(BurgerStoreContent.StoreName)!;
        var main = store.GetComponent<AnimStateMachine>()!;
        var manager = store.GetComponent<BurgerManager>()!;
        var plate = store.GetComponentInChildren<PlateManager>()!;
        var bot = new AutoplayBot(host.Engine);
        // Stage 1 is the second burger. Waiting first for its Eat state makes sure that the Next
        // state awaited below is the one after this burger and not the one after the first.
        host.PlayUntil(bot, () => ShelvesManager.Stage == 1 && main.CurrentStateName == "Eat", 120, "the second burger closed");
        host.PlayUntil(bot, () => main.CurrentStateName == "Next", 60, "the second burger eaten");
        // The first bot is dropped here and may still have its finger down, so the finger is
        // lifted before the hand below starts its own touches.
        host.Engine.Input.Feed.PointerUp(AutoplayBot.FingerId);
        var camera = host.Engine.Visuals.MainCamera!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        // Worked out from the store's position and the layout for the current screen shape, so no
        // shelf object has to be in place at this moment.
        var shelf = Screen(store.node.position + BurgerLayout.Shelves[host.Engine.Screen.shape] + BurgerLayout.Slots[0]);
        var onPlate = Screen(store.Find(BurgerStoreContent.BurgerName)!.node.position + new Vector3(0f, 1f, 0f));
        var feed = host.Engine.Input.Feed;
        // "nothing" matches no case on purpose of the plain run: the change of burgers goes by
        // untouched and gives the others something to be compared with.
        switch (hand)
        {
            case "the pause menu opened as the next shelves come":
                host.RunSeconds(0.15f);
                feed.KeyDown(Key.Escape);
                // Time stands still while the menu is open, so this second does not move the
                // change of burgers on; it continues only after Continue.
                host.RunSeconds(1f);
                Assert.Equal(0f, host.Engine.Time.timeScale);
                host.Engine.Find("PauseMenu")!.GetComponent<StartMenu>()!.Continue();
                break;
            case "a finger held on a shelf through the change":
                feed.PointerDown(0, shelf);
                host.RunSeconds(2f);
                feed.PointerMove(0, onPlate);
                host.Step();
                feed.PointerUp(0);
                break;
            case "the bun dragged to the plate while the friend walks off":
                host.Drag(Screen(store.node.position + BurgerLayout.Shelves[host.Engine.Screen.shape] + BurgerLayout.UpBun), onPlate, 0.3f);
                break;
            case "a long frame at the change":
                host.RunSeconds(0.15f);
                // One single step of two seconds, so waits that normally end in separate frames
                // can fall due together.
                host.Step(2f);
                break;
        }
        // The "and" binds before the "or": either the third burger is being built, or the store is
        // already won.
        host.Until(() => ShelvesManager.Stage == 2 && main.CurrentStateName == "Build" || main.CurrentStateName == "Won", 60 * 10, "the third burger's shelves");
        Assert.Equal(0, plate.IngredientsTaken);

        // The new bot knows nothing of the earlier play and its own wins start at zero, so
        // StoresWon above zero means that it won from here.
        var fresh = new AutoplayBot(host.Engine);
        host.PlayUntil(fresh, () => fresh.StoresWon > 0, 120, "a win from the third burger on");
        Assert.True(manager.CurrentShelfs.Exists());
    }
}
