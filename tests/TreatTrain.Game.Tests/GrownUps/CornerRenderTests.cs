/*
 * Walks one home screen in a window from the gear through the gate and the page to the reset
 * question, and checks sampled pixels of the pictures taken on the way. Widgets are located with
 * ScreenPoints, probes are set beside their points in canvas units, and AssertNear or Luma judges
 * the colour found. Buttons are clicked through their component, not by a touch at a position.
 * Each stage starts from the state the one before it left, so the steps can't be reordered.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.GrownUps;

/// <summary>Draws the grown-ups' corner in the window: the gear, the gate, the page and the reset question.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class CornerRenderTests
{
    /// <summary>
    /// Largest Shot.Distance at which two colours still count as the same. The padlock check uses
    /// it the other way round, to show that gold is absent.
    /// </summary>
    private const float Tolerance = 0.12f;

    private readonly GameWindow window;

    public CornerRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_gear_the_gate_the_page_and_the_reset_question_show_their_symbols()
    {
        // Written before the home scene is shown, so the second card starts open and the reset has
        // progress to take away.
        using var run = window.Start(GameScenes.Home, e => e.Preferences.SetInt(ProgressKeys.HighestStore, 1));
        run.Run(2f);
        var corner = run.Engine.Find("GrownUpsCorner")!;
        var gate = corner.GetComponent<GrownUpsGate>()!;
        var page = corner.GetComponent<GrownUpsPage>()!;

        var home = run.Shoot();
        home.SaveIfAsked("home.png");
        // Turns offsets in canvas units into pixels of the picture, so the probes land on the same
        // part of a symbol at another window size.
        float unit = home.CanvasScale;
        Assert.True(ScreenPoints.TryGet(run.Engine.Find("Gear"), out var gear));
        AssertNear(Palette.Pebble, home.At(gear + new Vector2(-45f, 0f) * unit), "the gear's grey face");
        var cards = run.Engine.FindWithTag(GameTags.Operator)!.GetComponent<HomeCardsManager>()!.cards;
        Assert.True(ScreenPoints.TryGet(cards[1].sceneObject, out var second));
        // Kept for the end of the test: the same spot must not be gold now and must be gold after
        // the reset, which proves that the padlock came back.
        var padlockSpot = second + new Vector2(-50f, 10f) * unit;
        Assert.True(Shot.Distance(Palette.Gold, home.At(padlockSpot)) > Tolerance, "the second card is open before the reset");

        run.Engine.Find("Gear")!.GetComponent<UiButton>()!.Click();
        run.Run(0.1f);
        var shown = run.Shoot();
        shown.SaveIfAsked("gate.png");
        Assert.True(ScreenPoints.TryGet(gate.card.sceneObject, out var card));
        AssertNear(Palette.White, shown.At(card + new Vector2(-280f, 0f) * unit), "the question's card");
        Assert.True(ScreenPoints.TryGet(gate.choices[0].sceneObject, out var number));
        AssertNear(Palette.White, shown.At(number + new Vector2(-70f, 0f) * unit), "a number's badge");
        // Compares one spot near the picture's corner, away from the gate's card, with the same
        // spot before the gate opened; brightness must fall by more than 0.1.
        Assert.True(Luma(shown.At(new Vector2(20f, shown.Height - 20f))) < Luma(home.At(new Vector2(20f, home.Height - 20f))) - 0.1f, "the veil darkens the home screen");

        for (int round = 0; round < GrownUpsGate.Rounds; round++)
        {
            // Looked up afresh in each round, because a right answer brings a new card. The label
            // is compared with Numerals.Of, so the answer must be written the way the labels are.
            int place = gate.choiceDigits.FindIndex(d => d.text == Numerals.Of(gate.shown.Answer));
            gate.choices[place].Click();
            run.Run(0.1f);
            if (round == 0) run.Shoot().SaveIfAsked("gate-second-card.png");
        }
        Assert.True(page.isOpen);
        var settings = run.Shoot();
        settings.SaveIfAsked("page.png");
        Assert.True(ScreenPoints.TryGet(run.Engine.Find("MusicIcon"), out var music));
        AssertNear(Palette.Orange, settings.At(music + new Vector2(-55f, 0f) * unit), "the music symbol");
        Assert.True(ScreenPoints.TryGet(run.Engine.Find("Leave"), out var leave));
        AssertNear(Palette.Blue, settings.At(leave + new Vector2(-85f, 0f) * unit), "the leave symbol");

        // These two changes show up in the saved pictures only; no assertion here depends on them.
        run.Engine.Find("MusicQuieter")!.GetComponent<UiButton>()!.Click();
        run.Engine.Find("Calm")!.GetComponent<UiButton>()!.Click();
        run.Engine.Find("Reset")!.GetComponent<UiButton>()!.Click();
        run.Run(0.1f);
        var asking = run.Shoot();
        asking.SaveIfAsked("reset-question.png");
        Assert.True(ScreenPoints.TryGet(run.Engine.Find("Yes"), out var yes));
        AssertNear(Palette.Vermilion, asking.At(yes + new Vector2(-85f, 0f) * unit), "the yes button");

        run.Engine.Find("Yes")!.GetComponent<UiButton>()!.Click();
        run.Run(0.1f);
        run.Shoot().SaveIfAsked("page-after-reset.png");
        run.Engine.Find("Back")!.GetComponent<UiButton>()!.Click();
        run.Run(0.5f);
        var after = run.Shoot();
        after.SaveIfAsked("home-after-reset.png");
        AssertNear(Palette.Gold, after.At(padlockSpot), "the padlock back on the second card");
    }

    /// <summary>
    /// The weights add up to 1, so a grey of 0.5 in each channel has a brightness of 0.5.
    /// </summary>
    private static float Luma(Colour c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static void AssertNear(Colour expected, Colour actual, string what) =>
        Assert.True(Shot.Distance(expected, actual) <= Tolerance, $"{what}: expected {expected}, found {actual}");
}
