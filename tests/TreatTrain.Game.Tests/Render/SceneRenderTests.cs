/*
 * Compares single pixels of real scenes with the palette colours that the pieces there should
 * have. Each test starts its own run, steps it undrawn to the moment of interest, then calls
 * Shoot, which steps and draws one more frame. ScreenPoints turns a widget into a pixel, and an
 * offset in canvas units, scaled to the shot, moves the sample onto a plain patch of it.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Render;

/// <summary>Draws the real scenes in the window and looks at the picture where their pieces are.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class SceneRenderTests
{
    /// <summary>
    /// Largest difference allowed in any one channel, on a scale of 0 to 1.
    /// </summary>
    private const float Tolerance = 0.1f;

    private readonly GameWindow window;

    public SceneRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_closed_curtain_covers_every_part_of_the_view()
    {
        using var run = window.Start(GameScenes.Home);
        var shot = run.Shoot();
        for (int gx = 0; gx <= 8; gx++)
        {
            for (int gy = 0; gy <= 6; gy++)
            {
                // Using the size less one puts the outer samples on the edge pixels: a width of
                // 801 gives x = 0, 100, up to 800.
                var at = new Vector2(gx * (shot.Width - 1) / 8f, gy * (shot.Height - 1) / 6f);
                var c = shot.At(at);
                Assert.True(c.R > 0.85f && c.G > 0.85f && c.B > 0.85f, $"at {at} the fog shows {c}");
            }
        }
    }

    [WindowFact]
    public void The_home_screen_shows_the_open_first_card_and_the_locked_next_one()
    {
        using var run = window.Start(GameScenes.Home);
        run.Run(2f);
        var shot = run.Shoot();
        var cards = run.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
        float pixelsPerUnit = shot.Width / Canvas.ReferenceWidth;

        Assert.True(ScreenPoints.TryGet(cards[0].sceneObject, out var first));
        var cardFace = shot.At(first + new Vector2(-250f, 0f) * pixelsPerUnit);
        AssertNear(Colour.Lerp(Palette.White, CardArt.Backgrounds[0], 0.5f), cardFace, "the first card's face");

        Assert.True(ScreenPoints.TryGet(cards[1].sceneObject, out var second));
        // Pixel rows run from the top, so the positive Y samples below the widget's point.
        var padlock = shot.At(second + new Vector2(-50f, 10f) * pixelsPerUnit);
        AssertNear(Palette.Gold, padlock, "the padlock on the second card");
    }

    [WindowFact]
    public void The_pause_menu_veils_the_store_and_shows_its_buttons_then_the_countdown()
    {
        using var run = window.Start(GameScenes.Store);
        run.Run(1.6f);
        var menu = run.Engine.Find("PauseMenu")!.GetComponent<StartMenu>()!;
        var playing = run.Shoot();
        Assert.True(ScreenPoints.TryGet(menu.PauseButton, out var pausePoint));
        AssertNear(Palette.Orange, playing.At(pausePoint + new Vector2(-55f, 0f) * playing.Width / Canvas.ReferenceWidth), "the pause button");

        // The click needs no Run after it: Shoot steps the frame that shows the menu.
        menu.PauseButton.GetComponent<UiButton>()!.Click();
        var paused = run.Shoot();
        float pixelsPerUnit = paused.Width / Canvas.ReferenceWidth;
        Assert.True(ScreenPoints.TryGet(menu.MenuParent.Find("Continue"), out var resume));
        AssertNear(Palette.BluishGreen, paused.At(resume + new Vector2(-80f, 0f) * pixelsPerUnit), "the continue button");
        // The same pixel near the bottom-left is read from both shots, so only the change made by
        // pausing counts, whatever the store shows there.
        var corner = new Vector2(20f, paused.Height - 20f);
        Assert.True(Luma(paused.At(corner)) < Luma(playing.At(corner)) - 0.1f, "the veil darkens the store");
        // The limit is twice the tolerance, so an orange that is merely a little off does not pass
        // for a missing button.
        Assert.True(Shot.Distance(Palette.Orange, paused.At(pausePoint + new Vector2(-55f, 0f) * pixelsPerUnit)) > 0.2f, "the pause button is gone");

        menu.Continue();
        // 1.5 s is 90 frames, and Shoot adds one more, which falls while the countdown shows 2.
        run.Run(1.5f);
        var counting = run.Shoot();
        var middle = new Vector2(counting.Width / 2f, counting.Height / 2f);
        AssertNear(Palette.Orange, counting.At(middle + new Vector2(-130f, 0f) * pixelsPerUnit), "the badge of 2");
    }

    /// <summary>
    /// Weighted brightness from 0 to 1; the weights add up to 1.
    /// </summary>
    private static float Luma(Colour c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static void AssertNear(Colour expected, Colour actual, string what) =>
        Assert.True(Shot.Distance(expected, actual) <= Tolerance, $"{what}: expected {expected}, found {actual}");
}
