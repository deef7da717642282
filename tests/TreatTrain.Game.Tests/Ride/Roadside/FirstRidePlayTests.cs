/*
 * Plays the first ride in its real scene, from the seat belts in the carriage to the store.
 * SeatBeltTouches finds the belt game and fastens belts through touches, while the coin test
 * leaves both the belts and the ride to the autoplay bot. The belt game pauses at each pair, so a
 * test must fasten the belts before it can see anything that comes later. The hosts use a fixed
 * seed, which keeps the runs repeatable.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class FirstRidePlayTests
{
    [Fact]
    public void The_first_ride_waits_for_its_seat_belts_then_rides_to_the_store()
    {
        var host = RealGame.Host(seed: 4);
        host.Load(GameScenes.FirstRide);
        // No touch is made in these twelve seconds, so the ride must still be in its own scene
        // afterwards.
        host.RunSeconds(12f);
        Assert.Equal(GameScenes.FirstRide, host.Scene!.name);
        var game = SeatBeltTouches.FastenAll(host);
        Assert.Equal(TimelineState.Playing, game.Stage.state);

        // No bot plays from here on, so the ride has to reach the store without a single swipe,
        // within 5,400 frames.
        host.Until(() => host.Scene!.name == GameScenes.Store, 60 * 90, "the store after the ride");
        var lines = host.LogLines.GameLines().FindAll(l => l.EndsWith("Finished", StringComparison.Ordinal));
        Assert.Equal(new[] { "RightFinished", "LeftFinished", "RightFinished", "LeftFinished", "RightFinished", "LeftFinished" }, lines);
        Assert.Empty(host.LogLines.Errors());
    }

    // The carriage is a room seen from inside: as it sinks away, its wall must never be seen to end
    // with sky above it, a wall floating in the air.
    [Fact]
    public void While_the_carriage_sinks_away_its_wall_reaches_past_the_top_of_the_view_until_it_is_gone()
    {
        var host = RealGame.Host(seed: 4);
        host.Load(GameScenes.FirstRide);
        host.RunSeconds(2f);
        var game = SeatBeltTouches.FastenAll(host);
        var wall = host.Engine.Find("SeatBelts")!.Find("Drop/Pairs/Wall")!;
        var sprite = wall.GetComponent<SpriteVisual>()!;
        int frames = 0;
        // The loop ends when the wall or a parent of it is switched off. Until then the wall is
        // checked in each frame, so a gap that shows for one frame is enough to fail.
        while (wall.activeInHierarchy)
        {
            Assert.True(++frames < 60 * 5, "the carriage goes");
            var camera = host.Engine.Visuals.MainCamera!;
            // The wall's position is taken as its foot, so adding the sprite's height gives the
            // upper edge.
            var top = wall.node.position + new Vector3(0f, sprite.size.Y, 0f);
            var onScreen = camera.WorldToScreenPoint(top);
            // Screen y is measured downwards from the top of the view, so a negative value means
            // that the edge lies out of sight above it.
            Assert.True(onScreen.Y < 0f, $"{game.Stage.time:0.00} s into the belts: the wall's top shows at {onScreen.Y:0} px from the top of the view");
            host.Step();
        }
    }

    /// <summary>The ride's set-up moves the carriage by its ride level, so every level is a different place.</summary>
    [Theory]
    [InlineData(2)] // ride level 0
    [InlineData(3)] // level 1
    [InlineData(1)] // level 5, the furthest
    public void A_tap_beside_the_belts_leaves_the_belt_end_in_place_and_a_drag_still_fastens_it(int store)
    {
        var host = RealGame.Host(seed: 4);
        // The store number must be set before the scene loads, because the set-up places the
        // carriage by it.
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.FirstRide);
        var game = SeatBeltTouches.Find(host)!;
        host.Until(() => game.PhaseInProgress == 1, 60 * 20, "the first pair's stop");
        // Entries 0 and 1 of seatBelt make up the first pair, and entry 0 is the right belt, as
        // the line logged at the end shows.
        var belt = game.seatBelt[0].GetComponent<SeatBelt>()!;
        var other = game.seatBelt[1].GetComponent<SeatBelt>()!;
        var cam = host.Engine.Visuals.MainCamera!;
        var rest = belt.Plane.node.position;

        // Between the two seats of the pair: on a passenger, not on a belt's end.
        host.Tap(SeatBeltTouches.Screen(cam, (rest + other.Plane.node.position) / 2f));
        // Half a second gives a wrongly grabbed end time to move, so that a late jump is caught
        // too.
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(rest, belt.Plane.node.position) < 1e-3f, $"the end went from {rest} to {belt.Plane.node.position}");
        // The logged line proves that the belts did receive the tap. Without it, an end that
        // stayed still could just mean that the touch went unnoticed.
        Assert.Contains(SeatBelt.TouchEndedLine, host.LogLines.GameLines());

        SeatBeltTouches.Fasten(host, belt);
        Assert.False(belt.Exists(), "the right belt is fastened");
        Assert.Contains("RightFinished", host.LogLines.GameLines());
    }

    [Fact]
    public void On_the_ride_the_bot_collects_coins()
    {
        var host = RealGame.Host(seed: 4);
        host.Load(GameScenes.FirstRide);
        var bot = new AutoplayBot(host.Engine);
        List<Coin>? coins = null;
        // The loop stops at 7,200 frames, when the scene changes, or when no coin is left to take,
        // whichever comes first.
        for (int frame = 0; frame < 60 * 120 && host.Scene!.name == GameScenes.FirstRide; frame++)
        {
            bot.BeforeStep();
            host.Step();
            if (coins == null && frame == 10)
            {
                // The coins are listed once and the references kept, so that those taken can still
                // be counted after the loop, when they are switched off.
                coins = new List<Coin>();
                foreach (var root in host.Scene.Roots) root.GetComponentsInChildren(coins);
            }
            if (coins != null && coins.TrueForAll(c => !c.sceneObject.activeSelf)) break;
        }
        Assert.NotNull(coins);
        int taken = coins!.FindAll(c => !c.sceneObject.activeSelf).Count;
        // The division is on whole numbers and rounds down, so with 20 coins at least 6 must be
        // taken.
        Assert.True(taken >= coins.Count / 3, $"the train took {taken} of {coins.Count} coins");
        Assert.True(RoadsideFixtures.Started(host, GameSounds.Kit.CoinSparkle) >= taken);
    }
}
