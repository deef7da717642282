using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>
/// Whole rides in the real scenes, looked at every frame the way the window draws them: the camera
/// never looks out from inside a solid, and no solid of the ride shows two faces in one place.
/// </summary>
public sealed class RideCameraTests
{
    /// <summary>The near plane is tested as wide as a wide window's, so no window shape sees a wall.</summary>
    private const float WidestAspect = 21f / 9f;

    public static TheoryData<string, int> EveryRide()
    {
        var rides = new TheoryData<string, int>();
        for (int store = 1; store <= 6; store++) rides.Add(GameScenes.LaterRide, store);
        for (int store = 1; store <= 6; store++) rides.Add(GameScenes.FirstRide, store);
        return rides;
    }

    [Theory]
    [MemberData(nameof(EveryRide))]
    public void Along_the_whole_ride_the_camera_never_sits_inside_a_solid(string scene, int fromStore)
    {
        var host = Start(scene, fromStore);
        var bot = new AutoplayBot(host.Engine);
        RideToTheStore(host, () =>
        {
            bot.BeforeStep();
            AssertClearView(host, scene, fromStore);
        });
    }

    // Left alone in the middle lane the train hits every obstacle there; each one leaves the track.
    [Theory]
    [InlineData(GameScenes.LaterRide, 2)]
    [InlineData(GameScenes.LaterRide, 5)]
    [InlineData(GameScenes.FirstRide, 3)]
    public void A_train_that_hits_every_obstacle_never_passes_through_one_nor_does_the_camera(string scene, int fromStore)
    {
        var host = Start(scene, fromStore);
        var bot = new AutoplayBot(host.Engine);
        var lanes = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<Obstacles_Controller>()!;
        var handler = host.Engine.Find("TrainBody")!.GetComponent<Collision_Handler>()!;
        var train = new List<MeshVisual>();
        host.Engine.Find("TrainBody")!.GetComponentsInChildren(train);
        var obstacles = new List<MeshVisual>();
        int crashes = 0;
        string last = TrainBuilder.Running;
        RideToTheStore(host, () =>
        {
            // Only the seat belts are played; the lanes are left alone.
            if (!lanes.CanMove && bot.Rides.Swipes == 0 && crashes == 0) bot.BeforeStep();
            var state = handler.thisAnimator!.CurrentStateName;
            if (state != last && state.StartsWith("Collision", StringComparison.Ordinal)) crashes++;
            last = state;
            AssertClearView(host, scene, fromStore);
            var trainAt = host.Engine.Find("TrainBody")!.node.position;
            foreach (var obstacle in lanes.Dumpster.Children)
            {
                // Only what stands near the train can be inside it.
                if (MathF.Abs(obstacle.position.X - trainAt.X) > 8f) continue;
                obstacles.Clear();
                obstacle.sceneObject.GetComponentsInChildren(obstacles);
                foreach (var piece in obstacles)
                {
                    foreach (var solid in train)
                    {
                        Assert.False(Overlap(piece, solid, out var where),
                            $"{scene} from store {fromStore}, the train at x {solid.node.position.X:0.00}: the obstacle's {Solids.PathOf(piece.sceneObject)} is inside the train's {solid.sceneObject.name} at {where}");
                    }
                }
            }
        });
        Assert.Equal(0, bot.Rides.Swipes);
        Assert.True(crashes >= 2, $"the train crashed {crashes} times");
    }

    public static TheoryData<string, int> EveryRideScene() => new() { { GameScenes.LaterRide, 1 }, { GameScenes.FirstRide, 1 } };

    // Two faces in one plane and facing one way fight over every pixel: the picture hatches.
    [Theory]
    [InlineData(GameScenes.LaterRide, 1)]
    [InlineData(GameScenes.LaterRide, 4)]
    [InlineData(GameScenes.FirstRide, 1)]
    public void No_two_flat_faces_of_the_ride_lie_in_one_plane_and_overlap(string scene, int fromStore)
    {
        var host = Start(scene, fromStore);
        // The doors open and the first ride's store pops up: every solid as the ride shows it.
        host.RunSeconds(4f);
        var faces = new List<Solids.Face>();
        foreach (var solid in host.Engine.Visuals.Meshes.AsSpan())
        {
            if (solid.sceneObject.activeInHierarchy && Solids.Reach(solid) > 1e-4f) faces.AddRange(Solids.FlatFaces(solid));
        }
        var problems = new HashSet<string>();
        for (int i = 0; i < faces.Count; i++)
        {
            var a = faces[i];
            if (OnTheGround(a)) continue;
            for (int j = i + 1; j < faces.Count; j++)
            {
                var b = faces[j];
                if (a.Of == b.Of || Vector3.DistanceSquared(a.Corners[0], b.Corners[0]) > 400f || !Solids.Fight(a, b)) continue;
                problems.Add($"{Solids.PathOf(a.Of.sceneObject)} and {Solids.PathOf(b.Of.sceneObject)}, facing {a.Normal}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    private static HeadlessHost Start(string scene, int fromStore)
    {
        var host = RealGame.Host(seed: fromStore);
        Stores_Manager.setStoreNum(fromStore);
        host.Load(scene);
        return host;
    }

    // Steps the ride until its store-start call closes the curtain, calling the check before each frame.
    private static void RideToTheStore(HeadlessHost host, Action eachFrame)
    {
        var curtain = host.Engine.FindWithTag("SceneManager")!.GetComponent<AnimStateMachine>()!;
        var train = host.Engine.Find("TrainPath")!;
        for (int frames = 0; curtain.CurrentStateName != FogCurtain.Closing; frames++)
        {
            Assert.True(frames < 60 * 120, $"the ride reached no store; the train is at x {train.node.position.X}");
            eachFrame();
            host.Step();
        }
    }

    private static void AssertClearView(HeadlessHost host, string scene, int fromStore)
    {
        var camera = host.Engine.Visuals.MainCamera!;
        var wall = Solids.AtNearPlane(host.Engine, MathF.Max(camera.aspect, WidestAspect));
        Assert.True(wall == null,
            $"{scene} from store {fromStore}, {host.Engine.Time.time:0.00} s in: the camera at {camera.node.position} looks out from inside {(wall == null ? "" : Solids.PathOf(wall.sceneObject))}");
    }

    // A face down on the ground is never seen: the camera stays above it.
    private static bool OnTheGround(in Solids.Face face) => face.Normal.Y < -0.99f && MathF.Abs(face.Corners[0].Y) < 0.01f;

    private static bool Overlap(MeshVisual sampled, MeshVisual solid, out Vector3 where)
    {
        where = default;
        if (Vector3.Distance(sampled.node.position, solid.node.position) > Solids.Reach(sampled) + Solids.Reach(solid)) return false;
        const int n = 4;
        var toSolid = Matrix4x4.Invert(solid.worldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        for (int k = 0; k < n; k++)
        {
            var unit = new Vector3(i, j, k) / (n - 1) - new Vector3(0.5f);
            if (sampled.shape == MeshShape.Sphere && unit.LengthSquared() > 0.25f) continue;
            where = Vector3.Transform(unit * sampled.size, sampled.worldMatrix);
            if (Solids.InsideLocal(solid, Vector3.Transform(where, toSolid), 0.02f)) return true;
        }
        return false;
    }
}
