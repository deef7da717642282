/*
 * Checks by pixel colour how one-switch play and the play time look on the page, and how the home
 * screen looks once the play time has run out. The first test opens the page directly, without the
 * gate, and compares pictures from before and after two clicks. The second stores a play time
 * before the start, steps the engine through it, and compares the night with a picture taken while
 * the train was awake. Point and Click reach widgets by name, and AssertNear and Luma judge the
 * sampled colours.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Tests.Render;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.GrownUps;

/// <summary>Draws in the window what one-switch play and bedtime add: the page's new symbols, the waiting hand, the sleeping train.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class SwitchAndBedtimeRenderTests
{
    /// <summary>
    /// Largest colour distance that still counts as a match, which leaves room for small
    /// differences in drawing.
    /// </summary>
    private const float Tolerance = 0.12f;

    private readonly GameWindow window;

    public SwitchAndBedtimeRenderTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_page_shows_the_switch_and_the_play_times_and_the_chosen_ones_turn_green()
    {
        using var run = window.Start(GameScenes.Home, e => e.Preferences.SetInt(ProgressKeys.HighestStore, 2));
        run.Run(2f);
        var page = run.Engine.Find("GrownUpsCorner")!.GetComponent<GrownUpsPage>()!;
        // Goes straight to the page, since the gate plays no part in what is drawn here.
        page.Open();
        run.Run(0.1f);
        var before = run.Shoot();
        before.SaveIfAsked("page-switch-off-no-bedtime.png");
        // Scales the probe offsets from canvas units to pixels. The offsets land on a button's
        // face beside its symbol, where the colour tells chosen from not chosen.
        float unit = before.CanvasScale;
        AssertNear(Palette.Pebble, before.At(Point(run, "OneSwitch") + new Vector2(-85f, 0f) * unit), "the switch, grey while off");
        AssertNear(Palette.BluishGreen, before.At(Point(run, "PlayTime0") + new Vector2(-62f, 0f) * unit), "no bedtime, chosen");
        AssertNear(Palette.White, before.At(Point(run, "PlayTime20") + new Vector2(-62f, 0f) * unit), "twenty minutes, not chosen");
        AssertNear(Palette.Blue, before.At(Point(run, "PlayTimeIcon") + new Vector2(-70f, 0f) * unit), "the moon's night-blue face");

        Click(run, "OneSwitch");
        Click(run, "PlayTime20");
        run.Run(0.1f);
        var after = run.Shoot();
        after.SaveIfAsked("page-switch-on-twenty-minutes.png");
        AssertNear(Palette.BluishGreen, after.At(Point(run, "OneSwitch") + new Vector2(-85f, 0f) * unit), "the switch, green while on");
        AssertNear(Palette.BluishGreen, after.At(Point(run, "PlayTime20") + new Vector2(-62f, 0f) * unit), "twenty minutes, chosen");
        // The earlier choice must lose its green as the new one gains it, so both buttons are
        // probed again.
        AssertNear(Palette.White, after.At(Point(run, "PlayTime0") + new Vector2(-62f, 0f) * unit), "no bedtime, no longer chosen");
        Assert.Equal(1, run.Engine.Preferences.GetInt(GrownUpSettings.OneSwitchPlay));
        Assert.Equal(20, run.Engine.Preferences.GetInt(GrownUpSettings.PlayMinutes));

        // The hand belongs to the home screen, so the page has to close first. One second is
        // enough here because one-switch play is on.
        Click(run, "Back");
        run.Run(1f);
        var home = run.Shoot();
        home.SaveIfAsked("home-switch-hand-on-the-newest-card.png");
        var hand = run.Engine.Find("HintCanvas")!.GetComponent<IdleHint>()!.hand;
        Assert.True(hand.sceneObject.activeInHierarchy, "the hand shows the next move at once");
    }

    [WindowFact]
    public void At_bedtime_night_falls_over_the_cards_and_the_train_sleeps()
    {
        using var run = window.Start(GameScenes.Home, e =>
        {
            // Both values must be in place before the scene starts: the progress opens cards for
            // the night to cover, and the play time sets bedtime at 10 minutes.
            e.Preferences.SetInt(ProgressKeys.HighestStore, 3);
            e.Preferences.SetInt(GrownUpSettings.PlayMinutes, 10);
        });
        run.Run(2f);
        var awake = run.Shoot();
        var sleeper = run.Engine.Find("BedtimeCanvas")!.GetComponent<SleepingTrain>()!;
        Assert.False(sleeper.IsSleeping);

        // Ten minutes on the real clock in whole seconds: the home screen has nothing to miss meanwhile.
        for (int second = 2; second < 10 * 60; second++) run.Engine.Step(1f);
        run.Run(0.1f);
        Assert.True(sleeper.IsSleeping);
        run.Run(1f);
        run.Shoot().SaveIfAsked("bedtime-train-rolling-home.png");
        // The first second catches the train on its way; these three let it arrive and close its
        // eyes, which the next check needs.
        run.Run(3f);
        var night = run.Shoot();
        night.SaveIfAsked("bedtime-train-asleep.png");
        Assert.True(sleeper.EyesClosed);
        // The same spot is read in both pictures, so the drop of more than 0.2 comes from the
        // night and not from a different part of the scene.
        var corner = new Vector2(night.Width - 20f, night.Height - 20f);
        Assert.True(Luma(night.At(corner)) < Luma(awake.At(corner)) - 0.2f, "night darkens the meadow and the cards");
        Assert.True(ScreenPoints.TryGet(run.Engine.Find("Gear"), out var gear));
        AssertNear(Palette.Pebble, night.At(gear + new Vector2(-45f, 0f) * night.CanvasScale), "the gear, still in the light for a grown-up");
    }

    /// <summary>
    /// Fails with the widget's name when it isn't on the screen, so a probe is never taken at a
    /// meaningless point.
    /// </summary>
    private static Vector2 Point(WindowRun run, string name)
    {
        Assert.True(ScreenPoints.TryGet(run.Engine.Find(name), out var point), $"{name} is on the screen");
        return point;
    }

    /// <summary>
    /// Presses the button through its component, so it doesn't test whether a finger could reach
    /// it. The widget must exist and carry a UiButton.
    /// </summary>
    private static void Click(WindowRun run, string name) => run.Engine.Find(name)!.GetComponent<UiButton>()!.Click();

    /// <summary>
    /// Weighted sum of the channels with weights that add up to 1, so white is 1 and black 0.
    /// </summary>
    private static float Luma(Colour c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static void AssertNear(Colour expected, Colour actual, string what) =>
        Assert.True(Shot.Distance(expected, actual) <= Tolerance, $"{what}: expected {expected}, found {actual}");
}
