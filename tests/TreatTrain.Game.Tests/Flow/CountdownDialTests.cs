/*
 * Checks that the countdown number can be read on its dial in the popcorn, egg and balloon stores.
 * The test loads the real store scene, finds the number's label, and takes the dial art from the
 * image on the label's parent. It rasterizes that art and compares sampled pixels with each number
 * colour through Contrast, which rests on Luminance and Linear. The store number has to be set
 * before the scene loads.
 */
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using Timer = TreatTrain.Game.Flow.Timer;

namespace TreatTrain.Game.Tests.Flow;

public sealed class CountdownDialTests
{
    private static readonly Colour[] NumberColours =
    [
        new(0f, 1f, 0f, 1f),
        new(1f, 235f / 255f, 4f / 255f, 1f),
        new(1f, 0f, 0f, 1f),
    ];

    /// <summary>
    /// The dial behind each store's countdown number, as the real store builds it: the middle of
    /// its picture, where the digits sit, against the number's green, yellow and red.
    /// </summary>
    [Theory]
    [InlineData(PopcornStoreContent.StoreNumber)]
    [InlineData(EggStoreContent.StoreNumber)]
    [InlineData(BalloonStoreContent.StoreNumber)]
    public void Every_colour_of_the_countdown_number_reads_clearly_on_its_dial(int store)
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(store);
        host.Load(GameScenes.Store);
        var root = host.Engine.Find(StoreSceneBuilder.StoreName(store))!;
        var label = Label(root);
        var dial = label.sceneObject.node.parent!.sceneObject.GetComponent<UiImage>()!.art!;

        // The sampled box is in pixels of this size: x runs 28 to 60 and y 32 to 60 in steps of 4,
        // so 72 points are checked.
        const int side = 88;
        var pixels = ArtRasterizer.Rasterize(dial, side, side);
        // The digits' box: the middle of the dial, a little below its centre.
        for (int y = side / 2 - 12; y <= side / 2 + 16; y += 4)
        {
            for (int x = side / 2 - 16; x <= side / 2 + 16; x += 4)
            {
                // Four bytes per pixel, row after row: (44, 32) starts at (32 * 88 + 44) * 4 =
                // 11440.
                int i = (y * side + x) * 4;
                // Only an opaque pixel gives a meaningful contrast, since otherwise whatever lies
                // behind would mix in.
                Assert.True(pixels[i + 3] == 255, $"the dial is see-through at ({x}, {y})");
                var face = new Colour(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, 1f);
                foreach (var colour in NumberColours)
                {
                    double contrast = Contrast(colour, face);
                    Assert.True(contrast >= 4.5, $"{dial.Name}: {colour} on {face} at ({x}, {y}) is {contrast:F2} : 1");
                }
            }
        }
    }

    /// <summary>
    /// A DropDownGame's label wins; Timer is the fallback. Inactive objects are searched too, so
    /// the countdown need not be showing yet.
    /// </summary>
    private static UiText Label(SceneObject root)
    {
        var game = root.GetComponentInChildren<DropDownGame>(includeInactive: true);
        if (game != null) return game.text;
        return root.GetComponentInChildren<Timer>(includeInactive: true)!.text;
    }

    /// <summary>
    /// The lighter colour goes on top, so argument order does not matter: white on black gives 1.05
    /// / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static double Contrast(Colour a, Colour b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Colour c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, because luminance weights apply only to linear light.
    /// </summary>
    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
