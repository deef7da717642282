/*
 * Drives the ice cream machine through its rig and checks the lock between twists: a press counts
 * once and blocks the buttons for 2.2 seconds, then the next nozzle shows, until the third twist
 * ends the round. Two assert helpers read the buttons and nozzles, while the rig's counts show how
 * often a named event happened.
 */
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Stores.IceCream;

public sealed class IceCreamMachineTests
{
    private const float Frame = HeadlessHost.DefaultStep;

    private static void AssertButtons(IceCreamRig rig, bool live)
    {
        for (int i = 0; i < rig.Maker.Buttons.Length; i++)
        {
            // A button counts as locked only if both the control and its image are off.
            Assert.Equal(live, rig.Maker.Buttons[i].interactable);
            Assert.Equal(live, rig.Maker.ButtonsImages[i].raycastTarget);
        }
    }

    private static void AssertNozzle(IceCreamRig rig, int stage)
    {
        for (int i = 0; i < rig.Maker.BazBooz.Length; i++) Assert.Equal(i == stage, rig.Maker.BazBooz[i].activeSelf);
    }

    [Fact]
    public void The_buttons_are_live_from_the_start_with_the_first_nozzle_and_a_press_before_any_mode_is_accepted()
    {
        var rig = new IceCreamRig();
        AssertButtons(rig, true);
        AssertNozzle(rig, 0);

        rig.TapFlavour(2);
        Assert.Equal(1, rig.Count("Twist0.Put"));
        Assert.Equal(IceCreamRig.FivePalette[2], rig.Maker.TwistsSprites[0].colour);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_press_locks_every_button_for_2_2_seconds_and_presses_meanwhile_change_nothing(int stage)
    {
        var rig = new IceCreamRig();
        rig.Manager.SetGameModeAndStart(3);
        if (stage == 1) rig.Press(4);
        rig.Host.Until(() => rig.Maker.ButtonsLive, 600, "the stage to be ready");

        float pressedAt = rig.Now;
        rig.Maker.Buttons[1].Click();
        rig.Host.Step();
        AssertButtons(rig, false);
        // The stage number moves on at the press itself, while the nozzle follows only when the
        // lock ends.
        Assert.Equal(stage + 1, rig.Maker.CurrentStage);

        // A child keeps tapping another flavour while the twist drops.
        while (rig.Now < pressedAt + 2.2f - 3 * Frame)
        {
            // A touch, a button click and a direct call are all tried. The tap takes frames of its
            // own, so the loop stops three frames early to keep its last round inside the lock.
            rig.TapFlavour(3);
            rig.Maker.Buttons[3].Click();
            rig.Maker.putIceCream(3);
            AssertButtons(rig, false);
        }
        Assert.Equal(1, rig.Count($"Twist{stage}.Put"));
        Assert.Equal(0, rig.Count($"Twist{stage + 1}.Put"));
        Assert.Equal(IceCreamRig.FivePalette[1], rig.Maker.TwistsSprites[stage].colour);
        AssertNozzle(rig, stage);

        rig.Host.Until(() => rig.Maker.ButtonsLive, 10, "the next stage");
        // The unlock is only noticed on a frame boundary, so up to one and a half frames late is
        // accepted, and half a frame early for rounding.
        Assert.InRange(rig.Now - pressedAt, 2.2f - Frame / 2, 2.2f + Frame * 1.5f);
        AssertButtons(rig, true);
        AssertNozzle(rig, stage + 1);
    }

    [Fact]
    public void After_the_third_twist_the_buttons_stay_locked_and_the_check_runs_once()
    {
        var rig = new IceCreamRig();
        rig.ScriptSample(0, 1, 2);
        rig.Manager.SetGameModeAndStart(2);
        rig.Build3(0, 1, 2);
        rig.RunSeconds(6f);

        AssertButtons(rig, false);
        Assert.Equal(1, rig.Count("Menu.Go"));
        Assert.Equal(1, rig.Count("Memo.Go"));
        // The last twist does not advance the stage: it stays at index 2 rather than going to 3.
        Assert.Equal(2, rig.Maker.CurrentStage);
    }

    [Fact]
    public void A_flavour_outside_the_palette_is_refused_with_an_error_line_and_leaves_the_machine_ready()
    {
        // The palette is indexed from 0, so 7 is above it and -1 below; each call logs its own
        // error.
        var rig = new IceCreamRig();
        rig.Maker.putIceCream(7);
        rig.Maker.putIceCream(-1);
        rig.Host.Step();

        Assert.Equal(2, rig.Host.Engine.Log.GameErrorCount);
        AssertButtons(rig, true);
        Assert.Equal(0, rig.Maker.CurrentStage);
        Assert.Equal(0, rig.Count("Twist0.Put"));
    }
}
