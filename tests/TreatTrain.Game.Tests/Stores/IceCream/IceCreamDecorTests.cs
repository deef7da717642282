/*
 * Checks the small decorative parts of the ice cream store one at a time, each in a bare scene
 * holding only the objects it needs. World loads a scene built by the test without stepping it, so
 * a test can still script the random numbers before the first Step lets the components act. The
 * results are read straight from sprite colours, active flags and the engine's main camera.
 */
using TreatTrain.Game.Stores.IceCream;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.IceCream;

public sealed class IceCreamDecorTests
{
    private static HeadlessHost World(Action<Scene> build, int seed = 3)
    {
        var host = new HeadlessHost(new SceneList().Add("Decor", 0, build), seed);
        host.Load("Decor");
        return host;
    }

    [Theory]
    [InlineData(new[] { 2, 0, 2, 1 }, new[] { 2, 0, 2, 1 })]
    [InlineData(new[] { 1, 1, 1, 1 }, new[] { 1, 1, 1, 1 })]
    public void Each_twist_of_a_decorative_ice_cream_draws_its_own_colour(int[] draws, int[] expected)
    {
        // Expected equals draws because a draw is used directly as the index: 2, 0, 2, 1 gives
        // blue, red, blue, green, one draw per twist in order.
        Colour[] colours = [Colour.FromHex(0xFF0000), Colour.FromHex(0x00FF00), Colour.FromHex(0x0000FF)];
        var coin = new IceCreamCoin { Flavors = colours };
        var host = World(scene =>
        {
            var o = scene.CreateObject("Coin");
            coin.Twists = new SpriteVisual[4];
            for (int i = 0; i < 4; i++) coin.Twists[i] = scene.CreateObject("Twist" + i, o).AddComponent(new SpriteVisual());
            o.AddComponent(coin);
        });
        // Has to come before the step, in which the coin draws; a later script would find the
        // colours already chosen.
        host.Engine.Random.ScriptInts(draws);
        host.Step();
        for (int i = 0; i < 4; i++) Assert.Equal(colours[expected[i]], coin.Twists[i].colour);
    }

    [Fact]
    public void With_one_colour_every_twist_takes_it_and_draws_stay_inside_the_list()
    {
        var one = new IceCreamCoin { Flavors = [Colour.FromHex(0x123456)] };
        var many = new IceCreamCoin { Flavors = [Colour.FromHex(0xFF0000), Colour.FromHex(0x00FF00)] };
        var host = World(scene =>
        {
            foreach (var (coin, name) in new[] { (one, "One"), (many, "Many") })
            {
                var o = scene.CreateObject(name);
                // With 40 twists and two colours, even draws would miss one colour with a chance
                // of 2 / 2^40, and the fixed seed makes the outcome repeatable.
                coin.Twists = new SpriteVisual[40];
                for (int i = 0; i < coin.Twists.Length; i++) coin.Twists[i] = scene.CreateObject(name + i, o).AddComponent(new SpriteVisual());
                o.AddComponent(coin);
            }
        });
        host.Step();
        Assert.All(one.Twists, t => Assert.Equal(Colour.FromHex(0x123456), t.colour));
        Assert.All(many.Twists, t => Assert.Contains(t.colour, many.Flavors));
        Assert.Contains(many.Twists, t => t.colour == many.Flavors[0]);
        Assert.Contains(many.Twists, t => t.colour == many.Flavors[1]);
    }

    [Fact]
    public void The_store_camera_takes_over_from_the_scene_camera()
    {
        SceneObject sceneCamera = null!, storeCamera = null!;
        var host = World(scene =>
        {
            sceneCamera = scene.CreateObject("Main Camera");
            sceneCamera.tag = Camera.MainCameraTag;
            sceneCamera.AddComponent(new Camera());
            var store = scene.CreateObject("IceCreamStore");
            storeCamera = scene.CreateObject("IceCreamCamera", store);
            storeCamera.tag = Camera.MainCameraTag;
            storeCamera.AddComponent(new Camera { orthographic = true });
            // Both cameras carry the main camera tag, so the store's starts inactive and the setup
            // has to switch one on and the other off for the lookup to find the right one.
            storeCamera.SetActive(false);
            store.AddComponent(new icecream_setup { iceCreamCamera = storeCamera });
        });
        host.Step();
        Assert.True(storeCamera.activeSelf);
        Assert.False(sceneCamera.activeSelf);
        Assert.Same(storeCamera, host.Engine.Visuals.MainCamera!.sceneObject);
    }

    [Fact]
    public void A_flavour_mark_follows_the_tint_of_its_twist()
    {
        var palette = IceCreamRig.FivePalette;
        SpriteVisual twist = null!;
        var marks = new SceneObject[palette.Length];
        var host = World(scene =>
        {
            var o = scene.CreateObject("Twist");
            twist = o.AddComponent(new SpriteVisual { colour = Colour.FromHex(0xFFFFFF) });
            for (int i = 0; i < marks.Length; i++)
            {
                marks[i] = scene.CreateObject("Mark" + i, o);
                marks[i].SetActive(false);
            }
            o.AddComponent(new IceCreamFlavourMark { Tinted = twist, Flavors = palette, Marks = marks });
        });
        host.Step();
        Assert.All(marks, m => Assert.False(m.activeSelf));

        // Flavour 3 comes twice, so a mark must be able to go out and light again.
        foreach (int flavour in new[] { 3, 0, 3, 4 })
        {
            // Half alpha shows that the mark is matched by colour alone, whatever the
            // transparency.
            twist.colour = palette[flavour].WithAlpha(0.5f);
            host.Step();
            for (int i = 0; i < marks.Length; i++) Assert.Equal(i == flavour, marks[i].activeSelf);
        }
        // A tint that matches no palette entry puts out the mark left on from flavour 4.
        twist.colour = Colour.FromHex(0x777777);
        host.Step();
        Assert.All(marks, m => Assert.False(m.activeSelf));
    }
}
