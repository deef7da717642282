/*
 * Drives a small cupcake rig by touch and checks how a plate takes a treat by its name, how the
 * store counts it, and how the tenth serving wins. A test names treats and plates and calls Start;
 * the ones that drag then call BringAllIn before touching anything. Drags run between screen
 * points the rig works out, and the results are read from the plate's two prefabs, from whether
 * the treat still exists, and from the store's Served count.
 */
using System.Numerics;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

public sealed class CupcakeServingTests
{
    public enum Served { Nothing, Juice, Cupcake }

    /// <summary>
    /// The fifth case asks for the same name twice: dragging Cupcake0 shows the juice and not the
    /// cupcake, so the juice name wins a tie. The sixth differs from the plate's name only in its
    /// first letter's case and is refused.
    /// </summary>
    [Theory]
    [InlineData("Cupcake0", "Juice0", "Cupcake0", Served.Cupcake)]
    [InlineData("Juice0", "Juice0", "Cupcake0", Served.Juice)]
    [InlineData("Cupcake1", "Juice0", "Cupcake0", Served.Nothing)]
    [InlineData("Juice1", "Juice0", "Cupcake0", Served.Nothing)]
    [InlineData("Cupcake0", "Cupcake0", "Cupcake0", Served.Juice)]
    [InlineData("cupcake0", "Juice0", "Cupcake0", Served.Nothing)]
    public void A_plate_takes_what_it_asks_for_by_name_and_leaves_the_rest(string dragged, string plateJuice, string plateCupcake, Served expected)
    {
        var rig = new CupcakeRig()
            .Named(["Cupcake0", "Cupcake1", "cupcake0"], ["Juice0", "Juice1"])
            .Plate(plateJuice, plateCupcake, new Vector2(0f, 2f))
            .Start();
        rig.BringAllIn();
        var treat = rig.Treat(dragged);
        var plate = rig.Plates[0];

        rig.Host.Drag(rig.ScreenOf(treat), rig.ScreenOfTable(new Vector2(0f, 2f)), 0.4f);
        rig.Host.Step();

        Assert.Equal(expected == Served.Juice, plate.JuicePrefab.activeSelf);
        Assert.Equal(expected == Served.Cupcake, plate.CupcakePrefab.activeSelf);
        Assert.Equal(expected != Served.Nothing, !treat.Exists());
        Assert.Equal(expected == Served.Nothing ? 0 : 1, rig.Store.Served);
        // A served treat is gone before the finger lifts, so only a refused one is let go.
        Assert.Equal(expected == Served.Nothing ? 1 : 0, rig.Plays(CupcakeRig.ReleaseClip));
        Assert.Null(rig.Store.Held);
    }

    [Fact]
    public void Plates_start_with_nothing_served()
    {
        var rig = new CupcakeRig().Treats(5, 5).Plate("Juice0", "Cupcake0", new Vector2(0f, 2f)).Start();
        Assert.False(rig.Plates[0].JuicePrefab.activeSelf);
        Assert.False(rig.Plates[0].CupcakePrefab.activeSelf);
        Assert.False(rig.EatPart.activeSelf);
    }

    [Fact]
    public void The_tenth_serving_wins_once_stops_dragging_and_duplicates_count()
    {
        // Five equal names of each kind go to a single plate, so eight of the ten servings land on
        // a prefab that is already showing and must still count.
        string[] cupcakes = [.. Enumerable.Repeat("Cupcake0", 5)];
        string[] juices = [.. Enumerable.Repeat("Juice0", 5)];
        var rig = new CupcakeRig().Named(cupcakes, juices).Plate("Juice0", "Cupcake0", new Vector2(0f, 2f)).Start();
        rig.BringAllIn();
        var win = rig.Store.GetComponent<AnimStateMachine>()!;
        var treats = rig.Store.Cupcakes.Concat(rig.Store.Juices).Select(n => n.sceneObject).ToList();
        for (int i = 0; i < treats.Count; i++)
        {
            // Checked before each drag, so with nine served the machine is still Idle and dragging
            // still allowed; only the tenth changes both.
            Assert.Equal("Idle", win.CurrentStateName);
            Assert.True(rig.Store.CanPlay);
            rig.Host.Drag(rig.ScreenOf(treats[i]), rig.ScreenOfTable(new Vector2(0f, 2f)), 0.25f);
            Assert.False(treats[i].Exists());
        }
        rig.Host.Step();
        Assert.Equal(10, rig.Store.Served);
        Assert.Equal("Won", win.CurrentStateName);
        Assert.False(rig.Store.CanPlay);

        // Servings past the tenth still count, 10 + 2 = 12, but the machine stays in Won even with
        // Again set.
        win.SetTrigger("Again");
        rig.Store.incPlatesFilled();
        rig.Store.incPlatesFilled();
        Assert.Equal(12, rig.Store.Served);
        Assert.Equal("Won", win.CurrentStateName);
    }

    [Fact]
    public void Two_overlapping_plates_serve_one_treat_once()
    {
        var rig = new CupcakeRig().Treats(5, 5)
            .Plate("Juice0", "Cupcake0", new Vector2(0f, 2f))
            .Plate("Juice0", "Cupcake0", new Vector2(0.3f, 2f))
            .Start();
        rig.BringAllIn();
        var cupcake = rig.Treat("Cupcake0");
        rig.Host.TouchDown(rig.ScreenOf(cupcake));
        rig.Host.Step();
        // Halfway between the plates at 0 and 0.3, so both are equally near. The test asks for one
        // winner but does not say which.
        rig.Host.TouchMove(rig.ScreenOfTable(new Vector2(0.15f, 2f)));
        rig.Host.Steps(3);
        Assert.False(cupcake.Exists());
        Assert.Equal(1, rig.Store.Served);
        Assert.Equal(1, rig.Plates.Count(p => p.CupcakePrefab.activeSelf));
    }
}
