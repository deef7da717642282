/*
 * Checks the two set-ups that prepare a ride: Stages_Manager_Plus, which runs from the current
 * store to the following one in its list, and StagesManager, which looks the ride up through an
 * order list. Each has a fixture whose Create builds a headless scene, passes in the current store
 * number and steps the host, so a test starts with the set-up already done and only reads results.
 * The store number is static state in Stores_Manager, which the set-up moves on to the
 * destination, so each test states its own starting number. Store numbers count from 1 while the
 * lists count from 0.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

public sealed class SetUpTests
{
    /// <summary>
    /// Scene for Stages_Manager_Plus. The lists are filled in step with each other, so index i
    /// stands for store i + 1 in all of them.
    /// </summary>
    private sealed class LaterRide
    {
        public HeadlessHost Host = null!;
        public Stages_Manager_Plus SetUp = null!;
        public List<SceneObject> Stores = new();
        public List<TriggerLog> StartDoors = new();
        public List<SceneObject> EndDoorObjects = new();
        public List<SceneObject> StartDoorObjects = new();
        public List<Template> Coins = new();
        public List<SceneObject> Particles = new();
        public Obstacles_Controller Lanes = null!;
        public MyEventHandler Handler = null!;
        public EffectorStartStore Effector = null!;
        public SceneObject First = null!, Second = null!;

        /// <summary>
        /// Accepts a current number outside 1 to storeCount as well, because one test needs the
        /// set-up to refuse it.
        /// </summary>
        public static LaterRide Create(int storeCount, int current)
        {
            var r = new LaterRide();
            r.Host = TestScenes.Single(scene =>
            {
                r.First = scene.CreateObject("FirstAnchor");
                r.First.node.position = new Vector3(-50f, 0f, 0f);
                // The scale of 2 gives the later world-scale check something to catch: a store
                // that kept a local scale of 1 under this anchor would end up twice its size.
                r.First.node.localScale = new Vector3(2f, 2f, 2f);
                r.Second = scene.CreateObject("SecondAnchor");
                r.Second.node.position = new Vector3(50f, 0f, 3f);
                r.Lanes = new Obstacles_Controller { enabled = false }; // only its coin matters here
                r.Handler = new MyEventHandler();
                r.Effector = new EffectorStartStore();
                var setUp = new Stages_Manager_Plus { FirstStoreAnimation = r.Handler, obstacles = r.Lanes, effector = r.Effector, firstStore = r.First.node, secondStore = r.Second.node };
                for (int i = 0; i < storeCount; i++)
                {
                    // The start door's log listens for IsOpened and the end door's for Open, so
                    // each door is watched for its own trigger.
                    var start = new TriggerLog(scene.CreateObject($"StartDoor{i + 1}"), RideTags.IsOpened);
                    var end = new TriggerLog(scene.CreateObject($"EndDoor{i + 1}"), RideTags.Open);
                    var particles = scene.CreateObject($"Particles{i + 1}");
                    var coin = new Template($"Coin{i + 1}", s => s.CreateObject("Coin"));
                    r.StartDoors.Add(start);
                    r.StartDoorObjects.Add(start.Machine.sceneObject);
                    r.EndDoorObjects.Add(end.Machine.sceneObject);
                    r.Coins.Add(coin);
                    r.Particles.Add(particles);
                    setUp.DoorsStart.Add(start.Machine);
                    setUp.DoorsEnd.Add(end.Machine);
                    setUp.DoorsStartObjects.Add(start.Machine.sceneObject);
                    setUp.DoorsEndObjects.Add(end.Machine.sceneObject);
                    setUp.CoinPrefabs.Add(coin);
                    setUp.PopParticles.Add(particles);
                }
                // The set-up comes first, so what it hides is never created and then switched off.
                r.SetUp = scene.CreateObject("StagesManager").AddComponent(setUp);
                // Stores are added to the list after the component is attached, so the fixture
                // relies on the set-up reading that list only once the scene is built.
                for (int i = 0; i < storeCount; i++)
                {
                    var store = scene.CreateObject($"Store{i + 1}");
                    // No store begins on an anchor: they stand at z -30 and the anchors at z 0 and
                    // 3. A store found at an anchor was therefore moved there by the set-up.
                    store.node.position = new Vector3(i * 10f, 0f, -30f);
                    r.Stores.Add(store);
                    setUp.Stores.Add(store.node);
                }
                scene.CreateObject("Section").AddComponent(r.Lanes);
                scene.CreateObject("Handler").AddComponent(r.Handler);
                scene.CreateObject("Effector").AddComponent(r.Effector);
            }, before: () => Stores_Manager.setStoreNum(current));
            r.Host.Step();
            return r;
        }
    }

    /// <summary>
    /// The destination is from % storeCount + 1: 3 of 6 gives 4, 6 of 6 wraps to 1, and with a
    /// single store 1 % 1 + 1 is 1 again.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 2)]
    [InlineData(6, 3, 4)]
    [InlineData(6, 5, 6)]
    [InlineData(6, 6, 1)] // from the last store the ride goes to the first
    [InlineData(1, 1, 1)] // a single store is both ends
    [InlineData(2, 2, 1)]
    public void A_later_ride_leaves_the_current_store_for_the_next(int storeCount, int from, int to)
    {
        var r = LaterRide.Create(storeCount, from);
        // List indices of the departure and the destination; for a ride from store 6 to store 1
        // they are 5 and 0.
        int d = from - 1, n = to - 1;

        Assert.Equal(to, Stores_Manager.getStoreNum());
        // Level on this set-up is the destination's index counted from 0, unlike
        // StagesManager.Level, which counts rides from 1.
        Assert.Equal(n, r.SetUp.Level);
        for (int i = 0; i < storeCount; i++)
        {
            // Both ends of the ride stay shown, but the start door only at the departure and the
            // end door only at the destination. With a single store the two indices coincide and
            // both doors show.
            Assert.Equal(i == d || i == n, r.Stores[i].activeSelf);
            Assert.Equal(i == d, r.StartDoorObjects[i].activeSelf);
            Assert.Equal(i == n, r.EndDoorObjects[i].activeSelf);
            Assert.False(r.Particles[i].activeSelf);
        }
        var destination = r.Stores[n].node;
        // Checked before the departure and without a condition: a store has one parent, so when it
        // is both ends it must hang under the second anchor, and the checks of the first are
        // skipped.
        Assert.Same(r.Second.node, destination.parent);
        Assert.Equal(r.Second.node.position, destination.position);
        if (d != n)
        {
            Assert.Same(r.First.node, r.Stores[d].node.parent);
            Assert.Equal(r.First.node.position, r.Stores[d].node.position);
            Assert.Equal(Vector3.One, r.Stores[d].node.lossyScale); // world scale kept under the scaled anchor
        }
        // The extra step gives the door's machine time to take a trigger set during the first one.
        // The one-element list also shows that it was taken just once.
        r.Host.Step();
        Assert.Equal([RideTags.IsOpened], r.StartDoors[d].Taken);
        // Coin and particles belong to the store being left, while the effector gets the door of
        // the store being reached; mixing up d and n would fail here.
        Assert.Same(r.Coins[d], r.Lanes.Coin);
        Assert.Same(r.Particles[d], r.Handler.particles);
        Assert.Same(r.EndDoorObjects[n].GetComponent<AnimStateMachine>(), r.Effector.DoorAnimator);
    }

    /// <summary>
    /// 0 and 7 are the nearest numbers on either side of the valid range 1 to 6.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_store_number_outside_the_stores_says_so_and_leaves_the_number(int current)
    {
        // Create has to return normally, so the refusal must appear as one logged error and not as
        // an exception out of the step.
        var r = LaterRide.Create(6, current);
        Assert.Single(r.Host.LogLines.Errors());
        Assert.Equal(current, Stores_Manager.getStoreNum());
    }

    /// <summary>
    /// Scene for StagesManager. Starts, Stages and Pops have one entry per ride, whereas the order
    /// list has one per store, and the two lengths may differ.
    /// </summary>
    private sealed class FirstRide
    {
        public HeadlessHost Host = null!;
        public StagesManager SetUp = null!;
        public List<Timeline> Stages = new();
        public List<SceneObject> Starts = new();
        public List<AnimStateMachine> Pops = new();
        public List<TriggerLog> Doors = new();
        public MyEventHandler Handler = null!;
        public Collision_Handler Crash = null!;
        public SceneObject Train = null!, Sideways = null!;

        /// <summary>
        /// order[s - 1] is the position of store s along the route, and position p uses the ride at
        /// index p - 1.
        /// </summary>
        public static FirstRide Create(int[] order, int current, int rides = 6)
        {
            var r = new FirstRide();
            r.Host = TestScenes.Single(scene =>
            {
                r.Train = scene.CreateObject("MechanicTrainController");
                r.Sideways = scene.CreateObject("Sideways");
                r.Handler = scene.CreateObject("CameraEventHandler").AddComponent(new MyEventHandler());
                var body = scene.CreateObject("TrainBody");
                scene.CreateObject("Voice", body);
                r.Crash = body.AddComponent(new Collision_Handler());
                var setUp = new StagesManager { MechanicTrainController = r.Train.node, Sideways = r.Sideways.node, CameraEventHandler = r.Handler, collisionStage = r.Crash };
                setUp.index_Stores_Value_Order.AddRange(order);
                for (int i = 0; i < rides; i++)
                {
                    var start = scene.CreateObject($"Start{i}");
                    // Each ride has its own start, and even ride 0 lies off the origin at (0, 1,
                    // 5), so a train that was never moved cannot pass for one that was.
                    start.node.position = new Vector3(i * 100f, 1f, 5f);
                    r.Starts.Add(start);
                    setUp.transforms.Add(start.node);
                    var stage = scene.CreateObject($"Ride{i}").AddComponent(new Timeline());
                    r.Stages.Add(stage);
                    setUp.stages.Add(stage);
                    var pop = scene.CreateObject($"Pop{i}").AddComponent(new AnimStateMachine());
                    r.Pops.Add(pop);
                    setUp.StoreAnimatorstoPOP.Add(pop);
                }
                foreach (var (name, active) in new[] { ("ShedDoor", true), ("SpareDoor", false), ("GateDoor", true) })
                {
                    var door = new TriggerLog(scene.CreateObject(name), RideTags.IsOpened);
                    // Shown or hidden is settled before the set-up is added, so it meets the spare
                    // door already switched off.
                    door.Machine.sceneObject.SetActive(active);
                    r.Doors.Add(door);
                    setUp.doors.Add(door.Machine.sceneObject);
                }
                r.SetUp = scene.CreateObject("StagesManager").AddComponent(setUp);
            }, before: () => Stores_Manager.setStoreNum(current));
            // Two steps here, against one in LaterRide, because the door test reads the taken
            // triggers straight after Create.
            r.Host.Step();
            r.Host.Step();
            return r;
        }
    }

    /// <summary>
    /// With order 6, 1, 2, 3, 4, 5 and store 6, the position is 5, so ride index 4 is used;
    /// position 6 belongs to store 1, which becomes the destination.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 1, 0, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 4, 3, 5)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 6, 5, 6)]   // nobody at position 7: the ride ends where it started
    [InlineData(new[] { 6, 1, 2, 3, 4, 5 }, 1, 5, 1)]
    [InlineData(new[] { 6, 1, 2, 3, 4, 5 }, 6, 4, 1)]
    [InlineData(new[] { 1, 3, 2, 3, 5, 6 }, 1, 0, 3)]   // the order need not follow the store numbers
    [InlineData(new[] { 2, 1, 2, 5, 5, 6 }, 2, 0, 3)]   // stores 1 and 3 share position 2: the later one wins
    [InlineData(new[] { 3, 2, 3, 4, 5, 6 }, 2, 1, 3)]   // two stores at position 3: the later in the list becomes the destination
    public void The_first_ride_picks_the_ride_of_the_current_stores_position_and_ends_at_the_next_position(int[] order, int current, int ride, int destination)
    {
        var r = FirstRide.Create(order, current);

        Assert.Equal(destination, Stores_Manager.getStoreNum());
        // Level counts rides from 1 here, so ride index 0 gives 1.
        Assert.Equal(ride + 1, StagesManager.Level);
        // The camera's handler and the crash handler must hold the very same timeline, the one of
        // the chosen ride.
        Assert.Same(r.Stages[ride], r.Handler.Stage);
        Assert.Same(r.Stages[ride], r.Crash.Stage);
        Assert.Same(r.Pops[ride], r.Handler.StoreAnimatorToPop);
        Assert.Equal(r.Starts[ride].node.position, r.Train.node.position);
        Assert.Equal(r.Starts[ride].node.position, r.Sideways.node.position);
    }

    [Fact]
    public void The_first_ride_opens_and_names_only_the_doors_that_are_shown()
    {
        var r = FirstRide.Create([1, 2, 3, 4, 5, 6], 1);
        // Compares the whole list of game lines, so a name for the hidden door, a different order
        // or any further line would fail.
        Assert.Equal(["ShedDoor", "GateDoor"], r.Host.LogLines.GameLines());
        Assert.Equal([RideTags.IsOpened], r.Doors[0].Taken);
        Assert.Equal([RideTags.IsOpened], r.Doors[2].Taken);
        // Showing the spare door afterwards makes sure its trigger was not merely waiting on a
        // hidden machine.
        r.Doors[1].Machine.sceneObject.SetActive(true);
        r.Host.Step();
        Assert.Empty(r.Doors[1].Taken);
    }

    /// <summary>
    /// Store 5 has no entry in an order of three; store 1 at position 9 would need ride index 8
    /// when only three rides exist.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 5)]      // no place in the order
    [InlineData(new[] { 9, 2, 3 }, 1)]      // a position beyond the prepared rides
    public void A_first_ride_without_a_prepared_ride_says_so_and_changes_nothing(int[] order, int current)
    {
        var r = FirstRide.Create(order, current, rides: 3);
        Assert.Single(r.Host.LogLines.Errors());
        Assert.Equal(current, Stores_Manager.getStoreNum());
        // The handler's stage is still null, so the set-up gave up before handing anything over.
        Assert.Null(r.Handler.Stage);
    }
}
