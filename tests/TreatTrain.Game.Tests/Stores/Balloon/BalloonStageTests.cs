/*
 * Checks what picking a mode sets up and when the game really begins, using the buttons of
 * BalloonRig. A click settles the rates, the bomb rules and the buttons at once, while generating
 * and counting down wait for the one second dance to end. The tests therefore read the settings
 * straight after the click and the start only after running the host.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.Stores.Balloon;

public sealed class BalloonStageTests
{
    /// <summary>
    /// The rig's rate of 2 is kept in mode 1 and halved to 1 in modes 2 and 3. Bombs count from
    /// mode 2 on, and misses are punished only in mode 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, 2f, false, false)]
    [InlineData(2, 0.4f, 1f, false, true)]
    [InlineData(3, 0.7f, 1f, true, true)]
    public void A_mode_sets_the_share_of_bombs_the_rate_whether_bombs_count_and_whether_misses_are_punished(int mode, float ratio, float rate, bool hard, bool bombsCount)
    {
        var rig = BalloonRig.Create();
        rig.Buttons[mode].Click();

        Assert.Equal(ratio, rig.Generator.ratioOfBombs);
        Assert.Equal(rate, rig.Generator.RateOfCreation);
        Assert.Equal(bombsCount, rig.Generator.bombIsActive);
        Assert.Equal(hard, rig.Catcher.gameModeIsHard);
        Assert.Equal(hard, rig.Punisher.activeSelf);
        Assert.True(rig.Stage2.activeSelf);
        Assert.All(rig.Buttons, b => Assert.False(b.interactable));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_mode_outside_one_to_three_writes_its_line_and_leaves_the_store_at_the_choice_with_its_buttons_off(int mode)
    {
        var rig = BalloonRig.Create();
        rig.Buttons[mode].Click();
        // Two seconds is longer than the dance, so a wrongly started game would have reached stage
        // 2 by now.
        rig.Host.RunSeconds(2f);

        Assert.Equal(["The game mode is not between 1 and 3. please check stage 1 balloons."], rig.Host.LogLines.GameLines());
        Assert.Empty(rig.Host.LogLines.Errors());
        Assert.True(rig.Stage1.activeSelf);
        Assert.False(rig.Stage2.activeSelf);
        Assert.Equal(2f, rig.Generator.RateOfCreation);
        Assert.All(rig.Buttons, b => Assert.False(b.interactable));
    }

    [Fact]
    public void Generation_and_the_countdown_start_together_at_the_end_of_the_dance_not_at_the_pick()
    {
        var rig = BalloonRig.Create();
        rig.Buttons[2].Click();
        // At 0.9 seconds the dance has a tenth of a second left, so nothing may have started.
        rig.Host.RunSeconds(0.9f);
        Assert.False(rig.Generator.canGenerate);
        Assert.False(rig.Timer.IsCounting);
        Assert.Empty(rig.Flyers(rig.Balloons));
        Assert.True(rig.Stage1.activeSelf);

        rig.Host.Until(() => rig.Generator.canGenerate, 30, "the end of the dance");
        Assert.True(rig.Timer.IsCounting);
        Assert.False(rig.Stage1.activeSelf);
        // The flag is already set in this step, but the first flyer comes one step later, and it
        // may be a balloon or a bomb.
        Assert.Empty(rig.Flyers(rig.Balloons));
        Assert.Empty(rig.Flyers(rig.Bombs));
        rig.Host.Step();
        Assert.Single(rig.Flyers(rig.Balloons).Concat(rig.Flyers(rig.Bombs)));
    }

    [Fact]
    public void A_second_pick_is_impossible_and_the_reduction_applies_once()
    {
        var rig = BalloonRig.Create();
        var third = rig.Buttons[3];
        var screen = ScreenPoints.TryGet(third.sceneObject, out var point);
        Assert.True(screen);
        rig.Host.Tap(point);
        rig.Host.Step();
        // The second tap lands on the same spot. If it counted, the reduction would apply again
        // and give 0.5 instead of 1.
        rig.Host.Tap(point);
        rig.Host.Step();
        Assert.Equal(1f, rig.Generator.RateOfCreation);
    }
}
