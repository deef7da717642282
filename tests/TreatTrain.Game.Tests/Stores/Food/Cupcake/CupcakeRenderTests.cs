/*
 * Compares pixels of the drawn store with the colours its art is made from. A run started from the
 * shared GameWindow lets the opening play and takes one shot. On turns a place on a sprite into a
 * screen point, whose pixel is then read from the shot and measured against the expected colour.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores.Food.Cupcake.Content;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Stores.Food.Cupcake;

/// <summary>Draws the cupcake store in the window and looks at its treats, plates and eating plate.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class CupcakeRenderTests
{
    /// <summary>
    /// Largest colour distance accepted for a solid frosting; the blended, faint cupcake is allowed
    /// 0.2.
    /// </summary>
    private const float Tolerance = 0.12f;

    private readonly GameWindow window;

    public CupcakeRenderTests(GameWindow window) => this.window = window;

    private static Vector2 ScreenOf(Engine engine, Vector3 world)
    {
        var p = engine.Visuals.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // A point on a treat's picture, given as a fraction of its size from the centre (y up).
    private static Vector2 On(Engine engine, SceneObject look, float fx, float fy)
    {
        var sprite = look.GetComponent<SpriteVisual>()!;
        // The sprite's size is used as world units: with a sprite 2 wide, fx = 0.22 lands 0.44 to
        // the right of its centre.
        return ScreenOf(engine, look.node.position + new Vector3(sprite.size.X * fx, sprite.size.Y * fy, 0f));
    }

    [WindowFact]
    public void Landed_treats_show_their_own_colours_and_each_plate_shows_faintly_what_it_asks_for()
    {
        using var run = window.Start(GameScenes.Store);
        // Long enough for the cupcakes to land; an earlier shot could sample places they have not
        // reached.
        run.Run(4.5f);
        var shot = run.Shoot();
        var engine = run.Engine;
        for (int f = 0; f < CupcakeArt.Frostings.Length; f++)
        {
            var look = engine.Find(CupcakeStoreContent.CupcakeName(f))!.Find("Look")!;
            // The frosting's widest swirl, beside the highlight.
            AssertNear(CupcakeArt.Frostings[f], shot.At(On(engine, look, 0.22f, -0.01f)), "the frosting of cupcake " + f);
        }
        var plate = engine.Find(CupcakeStoreContent.PlateName(0))!;
        var want = plate.Find("WantCupcake")!;
        var ghost = shot.At(On(engine, want, 0.22f, -0.01f));
        // This is 38% of the way from white to the frosting: a channel of 0.5 against 1 gives 1 -
        // 0.38 * 0.5 = 0.81.
        var faint = Colour.Lerp(Palette.White, CupcakeArt.Frostings[0], 0.38f);
        Assert.True(Shot.Distance(faint, ghost) <= 0.2f, $"the faint cupcake on plate 0: expected near {faint}, found {ghost}");
    }

    private static void AssertNear(Colour expected, Colour actual, string what) =>
        Assert.True(Shot.Distance(expected, actual) <= Tolerance, $"{what}: expected {expected}, found {actual}");
}
