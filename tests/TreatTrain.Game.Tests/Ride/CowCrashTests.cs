using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Ride;

/// <summary>A crash into the cow in the real ride: the cow and the train never show through each other.</summary>
public sealed class CowCrashTests
{
    // A part of the train counts as inside the cow only this far in, so touching edges pass.
    private const float Skin = 0.02f;

    // Steered early the train meets the cow head on; steered late, 2 to 3 units before it, the train
    // comes into its lane from the side. Either way it never shows through the cow: not before the
    // bump, nor through the bump, the cow knocked off the track, the hop and the landing.
    [Theory]
    [InlineData("Left", "Mid", 0f, RideTags.CollisionLeft)]
    [InlineData("Mid", "Mid", 0f, RideTags.CollisionMid)]
    [InlineData("Right", "Mid", 0f, RideTags.CollisionRight)]
    [InlineData("Left", "Mid", 2f, RideTags.CollisionLeft)]
    [InlineData("Left", "Mid", 2.5f, RideTags.CollisionLeft)]
    [InlineData("Left", "Mid", 3f, RideTags.CollisionLeft)]
    [InlineData("Right", "Mid", 2f, RideTags.CollisionRight)]
    [InlineData("Mid", "Right", 2.5f, RideTags.CollisionRight)]
    public void The_cow_stays_outside_the_train_from_the_swipe_until_the_train_has_hopped_on_and_landed(string lane, string from, float swipeBefore, string crashState)
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(2);
        host.Load(GameScenes.LaterRide);
        var lanes = host.Engine.FindWithTag(GameTags.Operator)!.GetComponent<Obstacles_Controller>()!;
        host.Until(() => lanes.Dumpster.childCount > 0, 600, "the course");
        // The first obstacle of the course becomes a cow in the lane under test.
        var first = lanes.Dumpster.GetChild(0).sceneObject;
        var at = first.node.position;
        host.Engine.Destroy(first);
        var cow = host.Engine.Instantiate(ObstacleTemplates.All().Find(t => t.Name == "Cow__" + lane)!, at, Quaternion.Identity, lanes.Dumpster.sceneObject);

        var path = host.Engine.Find("TrainPath")!;
        var crash = host.Engine.Find("TrainBody")!.GetComponent<Collision_Handler>()!.thisAnimator!;
        var train = new List<MeshVisual>();
        host.Engine.Find("TrainBody")!.GetComponentsInChildren(train);
        var cowParts = new List<MeshVisual>();
        cow.GetComponentsInChildren(cowParts);

        float steerAt = RideLayout.SectionStartX + 12f;
        float swipeAt = swipeBefore > 0f ? at.X - swipeBefore : steerAt;
        bool placed = false, steered = false;
        string? bump = null;
        int frames = 0, afterLanding = 0;
        while (afterLanding < 10)
        {
            Assert.True(++frames < 60 * 40, $"the train lands again after the cow; it is {crash.CurrentStateName} at x {path.node.position.X}");
            float x = path.node.position.X;
            if (!placed && x > steerAt)
            {
                placed = true;
                Steer(lanes, "Mid", from);
            }
            if (placed && !steered && x > swipeAt)
            {
                steered = true;
                Steer(lanes, from, lane);
            }
            if (steered)
            {
                foreach (var part in cowParts)
                {
                    if (!part.sceneObject.activeInHierarchy) continue;
                    foreach (var solid in train)
                    {
                        Assert.False(Overlap(part, solid, out var where),
                            $"frame {frames} of {crash.CurrentStateName}: the cow's {part.sceneObject.name} shows through the train's {solid.sceneObject.name} at {where}");
                    }
                }
            }
            var state = crash.CurrentStateName;
            if (bump == null && state != TrainBuilder.Running) bump = state;
            if (bump != null && state == TrainBuilder.Running) afterLanding++;
            host.Step();
        }
        Assert.Equal(crashState, bump);
        Assert.False(cow.Find(lane + "/Piece")!.activeInHierarchy, "the cow was knocked off the track");
    }

    // One swipe at a time from lane to lane, as the child makes them.
    private static void Steer(Obstacles_Controller lanes, string from, string to)
    {
        int a = Array.IndexOf(Lanes, from), b = Array.IndexOf(Lanes, to);
        if (b > a) lanes.GoRight();
        else if (b < a) lanes.GoLeft();
    }

    private static readonly string[] Lanes = ["Left", "Mid", "Right"];

    /// <summary>Samples points through one solid and tests them against the other, each in its own frame.</summary>
    private static bool Overlap(MeshVisual sampled, MeshVisual solid, out Vector3 where)
    {
        const int n = 5;
        var toSolid = Matrix4x4.Invert(solid.worldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        for (int k = 0; k < n; k++)
        {
            var unit = new Vector3(i, j, k) / (n - 1) - new Vector3(0.5f);
            if (sampled.shape == MeshShape.Sphere && unit.LengthSquared() > 0.25f) continue;
            where = Vector3.Transform(unit * sampled.size, sampled.worldMatrix);
            if (Inside(solid, Vector3.Transform(where, toSolid))) return true;
        }
        where = default;
        return false;
    }

    private static bool Inside(MeshVisual solid, Vector3 p)
    {
        var half = solid.size / 2f - new Vector3(Skin);
        if (half.X <= 0f || half.Y <= 0f || half.Z <= 0f) return false;
        var q = p / half;
        return solid.shape switch
        {
            MeshShape.Sphere => q.LengthSquared() < 1f,
            MeshShape.Cylinder or MeshShape.Capsule => q.X * q.X + q.Z * q.Z < 1f && MathF.Abs(q.Y) < 1f,
            MeshShape.Plane => false,
            _ => MathF.Abs(q.X) < 1f && MathF.Abs(q.Y) < 1f && MathF.Abs(q.Z) < 1f,
        };
    }
}
