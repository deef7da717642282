/*
 * Checks how the lane controller lays its course: how many obstacles, where they stand, which
 * template comes next, and how coins are added. CourseWorld.Create builds the scene and steps it
 * once, after which Laid returns the obstacles in course order. The expected counts follow one
 * rule: the X distance between the markers divided by the X step, without sign and cut to a whole
 * number, plus one. Bad input is checked through the host's error log.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

public sealed class CourseLayoutTests
{
    /// <summary>
    /// Two names with different first five letters, so neighbours can differ. One has a single coin
    /// place and the other has two.
    /// </summary>
    private static List<Template> TwoKinds() => [CourseWorld.Obstacle("CowsInTheWay", new Vector3(0f, 1f, 0f)), CourseWorld.Obstacle("Rocks", new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f))];

    [Theory]
    [InlineData(0f, 0f, 3f, 1)]      // both markers at one x: one obstacle on the first
    [InlineData(0f, 9f, 3f, 4)]      // the last one lands on the end marker's x
    [InlineData(0f, 10f, 3f, 4)]     // 3.33 steps truncate to 3
    [InlineData(5f, -4f, -3f, 4)]    // laid toward −x: the count uses the absolute value
    [InlineData(0f, 9f, -3f, 4)]     // an offset pointing away is still added
    [InlineData(0f, 2.9f, 3f, 1)]
    public void The_course_has_one_obstacle_per_step_plus_one_each_at_the_first_marker_plus_k_offsets(float firstX, float lastX, float stepX, int expected)
    {
        // The markers also differ in Y and Z, which must not affect the count; only X does.
        var first = new Vector3(firstX, 0.5f, 7f);
        var offset = new Vector3(stepX, 0f, -2f);
        var world = CourseWorld.Create(first, new Vector3(lastX, 3f, -40f), offset, TwoKinds());

        var laid = world.Laid();
        Assert.Equal(expected, laid.Count);
        for (int k = 0; k < laid.Count; k++)
        {
            // The whole offset is added, not just its X: with a step of 3, obstacle 3 stands at
            // (9, 0.5, 1).
            AssertNear(first + k * offset, laid[k].node.position);
            Assert.Equal(Quaternion.Identity, laid[k].node.rotation);
        }
    }

    [Fact]
    public void Every_coin_place_gets_one_coin_as_its_child_at_its_world_position()
    {
        // 12 / 4 + 1 gives four obstacles, and as neighbours must differ in kind, both templates
        // are among them.
        var world = CourseWorld.Create(new Vector3(0f, 0f, 0f), new Vector3(12f, 0f, 0f), new Vector3(4f, 0f, 0f), TwoKinds());

        foreach (var obstacle in world.Laid())
        {
            var manager = obstacle.GetComponent<anObstacleManager>()!;
            Assert.NotEmpty(manager.CoinsPlaces);
            foreach (var place in manager.CoinsPlaces)
            {
                // Exactly one child: a course that laid its coins twice would fail here.
                Assert.Equal(1, place.childCount);
                var coin = place.GetChild(0).sceneObject;
                Assert.Equal("Coin", coin.name);
                AssertNear(place.position, coin.node.position);
            }
        }
    }

    [Fact]
    public void Without_a_coin_template_the_obstacles_stand_bare()
    {
        var world = CourseWorld.Create(Vector3.Zero, new Vector3(6f, 0f, 0f), new Vector3(3f, 0f, 0f), TwoKinds());
        // Create replaces a null coin with the default one, so the coin is taken away afterwards
        // and the course laid again.
        world.Controller.Coin = null;
        // Laid returns a new list, so destroying obstacles does not disturb this loop.
        foreach (var laid in world.Laid()) world.Host.Engine.Destroy(laid);
        world.Controller.makeObstacles();
        world.Host.Step();
        // 6 / 3 + 1 = 3. Any obstacle left from the first course would raise the count.
        Assert.Equal(3, world.Laid().Count);
        Assert.All(world.Laid(), o => Assert.True(o.GetComponent<anObstacleManager>()!.CoinsPlaces.TrueForAll(p => p.childCount == 0)));
        Assert.Empty(world.Host.LogLines.Errors());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Neighbours_never_share_a_five_letter_name_prefix_even_across_different_templates(int seed)
    {
        // "Rocks1" and "Rocks2" are different templates of one kind; "Trees" and "Cows!" are other kinds.
        List<Template> templates = [CourseWorld.Obstacle("Rocks1"), CourseWorld.Obstacle("Rocks2"), CourseWorld.Obstacle("Trees"), CourseWorld.Obstacle("Cows!x")];
        // 200 / 2 + 1 = 101 obstacles, which gives 100 pairs of neighbours to compare for each
        // seed.
        var world = CourseWorld.Create(Vector3.Zero, new Vector3(200f, 0f, 0f), new Vector3(2f, 0f, 0f), templates, seed);

        var laid = world.Laid();
        Assert.Equal(101, laid.Count);
        // The slice needs names of at least five letters; "Trees" just fits, and "Cows!x" counts
        // as "Cows!".
        for (int k = 1; k < laid.Count; k++) Assert.NotEqual(laid[k - 1].name[..5], laid[k].name[..5]);
        // Both Rocks templates must turn up, so the rule may not be kept by dropping one of them.
        Assert.Contains(laid, o => o.name == "Rocks1");
        Assert.Contains(laid, o => o.name == "Rocks2");
    }

    [Fact]
    public void The_first_obstacle_is_unrestricted_and_redraws_skip_only_the_kind_just_laid()
    {
        List<Template> templates = [CourseWorld.Obstacle("Rocks1"), CourseWorld.Obstacle("Rocks2"), CourseWorld.Obstacle("Trees")];
        // Draws: Rocks2 (first, free); Rocks1 and Rocks2 refused; Trees; Trees refused; Rocks1.
        var world = CourseWorld.Create(Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(2f, 0f, 0f), templates, draws: [1, 0, 1, 2, 2, 0]);

        // Rocks1 may follow Trees although Rocks2 stands two places back: only the obstacle just
        // before counts.
        Assert.Equal(["Rocks2", "Trees", "Rocks1"], world.Laid().ConvertAll(o => o.name));
    }

    [Fact]
    public void Templates_all_of_one_kind_log_an_error_instead_of_drawing_for_ever()
    {
        List<Template> templates = [CourseWorld.Obstacle("Rocks1"), CourseWorld.Obstacle("Rocks2")];
        var world = CourseWorld.Create(Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(2f, 0f, 0f), templates);

        // The course is still laid in full, 4 / 2 + 1 = 3, with neighbours of one kind; the error
        // is the only sign.
        Assert.Equal(3, world.Laid().Count);
        Assert.NotEmpty(world.Host.LogLines.Errors());
    }

    [Fact]
    public void An_offset_without_x_lays_nothing_and_says_so()
    {
        // The count divides by the X step, so a step of zero X has no valid count even though Z
        // moves.
        var world = CourseWorld.Create(Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, 3f), TwoKinds());
        Assert.Empty(world.Laid());
        Assert.Single(world.Host.LogLines.Errors());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
