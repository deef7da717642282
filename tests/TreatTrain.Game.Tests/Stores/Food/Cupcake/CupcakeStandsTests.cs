/*
 * Checks where the store puts its stands and how Start deals the treats out to them. The first
 * test fixes the geometry; the others compare treat positions with the stand lists the store
 * exposes, so they hold for whatever order the seed gives. Passing a seed to Start makes a shuffle
 * repeatable.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Cupcake;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

public sealed class CupcakeStandsTests
{
    [Theory]
    [InlineData(1, new float[] { 0f })]
    [InlineData(3, new float[] { 0f, -1f, 1f })]
    [InlineData(5, new float[] { 0f, -1f, 1f, -2f, 2f })]
    [InlineData(6, new float[] { 0f, -1f, 1f, -2f, 2f, -3f })]
    public void Stands_start_on_the_centre_line_and_alternate_below_and_above_it(int cupcakes, float[] steps)
    {
        var rig = new CupcakeRig().Treats(cupcakes, cupcakes).Start();
        var store = rig.Store;
        Assert.Equal(cupcakes, store.CupcakeStands.Count);
        Assert.Equal(cupcakes, store.JuiceStands.Count);
        for (int i = 0; i < cupcakes; i++)
        {
            // A stand's height is 1.5 times its step, and the columns stand at x = 3 and x = -3.
            // With six cupcakes the last step is -3, which puts that stand at y = -4.5.
            Assert.Equal(new Vector3(3f, 1.5f * steps[i], 0f), store.CupcakeStands[i]);
            Assert.Equal(new Vector3(-3f, 1.5f * steps[i], 0f), store.JuiceStands[i]);
        }
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_cupcake_and_every_juice_gets_a_stand_of_its_own_column(int seed)
    {
        var rig = new CupcakeRig().Treats(5, 5).Start(seed);
        var cupcakeAt = rig.Store.Cupcakes.Select(c => c.localPosition).ToList();
        var juiceAt = rig.Store.Juices.Select(j => j.localPosition).ToList();
        // Sorting both sides by height drops the shuffled order, so the lists match only if no
        // stand is left empty or used twice.
        Assert.Equal(rig.Store.CupcakeStands.OrderBy(p => p.Y), cupcakeAt.OrderBy(p => p.Y));
        Assert.Equal(rig.Store.JuiceStands.OrderBy(p => p.Y), juiceAt.OrderBy(p => p.Y));
    }

    [Fact]
    public void Runs_shuffle_differently_and_the_two_columns_independently()
    {
        var orders = new HashSet<string>();
        bool columnsDiffer = false;
        foreach (int seed in Enumerable.Range(1, 12))
        {
            var rig = new CupcakeRig().Treats(5, 5).Start(seed);
            string cupcakes = string.Join(",", rig.Store.Cupcakes.Select(c => c.localPosition.Y));
            string juices = string.Join(",", rig.Store.Juices.Select(j => j.localPosition.Y));
            orders.Add(cupcakes);
            // One seed with different columns is enough, since two independent shuffles may agree
            // now and then.
            columnsDiffer |= cupcakes != juices;
        }
        Assert.True(orders.Count > 3, $"only {orders.Count} cupcake orders in 12 runs");
        Assert.True(columnsDiffer);
    }

    [Fact]
    public void More_juices_than_stands_leaves_the_extra_juice_where_it_stood_instead_of_drawing_forever()
    {
        var rig = new CupcakeRig().Treats(2, 3).Start();
        var juiceAt = rig.Store.Juices.Select(j => j.localPosition).ToList();
        // Two cupcakes make only two juice stands. The first two juices fill them in either order,
        // and the third keeps its starting position of zero.
        Assert.Equal(rig.Store.JuiceStands.OrderBy(p => p.Y), juiceAt.Take(2).OrderBy(p => p.Y));
        Assert.Equal(Vector3.Zero, juiceAt[2]);
    }

    [Fact]
    public void A_store_without_juices_still_shuffles_its_cupcakes()
    {
        var rig = new CupcakeRig().Treats(4, 0).Start(3);
        Assert.Equal(rig.Store.CupcakeStands.OrderBy(p => p.Y), rig.Store.Cupcakes.Select(c => c.localPosition).OrderBy(p => p.Y));
    }
}
