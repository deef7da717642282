/*
 * Checks the shape building and overlap tests directly, with no scene or host. Small helpers turn
 * positions, angles in degrees and sizes into WorldShape values, and the tests pass these to
 * Overlap. Hand-picked cases have answers that can be worked out on paper, while the random case
 * leans on BruteForce, which samples points of one box and looks for them in the other.
 */
using System.Numerics;
using TreatTrain.Platform.Physics;

namespace TreatTrain.Platform.Tests.Physics;

public class OverlapTests
{
    private static WorldShape Box(float x, float y, float z, float yaw, float pitch, float roll, float sx, float sy, float sz) =>
        WorldShape.FromPose(Pose(x, y, z, yaw, pitch, roll), sphere: false, Vector3.Zero, new Vector3(sx, sy, sz), 0f);

    private static WorldShape Sphere(float x, float y, float z, float radius) =>
        WorldShape.FromPose(Matrix4x4.CreateTranslation(x, y, z), sphere: true, Vector3.Zero, Vector3.Zero, radius);

    private static Matrix4x4 Pose(float x, float y, float z, float yaw, float pitch, float roll) =>
        Matrix4x4.CreateFromYawPitchRoll(Rad(yaw), Rad(pitch), Rad(roll)) * Matrix4x4.CreateTranslation(x, y, z);

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    // Unit cubes: the first at the origin, the second placed and turned; their bounds overlap in every case.
    [Theory]
    [InlineData("side by side, apart", 1.05f, 0f, 0f, 0f, 0f, 0f, false)]
    [InlineData("faces touching", 1f, 0f, 0f, 0f, 0f, 0f, true)]
    [InlineData("turned 45 degrees, corner short of the face", 1.25f, 0f, 0f, 45f, 0f, 0f, false)]
    [InlineData("turned 45 degrees, corner into the face", 1.15f, 0f, 0f, 45f, 0f, 0f, true)]
    [InlineData("diagonal neighbours turned 45, bounds meet, boxes do not", 1.1f, 1.1f, 0f, 0f, 0f, 45f, false)]
    [InlineData("edge against edge across the diagonal", 1.2f, 1.2f, 0f, 45f, 35f, 0f, false)]
    [InlineData("one inside the other", 0.1f, 0.1f, 0.1f, 30f, 20f, 10f, true)]
    public void Rotated_boxes_overlap_only_where_their_volumes_meet(string _, float x, float y, float z, float yaw, float pitch, float roll, bool expected)
    {
        var a = Box(0, 0, 0, 0, 0, 0, 1, 1, 1);
        var b = Box(x, y, z, yaw, pitch, roll, 1, 1, 1);
        // A unit cube turned 45 degrees reaches about 0.707 towards its neighbour, whose face is
        // at 0.5, so they meet up to about 1.207 apart: 1.25 misses and 1.15 hits. Exact touching
        // at 1 counts as an overlap.
        Assert.Equal(expected, Overlap.Test(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, Overlap.Test(b, a));
    }

    [Fact]
    public void Two_tilted_bars_crossing_apart_are_told_apart_by_their_edge_axes()
    {
        // Crossed and tilted, their bounds and every face axis overlap; only an edge-by-edge axis separates them.
        var first = WorldShape.FromPose(Pose(0, 0, 0, 45f, 0, 30f), false, Vector3.Zero, new Vector3(4f, 0.2f, 0.2f), 0f);
        var second = WorldShape.FromPose(Pose(0.6f, 0.6f, 0, -45f, 0, -30f), false, Vector3.Zero, new Vector3(4f, 0.2f, 0.2f), 0f);
        // Makes sure the case is a real one: if the bounds were apart, the last assertion would
        // say nothing about the edge axes.
        Assert.True(Overlap.Bounds(first, second));
        Assert.False(BruteForce(first, second));
        Assert.False(Overlap.Test(first, second));
    }

    [Theory]
    [InlineData("sphere clear of a face", 1.05f, 0f, 0f, 0.5f, false)]
    [InlineData("sphere touching a face", 1f, 0f, 0f, 0.5f, true)]
    [InlineData("sphere off a corner, inside the bounds", 0.85f, 0.85f, 0.85f, 0.55f, false)]
    [InlineData("sphere reaching a corner", 0.8f, 0.8f, 0.8f, 0.6f, true)]
    public void Spheres_meet_boxes_at_the_nearest_point(string _, float x, float y, float z, float radius, bool expected)
    {
        var box = Box(0, 0, 0, 0, 0, 0, 1, 1, 1);
        // The corner cases turn on the distance to (0.5, 0.5, 0.5). From 0.85 it is 0.35 * √3,
        // about 0.606, beyond a radius of 0.55; from 0.8 it is about 0.52, within 0.6.
        Assert.Equal(expected, Overlap.Test(Sphere(x, y, z, radius), box));
        Assert.Equal(expected, Overlap.Test(box, Sphere(x, y, z, radius)));
    }

    [Fact]
    public void A_scaled_node_scales_its_box_and_its_sphere_by_the_largest_axis()
    {
        var pose = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateTranslation(10, 0, 0);
        var box = WorldShape.FromPose(pose, false, new Vector3(1, 0, 0), Vector3.One, 0f);
        var sphere = WorldShape.FromPose(pose, true, Vector3.Zero, Vector3.Zero, 0.5f);
        // The centre offset is scaled too: 1 * 2 + 10 puts the box at x 12, and its half size of 1
        // gives 11 to 13. The sphere takes the largest scale, so its radius is 0.5 * 3.
        Assert.Equal(new Vector3(11, -0.5f, -1.5f), box.min);
        Assert.Equal(new Vector3(13, 0.5f, 1.5f), box.max);
        Assert.Equal(1.5f, sphere.radius, 5);
    }

    [Fact]
    public void Random_rotated_boxes_agree_with_a_sampled_answer_wherever_the_samples_decide()
    {
        var random = new Random(5);
        int decided = 0;
        for (int i = 0; i < 400; i++)
        {
            var a = Box(0, 0, 0, R(random, 360), R(random, 360), R(random, 360), 0.5f + R(random, 2), 0.5f + R(random, 2), 0.5f + R(random, 2));
            var b = Box(R(random, 3) - 1.5f, R(random, 3) - 1.5f, R(random, 3) - 1.5f, R(random, 360), R(random, 360), R(random, 360),
                0.5f + R(random, 2), 0.5f + R(random, 2), 0.5f + R(random, 2));
            // A sampled point inside both proves an overlap; no overlap must then never be claimed.
            if (BruteForce(a, b))
            {
                decided++;
                Assert.True(Overlap.Test(a, b), $"case {i}");
            }
        }
        // Fails if too few of the 400 cases were decided for the test to mean much.
        Assert.True(decided > 50);
    }

    private static float R(Random random, float range) => (float)random.NextDouble() * range;

    private static bool BruteForce(in WorldShape a, in WorldShape b)
    {
        const int steps = 14;
        for (int i = 0; i <= steps; i++)
        for (int j = 0; j <= steps; j++)
        for (int k = 0; k <= steps; k++)
        {
            // Maps the steps 0, 7 and 14 to -1, 0 and 1, so the samples run from face to face of a
            // and include its corners and centre.
            var local = new Vector3(i, j, k) / steps * 2f - Vector3.One;
            var p = a.center + a.axisX * (local.X * a.half.X) + a.axisY * (local.Y * a.half.Y) + a.axisZ * (local.Z * a.half.Z);
            var d = p - b.center;
            // The point is inside b when its offset along each of b's axes is within the half
            // size, with the faces included.
            if (MathF.Abs(Vector3.Dot(d, b.axisX)) <= b.half.X && MathF.Abs(Vector3.Dot(d, b.axisY)) <= b.half.Y
                && MathF.Abs(Vector3.Dot(d, b.axisZ)) <= b.half.Z) return true;
        }
        return false;
    }
}
