/*
 * Covers the time between the third twist and the next round: when the stars arrive, what the next
 * button starts, and what is carried over. PlayRound brings a fresh rig to the third press and
 * reports its time; the tests then run the clock and compare the rig's journal and log lines with
 * that moment. Times are checked within a few frames, because waits end on whole steps.
 */
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Tests.Stores.IceCream;

public sealed class IceCreamRevealTests
{
    private const float Frame = HeadlessHost.DefaultStep;

    /// <summary>
    /// Returns with the reveal just begun. The sample is scripted before the mode is set, because
    /// starting the round draws it.
    /// </summary>
    private static IceCreamRig PlayRound(int mode, int[] sample, int[] pressed, out float thirdTwistAt)
    {
        var rig = new IceCreamRig();
        rig.ScriptSample(sample);
        rig.Manager.SetGameModeAndStart(mode);
        rig.Press(pressed[0], pressed[1]);
        rig.Host.Until(() => rig.Maker.ButtonsLive, 600, "the third stage");
        // The time is read before the click, with no step between. Press would step after the
        // click and make this a frame late.
        thirdTwistAt = rig.Now;
        rig.Maker.Buttons[pressed[2]].Click();
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Hard mode counts matching places, so 1, 2, 3 against 1, 2, 0 gives two stars. Easy mode
    /// gives three whatever is pressed.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { 1, 2, 0 }, 2)]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { 1, 0, 0 }, 1)]
    [InlineData(1, new[] { 1, 2, 3 }, new[] { 0, 0, 0 }, 3)]
    [InlineData(2, new[] { 4, 4, 4 }, new[] { 4, 1, 4 }, 2)]
    public void Stars_start_5_seconds_after_the_third_twist_one_every_0_2_seconds(int mode, int[] sample, int[] pressed, int stars)
    {
        var rig = PlayRound(mode, sample, pressed, out float third);
        Assert.Equal(1, rig.Count("Menu.Go"));
        Assert.Equal(1, rig.Count("Memo.Go"));
        rig.RunSeconds(7f);

        for (int i = 0; i < 3; i++)
        {
            var times = rig.TimesOf($"Star{i}.Go");
            if (i >= stars)
            {
                Assert.Empty(times);
                continue;
            }
            Assert.Single(times);
            // The upper bound grows with each star, as each further wait can end up to a frame
            // late: star 2 is due at 5.4 seconds and may be four frames over.
            Assert.InRange(times[0] - third, 5f + 0.2f * i - Frame, 5f + 0.2f * i + Frame * (2 + i));
        }
    }

    /// <summary>
    /// The last number is the length of the reveal after next: 7 seconds with three stars,
    /// otherwise 1. The test also reads it to decide whether nuts and berry are expected.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { 0, 1, 2 }, 7f)]
    [InlineData(1, new[] { 0, 1, 2 }, new[] { 4, 4, 4 }, 7f)]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { 0, 1, 1 }, 1f)]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { 3, 1, 2 }, 1f)]
    public void Next_leads_to_the_end_of_the_round_after_1_second_or_after_nuts_and_berry_on_three_stars(int mode, int[] sample, int[] pressed, float seconds)
    {
        var rig = PlayRound(mode, sample, pressed, out _);
        rig.RunSeconds(6f);
        rig.Revealer.NextButtonIsPressed();
        float pressedAt = rig.Now;
        rig.Host.Step();
        Assert.Equal(1, rig.Count("Menu.Hide"));
        Assert.Contains("Next button is pressed", rig.GameLines());

        rig.Host.Until(() => rig.GameLines().Contains("Restarting"), 600, "the end of the reveal");
        Assert.InRange(rig.Now - pressedAt, seconds - Frame / 2, seconds + Frame * 1.5f);
        bool perfect = seconds > 1f;
        Assert.Equal(perfect, rig.Nuts.isPlaying);
        Assert.Equal(perfect ? 1 : 0, rig.Count("Berry.Go"));
        if (perfect)
        {
            var berry = rig.TimesOf("Berry.Go");
            Assert.InRange(berry[0] - pressedAt, 4f - Frame, 4f + Frame * 2);
        }
        // Triggers set at the end of the reveal reach the journal when the machines next step.
        rig.Host.Step();
        Assert.Equal(1, rig.Count("Memo.Hide"));
        Assert.Equal(1, rig.Count("Cone.RollOut"));
    }

    /// <summary>
    /// The press comes about one second into the five-second wait, so the stars must keep counting
    /// from the third twist and not from the press.
    /// </summary>
    [Fact]
    public void Next_during_the_wait_hides_the_menu_at_once_and_the_stars_still_arrive_on_time()
    {
        var rig = PlayRound(3, [0, 1, 2], [0, 1, 2], out float third);
        rig.RunSeconds(1f);
        rig.Revealer.NextButtonIsPressed();
        rig.Host.Step();
        Assert.Equal(1, rig.Count("Menu.Hide"));
        rig.RunSeconds(5f);
        var first = rig.TimesOf("Star0.Go");
        Assert.Single(first);
        Assert.InRange(first[0] - third, 5f - Frame, 5f + Frame * 2);
        Assert.Equal(1, rig.Count("Star2.Go"));
    }

    /// <summary>
    /// A round without stars takes the one-second way out, so the tap half a second later falls
    /// while the reveal is still ending. The final eight seconds leave room for the five-second
    /// cone change, and two rounds started shows that it ran once.
    /// </summary>
    [Fact]
    public void A_second_tap_on_next_does_not_finish_the_round_twice()
    {
        var rig = PlayRound(3, [0, 1, 2], [4, 4, 4], out _);
        rig.RunSeconds(6f);
        rig.Revealer.NextButtonIsPressed();
        rig.Host.Step();
        rig.Revealer.NextButtonIsPressed();
        rig.RunSeconds(0.5f);
        rig.Revealer.NextButtonIsPressed();
        rig.RunSeconds(8f);

        var lines = rig.GameLines();
        Assert.Single(lines, l => l == "Next button is pressed");
        Assert.Single(lines, l => l == "Restarting");
        Assert.Equal(1, rig.Count("Menu.Hide"));
        Assert.Equal(2, rig.Manager.RoundsStarted);
    }

    [Fact]
    public void The_copies_start_over_each_round_so_the_second_round_colours_them_from_the_first_twist()
    {
        var rig = PlayRound(3, [0, 1, 2], [3, 3, 3], out _);
        rig.RunSeconds(6f);
        // Scripted before next is pressed, so that the second round draws these flavours.
        rig.ScriptSample(4, 4, 4);
        rig.Revealer.NextButtonIsPressed();
        rig.Host.Until(() => rig.Manager.RoundsStarted == 2, 600, "the second round");
        rig.Host.Step();
        rig.Press(2);

        // One press in round two recolours copy 0 only; copy 1 still has flavour 3 from round one.
        // That shows the copies are filled from the start again, and that old colours stay until
        // they are overwritten.
        Assert.All(rig.Revealer.memoTwists, image => Assert.Equal(IceCreamRig.FivePalette[4], image.colour));
        Assert.Equal(IceCreamRig.FivePalette[2], rig.Revealer.Twists[0].colour);
        Assert.Equal(IceCreamRig.FivePalette[3], rig.Revealer.Twists[1].colour);
        Assert.Equal(0, rig.Host.Engine.Log.GameErrorCount);
    }
}
