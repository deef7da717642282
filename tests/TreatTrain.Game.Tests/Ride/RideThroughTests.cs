/*
 * Plays a ride scene frame by frame until the curtain begins to close, takes the measurements
 * there, and then waits for the store scene. RideTo does the driving for two of the theories and
 * hands back a Ride record, which they check for the next store number, the stopping place and a
 * log without errors. The third test sets up its own host, because it needs the doors of the ride
 * scene while that scene is still loaded. The store number is set through static calls before the
 * scene loads, since the destination depends on it.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>Whole rides in the real scenes, played through input alone by the autoplay player.</summary>
public sealed class RideThroughTests
{
    /// <summary>
    /// Voices, StopX and Obstacles are values taken as the curtain starts to close. Host has moved
    /// on to the store scene by the time a test sees the record.
    /// </summary>
    private sealed record Ride(HeadlessHost Host, AutoplayBot Bot, int Voices, float StopX, int Obstacles);

    private static Ride RideTo(string scene, int fromStore)
    {
        var host = RealGame.Host(seed: fromStore);
        Stores_Manager.setStoreNum(fromStore);
        host.Load(scene);
        var bot = new AutoplayBot(host.Engine);
        var curtain = host.Engine.FindWithTag("SceneManager")!.GetComponent<AnimStateMachine>()!;
        var train = host.Engine.Find("TrainPath")!;
        var lanes = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<Obstacles_Controller>()!;
        int frames = 0;
        // Ride until the store-start call closes the curtain over the ride.
        while (curtain.CurrentStateName != FogCurtain.Closing)
        {
            // The cap of 5,400 steps turns a ride that gets stuck into a failure that tells where
            // the train stood, instead of an endless loop.
            Assert.True(++frames < 60 * 90, $"the ride reached no store; the train is at x {train.node.position.X}");
            // The bot goes before the step, so that its input is there for the frame about to run.
            bot.BeforeStep();
            host.Step();
        }
        // The train and the obstacles belong to the ride scene, so they are read before the wait
        // below lets the store replace it.
        var ride = new Ride(host, bot, host.LogLines.GameLines().Count(l => l == "Voice"), train.node.position.X, lanes.Dumpster.childCount);
        host.Until(() => host.Scene!.name == GameScenes.Store, 4 * 60, "the store scene");
        return ride;
    }

    /// <summary>
    /// The stores form a ring: 3 leads to 4, and 6 leads back to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(6, 1)]
    public void A_later_ride_runs_by_swipes_from_the_store_to_the_open_door_of_the_next(int from, int to)
    {
        var ride = RideTo(GameScenes.LaterRide, from);

        Assert.Equal(to, Stores_Manager.getStoreNum());
        Assert.InRange(ride.StopX, RideLayout.TrainStopX - 0.01f, RideLayout.TrainStopX + 0.01f);
        Assert.True(ride.Bot.Rides.Swipes > 0, "the player swiped");
        Assert.True(ride.Voices >= ride.Bot.Rides.LetHit, "every obstacle let through crashed");
        Assert.True(ride.Voices < ride.Obstacles, $"{ride.Voices} crashes on {ride.Obstacles} obstacles: most were dodged");
        Assert.Empty(ride.Host.LogLines.Errors());
        // One more step gives the newly loaded store scene a frame to run before its active store
        // is checked.
        ride.Host.Step();
        Assert.True(ride.Host.Engine.Find(StoreSceneBuilder.StoreName(to))!.activeSelf);
    }

    [Fact]
    public void The_arrival_door_of_the_destination_is_open_when_the_store_is_asked_for()
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(4);
        host.Load(GameScenes.LaterRide);
        var setUp = host.Engine.Find("StagesManager")!.GetComponent<Stages_Manager_Plus>()!;
        // The arrays count from zero, so index 4 is store 5, the destination from store 4. In the
        // same way DoorsStart[3] below is the door of store 4.
        var door = setUp.DoorsEnd[4];
        Assert.True(door.sceneObject.activeInHierarchy);
        Assert.Same(setUp.secondStore, setUp.Stores[4].parent);
        var bot = new AutoplayBot(host.Engine);
        var curtain = host.Engine.FindWithTag("SceneManager")!.GetComponent<AnimStateMachine>()!;
        host.PlayUntil(bot, () => curtain.CurrentStateName == FogCurtain.Closing, 90, "the curtain to close over the ride");
        Assert.Equal(StoreModel.Opened, door.CurrentStateName);
        Assert.Equal(StoreModel.Opened, setUp.DoorsStart[3].CurrentStateName);
    }

    [Theory]
    [InlineData(1, 1)] // a first visit: store 1 is last in the ride order, so the first ride ends there
    [InlineData(3, 4)]
    [InlineData(6, 1)]
    public void The_first_ride_runs_from_the_shed_to_the_store_it_pops_up(int current, int to)
    {
        var ride = RideTo(GameScenes.FirstRide, current);

        Assert.Equal(to, Stores_Manager.getStoreNum());
        Assert.True(ride.Bot.Rides.Swipes > 0);
        Assert.Empty(ride.Host.LogLines.Errors());
    }
}
