/*
 * Follows whole rounds through the manager: how long the sample panel stays in each mode, how one
 * round gives way to the next, and what happens after the third. Each test makes its own rig,
 * starts a mode, presses flavours and reads the journal against the rig's scaled clock. The
 * allowed ranges are about a frame wide, because a wait can end only on a step.
 */
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Stores.IceCream;

public sealed class IceCreamRoundTests
{
    private const float Frame = HeadlessHost.DefaultStep;

    /// <summary>
    /// Mode 4 and 7 lie above the known modes but keep the same five-second panel as medium and
    /// hard.
    /// </summary>
    [Theory]
    [InlineData(2, 5f)]
    [InlineData(3, 5f)]
    [InlineData(4, 5f)]
    [InlineData(7, 5f)]
    public void In_medium_hard_and_too_high_modes_the_panel_leaves_5_seconds_after_the_round_starts_even_when_the_child_is_done(int mode, float seconds)
    {
        var rig = new IceCreamRig();
        float start = rig.Now;
        rig.Manager.SetGameModeAndStart(mode);
        rig.Press(0, 1, 2);
        // All three presses are done before the five seconds are over, so the panel is still in
        // place here. This shows that finishing early does not send it away.
        Assert.Equal(0, rig.Count("Panel.Exit"));
        rig.RunSeconds(8f);

        var exits = rig.TimesOf("Panel.Exit");
        Assert.Single(exits);
        Assert.InRange(exits[0] - start, seconds - Frame / 2, seconds + Frame * 1.5f);
        Assert.Equal(1, rig.Count("Panel.Enter"));
    }

    [Fact]
    public void In_the_easy_mode_the_panel_stays_until_the_third_twist_is_made()
    {
        var rig = new IceCreamRig();
        rig.Manager.SetGameModeAndStart(1);
        rig.Press(3, 4);
        // Twelve seconds is well past the five of the other modes, so a panel that is still there
        // is not on a timer.
        rig.RunSeconds(12f);
        Assert.Equal(0, rig.Count("Panel.Exit"));

        rig.Press(0);
        // Press has already stepped once after the click, so the exit may be stamped at this time
        // or a frame to either side.
        float third = rig.Now;
        rig.Host.Step();
        var exits = rig.TimesOf("Panel.Exit");
        Assert.Single(exits);
        Assert.InRange(exits[0] - third, -Frame, Frame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-50)]
    public void A_mode_below_one_logs_once_per_round_and_the_panel_never_leaves(int mode)
    {
        var rig = new IceCreamRig();
        rig.Manager.SetGameModeAndStart(mode);
        rig.Press(1, 1, 1);
        // Next is not pressed, so the rig stays in its first round and each line may appear only
        // once.
        rig.RunSeconds(20f);

        Assert.Equal(0, rig.Count("Panel.Exit"));
        var lines = rig.GameLines();
        Assert.Single(lines, l => l == IceCreamScoringTests.LowModeLine);
        Assert.Single(lines, l => l == IceCreamScoringTests.BadModeLine);
        Assert.Equal(0, rig.Host.Engine.Log.GameErrorCount);
    }

    [Fact]
    public void Three_rounds_in_the_chosen_mode_end_on_the_win_screen_and_the_last_cone_stays()
    {
        var rig = new IceCreamRig();
        // The state before a mode is chosen: no win screen, no idle helper and a cone whose
        // machine is switched off.
        Assert.False(rig.WinStudio.activeSelf);
        Assert.False(rig.IdleBazBooz.activeSelf);
        Assert.False(rig.Cone.enabled);

        rig.Manager.SetGameModeAndStart(2);
        for (int round = 1; round <= 3; round++)
        {
            Assert.Equal(round, rig.Manager.RoundsStarted);
            Assert.Equal(2, rig.Manager.GameMode);
            rig.Press(0, 1, 2);
            rig.Host.Until(() => rig.Revealer.WaitingForNext, 60, "the result menu");
            rig.Revealer.NextButtonIsPressed();
            float pressed = rig.Now;
            // The log grows by one "Restarting" per round, so the count has to reach the round's
            // number; asking only whether the line exists would be true at once from round two on.
            rig.Host.Until(() => rig.GameLines().FindAll(l => l == "Restarting").Count == round, 600, "the end of the reveal");
            float finished = rig.Now;
            // The sample is not scripted here, so the score can vary. The bound covers both
            // lengths of the reveal, 1 second and 7.
            Assert.True(finished - pressed < 7.5f);
            rig.Host.Step();
            // Only rounds one and two are followed by a cone change; after the third the win
            // screen shows instead.
            if (round < 3)
            {
                Assert.Equal(round, rig.Count("Cone.RollOut"));
                Assert.True(rig.IdleBazBooz.activeSelf);
                Assert.True(rig.Cone.enabled);
                Assert.False(rig.Maker.ButtonsLive);
                // The next sample comes 1 s + 4 s after the reveal ends, and the buttons with it.
                rig.Host.Until(() => rig.Count("Panel.Enter") == round + 1, 400, "the next sample");
                Assert.InRange(rig.Now - finished, 5f - Frame / 2, 5f + Frame * 1.5f);
                Assert.True(rig.Maker.ButtonsLive);
                Assert.False(rig.IdleBazBooz.activeSelf);
                Assert.False(rig.Cone.enabled);
                Assert.Equal(0, rig.Maker.CurrentStage);
            }
        }
        Assert.True(rig.WinStudio.activeSelf);
        // Longer than the five-second change, so a fourth round started by mistake would show in
        // the counts below.
        rig.RunSeconds(10f);
        Assert.Equal(2, rig.Count("Cone.RollOut"));
        Assert.Equal(2, rig.Count("NutsDispenser.RollOut"));
        Assert.Equal(2, rig.Count("Cone.RollIn"));
        Assert.Equal(3, rig.Manager.RoundsStarted);
        Assert.Equal(3, rig.Count("Panel.Enter"));
    }

    [Fact]
    public void The_cone_change_waits_while_the_game_is_paused()
    {
        var rig = new IceCreamRig();
        rig.Manager.SetGameModeAndStart(1);
        // Ends the round directly, without presses or a reveal, because only the cone change is
        // under test.
        rig.Manager.IceCreamFinished();
        rig.RunSeconds(0.5f);
        // The pause falls half a second into the change. Ten seconds of steps then pass with
        // scaled time at a standstill, and the five seconds afterwards complete the change.
        rig.Host.Engine.Time.timeScale = 0f;
        rig.RunSeconds(10f);
        Assert.Equal(0, rig.Count("Cone.RollIn"));
        Assert.Equal(1, rig.Manager.RoundsStarted);
        rig.Host.Engine.Time.timeScale = 1f;
        rig.RunSeconds(5f);
        Assert.Equal(1, rig.Count("Cone.RollIn"));
        Assert.Equal(2, rig.Manager.RoundsStarted);
    }
}
