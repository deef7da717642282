using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game.Tests;

/// <summary>A crash into the cow in the real ride: the cow and the train never show through each other.</summary>
public sealed class CowCrashTests : GameHostTest
{
    // A part of the train counts as inside the cow only this far in, so touching edges pass.
    private const float Skin = 0.02f;

    [Theory]
    [InlineData("Left", RideTags.CollisionLeft)]
    [InlineData("Mid", RideTags.CollisionMid)]
    [InlineData("Right", RideTags.CollisionRight)]
    public void The_cow_stays_outside_the_train_from_the_bump_until_the_train_has_hopped_over_and_landed(string lane, string crashState)
    {
        Stores_Manager.setStoreNum(2);
        var host = RealGame.Host();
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

        bool steered = false;
        host.Until(() =>
        {
            if (!steered && path.node.position.X > RideLayout.SectionStartX + 12f)
            {
                steered = true;
                if (lane == "Left") lanes.GoLeft();
                if (lane == "Right") lanes.GoRight();
            }
            return crash.CurrentStateName != TrainBuilder.Running;
        }, 60 * 30, "the bump into the cow");
        Assert.Equal(crashState, crash.CurrentStateName);

        // Through the bump, the guide's hop and the landing, and a little beyond.
        int frames = 0;
        while (crash.CurrentStateName != TrainBuilder.Running || frames < 10)
        {
            Assert.True(++frames < 60 * 6, "the train lands again");
            foreach (var part in cowParts)
            {
                foreach (var solid in train)
                {
                    Assert.False(Overlap(part, solid, out var where),
                        $"frame {frames} of {crash.CurrentStateName}: the cow's {part.sceneObject.name} shows through the train's {solid.sceneObject.name} at {where}");
                }
            }
            host.Step();
        }
    }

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
